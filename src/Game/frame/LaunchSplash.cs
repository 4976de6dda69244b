using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The first picture on screen: sky, the five cubes and the title, drawn before anything else has loaded.
/// Its pictures and font are read at once, not through the queue, so the first frame already shows them.
/// The start-up destroys it by name ("Splash") when the main scene is ready.
/// </summary>
public static class LaunchSplash
{
    public const string ObjectName = "Splash";

    private const string Background = "Assets/GameMain/UI/UISprites/BgSplash.png";
    private const string Logo = "Assets/GameMain/UI/UISprites/Logo.png";
    // The signed-distance font stays sharp at the title's large size.
    private const string TitleFont = "Assets/GameMain/Fonts/English/MainFont_SDF.asset";

    public static SceneObject Build(World world, ResourceLoader resources)
    {
        var root = world.Create(ObjectName, scene: world.PersistentScene);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = 30000;

        var background = Widget(world, "Background", root);
        background.Stretch();
        background.SceneObject.AddComponent<Image>().Sprite = Load<Sprite>(resources, Background);

        var logo = Widget(world, "Logo", root);
        logo.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 330f), new Vector2(960f, 480f));
        logo.SceneObject.AddComponent<Image>().Sprite = Load<Sprite>(resources, Logo);

        var font = Load<FontAsset>(resources, TitleFont);
        var title = Widget(world, "Title", root);
        title.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(1000f, 260f));
        AddTitleText(world, title.SceneObject, font, new Vector2(6f, -8f), new Color(0.13f, 0.2f, 0.42f, 0.6f));
        AddTitleText(world, title.SceneObject, font, Vector2.Zero, Color.White);

        // A slow breath on the title tells the player the game is alive while it loads.
        title.SceneObject.DoScale(1.06f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return root;
    }

    private static void AddTitleText(World world, SceneObject parent, FontAsset? font, Vector2 offset, Color color)
    {
        var rect = Widget(world, "Text", parent);
        rect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), offset, Vector2.Zero);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 200f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = color;
        label.Text = "Tumbo";
    }

    private static RectTransform Widget(World world, string name, SceneObject parent) =>
        world.Create(name, parent).AddComponent<RectTransform>();

    private static T? Load<T>(ResourceLoader resources, string path) where T : class
    {
        if (resources.TryLoadNow(path, out var asset, out var reason) && asset is T typed)
            return typed;
        Log.Warning($"Splash: '{path}' could not be loaded ({reason ?? "unexpected asset type"}); drawing without it.");
        return null;
    }
}
