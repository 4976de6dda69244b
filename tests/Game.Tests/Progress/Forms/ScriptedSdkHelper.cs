using HFramework;

namespace Tumbo.Game.Tests.Progress.Forms;

/// <summary>A platform helper whose videos the test decides; it keeps the last video's callback until the test answers it.</summary>
public sealed class ScriptedSdkHelper : SDKHelperBase
{
    public bool Ready { get; set; } = true;
    public List<string> Shown { get; } = [];
    public int RatePages { get; private set; }
    public string NotchAnswer { get; set; } = "true|132|0";

    private Action<string, bool>? _pending;

    /// <summary>Ends the video being shown, watched to the end or not.</summary>
    public void Finish(bool success)
    {
        var callback = _pending ?? throw new InvalidOperationException("No video is being shown.");
        _pending = null;
        callback(Shown[^1], success);
    }

    public override bool AdsIsReady(string ads, bool reload) => Ready;

    public override void ShowAds(string ads, Action<string, bool>? callback)
    {
        Shown.Add(ads);
        _pending = callback;
    }

    public override void GoRatePage() => RatePages++;

    public override void GetNotch() => ReportNotch(NotchAnswer);

    public override void HideBanner() { }

    public override bool IsShowRateForm() => true;

    public override void ShowBanner(string ads) { }

    public override void GamePause() { }

    public override void GameResume() { }
}
