namespace HFramework;

/// <summary>
/// The helper of builds without a phone platform (the desktop, the editor): a 132-pixel notch so layouts
/// are always checked against one, every placement ready and every video watched at once.
/// </summary>
public class DefaultSDKHelper : SDKHelperBase
{
    public const string NotchAnswer = "true|132|0";

    public override bool AdsIsReady(string ads, bool reload) => true;

    public override void GetNotch() => ReportNotch(NotchAnswer);

    public override void GoRatePage() { }

    public override void HideBanner() { }

    public override bool IsShowRateForm() => true;

    public override void ShowAds(string ads, Action<string, bool>? callback) => callback?.Invoke(ads, true);

    public override void ShowBanner(string ads) { }

    public override void GamePause() { }

    public override void GameResume() { }
}
