/*
 * Passes the prop choice's advert calls straight to the wrapped component, keeping no state of its
 * own beyond that reference.
 */
namespace TumboGame;

/// <summary>The registry's advertising component as the prop choice sees it.</summary>
public sealed class AdsComponentLink(AdsComponent ads) : IFightScreenAds
{
    /// <summary>
    /// A null component throws here, at construction, instead of at the first advert call.
    /// </summary>
    public AdsComponent Component { get; } = ads ?? throw new ArgumentNullException(nameof(ads));

    public bool IsReady(string name) => Component.IsReady(name);
    public void ShowAds(string name, Action<string, bool> callback) => Component.ShowAds(name, callback);
    public void ShowAdsNotReady() => Component.ShowAdsNotReady();
    public void ShowAdsFail() => Component.ShowAdsFail();
    public void ShowInterAds() => Component.ShowInterAds();
}
