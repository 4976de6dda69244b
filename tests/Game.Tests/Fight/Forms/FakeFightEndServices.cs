/*
 * Answers fight, advert and economy requests from values a test sets, and logs the requests for it
 * to read back. A video request is answered inside ShowAds when VideoSucceeds has a value; with
 * null, its callback waits until FinishVideo delivers the answer.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

/// <summary>A fight, adverts and economy whose answers a test sets and whose calls it reads back.</summary>
public sealed class FakeFightEndServices : IFightEndServices
{
    public int CurLevel { get; set; } = 3;
    public int CurScore { get; set; }
    public int LevelTarget { get; set; } = 1000;
    /// <summary>
    /// Integer division drops the remainder: a score of 149 gives 2, and 49 gives 0.
    /// </summary>
    public int DoneReward => CurScore / 50;
    public bool CanTouch { get; set; }

    public bool VideoReady { get; set; } = true;

    /// <summary>The video's answer; null keeps the callback until <see cref="FinishVideo"/>.</summary>
    public bool? VideoSucceeds { get; set; } = true;

    public List<string> Calls { get; } = [];
    public List<string> VideosShown { get; } = [];
    public int? RewardLeft { get; private set; }

    private Action<string, bool>? _pending;
    private string _pendingPlacement = "";

    public void Restart() => Calls.Add("Restart");

    public void GameQuit(bool save) => Calls.Add($"GameQuit({save})");

    public bool IsReady(string placement) => VideoReady;

    public void ShowAds(string placement, Action<string, bool> callback)
    {
        VideosShown.Add(placement);
        if (VideoSucceeds is { } success)
        {
            callback(placement, success);
            return;
        }
        // One callback is held at a time, so a second unanswered request replaces the first.
        _pending = callback;
        _pendingPlacement = placement;
    }

    public void FinishVideo(bool success)
    {
        var callback = _pending ?? throw new InvalidOperationException("No video is playing.");
        // Cleared before the call, so a callback that requests another video keeps its own pending
        // entry.
        _pending = null;
        callback(_pendingPlacement, success);
    }

    public void ShowAdsNotReady() => Calls.Add("ShowAdsNotReady");

    public void ShowAdsFail() => Calls.Add("ShowAdsFail");

    public void SetFightReward(int gold)
    {
        Calls.Add($"SetFightReward({gold})");
        RewardLeft = gold;
    }
}
