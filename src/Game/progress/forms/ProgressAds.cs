using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The rewarded videos the reward dialogs offer, and the tips a player sees when one cannot play.</summary>
internal static class ProgressAds
{
    /// <summary>The placement of every video that doubles a reward.</summary>
    public const string DoubleReward = "TumboDouble";

    public static bool IsReady(string placement) => false;

    public static void ShowAds(string placement, Action<string, bool> callback) => callback(placement, false);

    public static void ShowAdsNotReady() => Log.Info("No video is ready.");

    public static void ShowAdsFail() => Log.Info("The video did not finish.");
}
