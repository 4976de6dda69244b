using HFramework;
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The first picture on screen: sky, the five cubes and the title, drawn before anything else has loaded
/// (the loading form repeats this layout, so the hand-over is seamless). Its pictures and font are read at
/// once, not through the queue, so the first frame already shows them. When the main scene is ready the
/// start-up dissolves it over the main screen (<see cref="Dismiss"/>).
/// </summary>
public static class LaunchSplash
{
    public const string ObjectName = "Splash";

    /// <summary>Over the main screen and its dialogs, which open behind it while it dissolves.</summary>
    public const int SortingOrder = 30000;

    // The signed-distance font stays sharp at the title's large size.
    private const string TitleFont = "Assets/GameMain/Fonts/English/MainFont_SDF.asset";

    private static readonly Color TitleShadow = new(0.13f, 0.2f, 0.42f, 0.6f);

    /// <summary>How long the splash takes to dissolve over the main screen.</summary>
    public const float FadeOutTime = 0.3f;

    public static SceneObject Build(World world, ResourceLoader resources)
    {
        var ui = new UIBuilder(world, resources);
        var root = world.Create(ObjectName, scene: world.PersistentScene);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasGroup>();

        ui.StretchedImage("Background", root, "BgSplash");
        ui.Image("Logo", root, "Logo", new Vector2(0f, 330f), new Vector2(960f, 480f)).PreserveAspect = true;

        var font = resources.TryLoadNow(TitleFont, out var asset, out var reason) ? asset as FontAsset : null;
        if (font is null)
            Log.Warning($"Splash: '{TitleFont}' could not be loaded ({reason}); the title uses the default font.");
        var title = ui.Widget("Title", root, new Vector2(0f, -60f), new Vector2(1000f, 260f)).SceneObject;
        var shadow = ui.Label("Shadow", title, "Tumbo", 200f, new Vector2(6f, -8f), new Vector2(1000f, 260f));
        shadow.Color = TitleShadow;
        shadow.Font = font;
        ui.Label("Text", title, "Tumbo", 200f, Vector2.Zero, new Vector2(1000f, 260f)).Font = font;

        // A slow breath on the title tells the player the game is alive while it loads.
        title.DoScale(1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return root;
    }

    /// <summary>
    /// Dissolves the splash found in <paramref name="world"/> and then removes it. Taps already go through
    /// to the screen coming up beneath it.
    /// </summary>
    public static void Dismiss(World world)
    {
        var splash = world.Find(ObjectName);
        if (splash?.GetComponent<CanvasGroup>() is not { } group)
        {
            splash?.Destroy();
            return;
        }
        group.BlocksRaycasts = false;
        group.DoFade(0f, FadeOutTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            splash.Destroy();
            // The main screen is alone now: the splash's pictures go once it settles.
            Game.Resource.ScreensChanged();
        });
    }
}
