namespace HFramework;

/// <summary>The bridge to the phone platform: notch, adverts, rating page, and pause and resume notices.</summary>
public interface ISDK
{
    /// <summary>Asks for the notch; the answer arrives later (or at once) through <see cref="SDKComponent.NotchInfo"/>.</summary>
    void GetNotch();

    /// <summary>Whether the placement can be shown now.</summary>
    bool AdsIsReady(string ads, bool reload);

    /// <summary>Shows a video placement; <paramref name="callback"/> hears the placement and whether it was watched to the end.</summary>
    void ShowAds(string ads, Action<string, bool>? callback);

    void ShowBanner(string ads);

    void HideBanner();

    bool IsShowRateForm();

    void GoRatePage();

    void GamePause();

    void GameResume();
}
