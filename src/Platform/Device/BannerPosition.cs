/*
 * Names the seven screen anchors that IAdsSdk.SetBannerPosition accepts for the banner.
 */
namespace Tumbo.Platform.Device;

public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
