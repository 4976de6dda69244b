using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Desktop;

/// <summary>
/// The desktop helper when adverts are simulated: the default helper's notch, rating page and pause
/// behaviour, with real readiness and results from the simulated advertising service.
/// </summary>
public sealed class SimulatedAdsSDKHelper : AdsSDKHelper
{
    public override void GetNotch() => ReportNotch(DefaultSDKHelper.NotchAnswer);

    public override void GoRatePage() => Log.Info("The desktop build has no store page to rate the game on.");

    public override void GamePause() { }

    public override void GameResume() { }
}
