namespace TumboGame;

/// <summary>What the prop choice needs from the advertising component.</summary>
public interface IFightScreenAds
{
    bool IsReady(string name);

    /// <summary>Shows the video; the callback gets the placement and whether it was watched to the end.</summary>
    void ShowAds(string name, Action<string, bool> callback);

    void ShowAdsNotReady();

    void ShowAdsFail();

    /// <summary>One interstitial opportunity; the component decides whether one is due.</summary>
    void ShowInterAds();
}
