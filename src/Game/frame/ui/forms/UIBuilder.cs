using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// What a form's layout file builds its widget tree with: widgets placed on the 1080-wide reference
/// canvas (y up, point anchors at the parent's centre unless given), pictures by their sprite name, and
/// labels whose text is a dictionary key (the form localizes them when it is first created).
/// </summary>
public sealed class UIBuilder
{
    private static readonly Vector2 Centre = new(0.5f);

    private readonly ResourceLoader _resources;

    public UIBuilder(World world, ResourceLoader resources)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
    }

    public World World { get; }

    /// <summary>
    /// A form's root: stretched over its group, a drawing root with the designed sorting order, a group
    /// opacity, and the form's logic.
    /// </summary>
    public T FormRoot<T>(string name, SceneObject? parent, int sortingOrder = 0) where T : UGuiForm, new()
    {
        var obj = World.Create(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<CanvasGroup>();
        return obj.AddComponent<T>();
    }

    /// <summary>An empty widget of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from the anchor.</summary>
    public RectTransform Widget(string name, SceneObject parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = World.Create(name, parent).AddComponent<RectTransform>();
        var at = anchor ?? Centre;
        return rect.Place(at, at, Centre, position, size);
    }

    /// <summary>An empty widget covering its parent.</summary>
    public RectTransform Stretched(string name, SceneObject parent)
    {
        var rect = World.Create(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A picture; without a sprite name it is a plain quad in its colour.</summary>
    public Image Image(string name, SceneObject parent, string? spriteName, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Widget(name, parent, position, size, anchor).SceneObject.AddComponent<Image>();
        image.Sprite = spriteName is null ? null : Sprite(spriteName);
        return image;
    }

    /// <summary>A picture covering its parent.</summary>
    public Image StretchedImage(string name, SceneObject parent, string? spriteName)
    {
        var image = Stretched(name, parent).SceneObject.AddComponent<Image>();
        image.Sprite = spriteName is null ? null : Sprite(spriteName);
        return image;
    }

    /// <summary>A label showing the dictionary text of <paramref name="key"/>, centred in its rectangle.</summary>
    public Label Label(string name, SceneObject parent, string key, float fontSize, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var label = Widget(name, parent, position, size, anchor).SceneObject.AddComponent<Label>();
        label.Text = key;
        label.FontSize = fontSize;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }

    /// <summary>A sprite of the UI sprite folder by name, or null (logged) when it cannot be read.</summary>
    public Sprite? Sprite(string spriteName)
    {
        var path = AssetUtility.GetSpriteAsset(spriteName);
        if (_resources.TryLoadNow(path, out var asset, out var reason) && asset is Sprite sprite)
            return sprite;
        Log.Warning($"UI sprite '{path}' could not be loaded ({reason ?? "it is not a picture"}); the widget draws without it.");
        return null;
    }
}
