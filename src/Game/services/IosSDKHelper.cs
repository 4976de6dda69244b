using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace TumboGame;

/// <summary>The iOS helper: the advertising SDK, a notch worked out from the screen size, and the App Store review page.</summary>
public sealed class IosSDKHelper : AdsSDKHelper
{
    /// <summary>Notched iPhones are more than twice as tall as wide; their notch is 44 points at the screen's scale.</summary>
    public static string NotchText(int width, int height, ScreenOrientation orientation)
    {
        var (isNotch, notchHeight) = orientation switch
        {
            ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown => (2 * width < height, NotchPixels(width)),
            ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => (2 * height < width, NotchPixels(height)),
            _ => (false, 0),
        };
        return $"{(isNotch ? "True" : "False")}|{(isNotch ? notchHeight : 0)}|0";
    }

    // 1125 pixels across is the one screen whose scale (3) is not its width over 414 points.
    private static int NotchPixels(int shortSide) => shortSide == 1125 ? 132 : shortSide / 414 * 44;

    public override void GetNotch()
    {
        var display = Devices.Display?.Invoke() ?? new DisplayInfo(Engine.Screen.Width, Engine.Screen.Height, ScreenOrientation.Portrait);
        ReportNotch(NotchText(display.Width, display.Height, display.Orientation));
    }

    public override void GoRatePage()
    {
        if (Devices.OpenUrl is null || Devices.AppStoreId.Length == 0)
        {
            Log.Warning("IosSDKHelper: the review page needs the App Store id and a way to open it; nothing is opened.");
            return;
        }
        Devices.OpenUrl($"itms-apps://itunes.apple.com/app/id{Devices.AppStoreId}?action=write-review");
    }

    public override void ShowBanner(string ads)
    {
        Ads?.SetBannerPosition(BannerPosition.BottomCenter);
        base.ShowBanner(ads);
    }

    public override void GamePause() { }

    public override void GameResume() { }
}
