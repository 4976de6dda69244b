/*
 * Builds two canvases under a parent object, one for the full-screen advert and one for the banner
 * strip, and keeps hold of the parts that change later. Build makes both once and leaves them
 * inactive; the other public methods only change texts, the bar's fill, the strip's place and
 * which canvas is active. No time is counted here: SimulatedAds runs the countdown, passes the
 * remaining seconds to SetProgress and listens to the Skip button's click.
 */
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Desktop;

/// <summary>The simulated advert's look: a dimmed screen with a panel, a countdown bar and a skip button; and a banner strip.</summary>
public sealed class SimulatedAdsView
{
    public const string AdvertName = "SimulatedAdvert";
    public const string BannerName = "SimulatedBanner";

    // Over every form and the splash; only the start-up error screen is higher.
    private const int SortingOrder = 31000;
    private const string FontPath = "Assets/GameMain/Fonts/English/MainFont.ttf";

    private static readonly Color Ink = new(0.16f, 0.24f, 0.45f);

    private SimulatedAdsView(SceneObject advert, SceneObject banner, Label placement, Label countdown, Image bar, Button skip, Label bannerText)
    {
        Advert = advert;
        Banner = banner;
        Placement = placement;
        Countdown = countdown;
        Bar = bar;
        Skip = skip;
        BannerText = bannerText;
    }

    public SceneObject Advert { get; }
    public SceneObject Banner { get; }
    public Label Placement { get; }
    public Label Countdown { get; }
    public Image Bar { get; }
    public Button Skip { get; }
    public Label BannerText { get; }

    public static SimulatedAdsView Build(World world, ResourceLoader resources, SceneObject parent)
    {
        var ui = new UIBuilder(world, resources);
        // A font that fails to load, or an asset that is not a FontAsset, leaves null here, and
        // the labels are built all the same.
        var font = resources.TryLoadNow(FontPath, out var asset, out _) ? asset as FontAsset : null;

        var advert = Root(world, parent, AdvertName);
        // Stretched and hit-testable, so nothing under the advert can be pressed.
        ui.StretchedImage("Dim", advert, null).Color = new Color(0.05f, 0.06f, 0.14f, 0.94f);
        var panel = ui.Image("Panel", advert, "Panel", new Vector2(0f, 40f), new Vector2(920f, 1240f));
        panel.Type = ImageType.Sliced;
        var p = panel.SceneObject;
        Text(ui, font, p, "Title", "Advert", 96f, new Vector2(0f, 500f), new Vector2(800f, 140f));
        ui.Image("Logo", p, "Logo", new Vector2(0f, 240f), new Vector2(640f, 320f)).PreserveAspect = true;
        var placement = Text(ui, font, p, "Placement", "", 40f, new Vector2(0f, 10f), new Vector2(820f, 80f));
        var countdown = Text(ui, font, p, "Countdown", "", 64f, new Vector2(0f, -110f), new Vector2(820f, 100f));
        var back = ui.Image("BarBack", p, "BarBack", new Vector2(0f, -220f), new Vector2(720f, 56f));
        back.Type = ImageType.Sliced;
        // A child of the back plate with the same size and no offset, so a full bar covers the
        // plate exactly; the horizontal fill lets SetProgress uncover it by a fraction.
        var bar = ui.Image("BarFill", back.SceneObject, "BarFill", Vector2.Zero, new Vector2(720f, 56f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var skipImage = ui.Image("Skip", p, "ButtonGrey", new Vector2(0f, -390f), new Vector2(460f, 150f));
        skipImage.Type = ImageType.Sliced;
        var skip = skipImage.SceneObject.AddComponent<Button>();
        Text(ui, font, skipImage.SceneObject, "Text", "Skip", 60f, Vector2.Zero, new Vector2(420f, 130f)).Color = Color.White;
        Text(ui, font, p, "Hint", "Skipping gives no reward", 36f, new Vector2(0f, -520f), new Vector2(820f, 70f));
        advert.SetActive(false);

        var banner = Root(world, parent, BannerName);
        // ShowBanner finds this object again by the name "Strip", so the two names must change
        // together.
        var strip = ui.Image("Strip", banner, "PanelDark", Vector2.Zero, new Vector2(1080f, 150f), new Vector2(0.5f, 0f));
        strip.Type = ImageType.Sliced;
        var bannerText = Text(ui, font, strip.SceneObject, "Text", "", 44f, Vector2.Zero, new Vector2(1000f, 120f));
        bannerText.Color = Color.White;
        banner.SetActive(false);

        return new SimulatedAdsView(advert, banner, placement, countdown, bar, skip, bannerText);
    }

    /// <summary>
    /// Sets neither countdown nor bar, which still hold the last advert's values; SetProgress has
    /// to follow, as it does in SimulatedAds.Show.
    /// </summary>
    public void Show(string placementId)
    {
        Placement.Text = $"Simulated video \"{placementId}\"";
        Advert.SetActive(true);
    }

    public void Hide() => Advert.SetActive(false);

    public void SetProgress(float remaining, float total)
    {
        // Rounded up, so 4.2 seconds left reads as 5 and the text reaches 0 only when no time is
        // left; a negative remainder counts as 0.
        var seconds = (int)MathF.Ceiling(Math.Max(remaining, 0f));
        Countdown.Text = seconds == 1 ? "Reward in 1 second" : $"Reward in {seconds} seconds";
        // Grows as time runs out: 2 seconds left of 5 gives 1 - 0.4 = 0.6. A total of zero or less
        // shows a full bar instead of dividing by it.
        Bar.FillAmount = total <= 0f ? 1f : Math.Clamp(1f - remaining / total, 0f, 1f);
    }

    public void ShowBanner(string placementId, Tumbo.Platform.Device.BannerPosition position)
    {
        BannerText.Text = $"Simulated banner \"{placementId}\"";
        var strip = Banner.FindChild("Strip")!.GetComponent<RectTransform>()!;
        var top = position is Tumbo.Platform.Device.BannerPosition.TopLeft or Tumbo.Platform.Device.BannerPosition.TopCenter
            or Tumbo.Platform.Device.BannerPosition.TopRight;
        // Only top or bottom is told apart: x stays at 0.5, so the left and right positions come
        // out centred too.
        var anchor = new Vector2(0.5f, top ? 1f : 0f);
        strip.Place(anchor, anchor, anchor, Vector2.Zero, new Vector2(1080f, 150f));
        Banner.SetActive(true);
    }

    private static SceneObject Root(World world, SceneObject parent, string name)
    {
        var root = world.Create(name, parent);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        return root;
    }

    /// <summary>
    /// Each label starts in the dark ink colour; callers that put text on the grey button or the
    /// dark strip set white on the returned label.
    /// </summary>
    private static Label Text(UIBuilder ui, FontAsset? font, SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = ui.Label(name, parent, text, size, position, box);
        label.Font = font;
        label.Color = Ink;
        return label;
    }
}
