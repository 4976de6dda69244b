using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The pieces the level end and pause screens share, so the five look like one family: a dimmed backdrop,
/// a cream panel under a ribbon title, big glossy buttons with an icon and a caption.
/// </summary>
internal static class EndScreenWidgets
{
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x55);
    public static readonly Color SoftInk = Color.FromBytes(0x66, 0x48, 0x7A);
    /// <summary>Text on the grey face of a lesser button.</summary>
    public static readonly Color OnGrey = Color.FromBytes(0x33, 0x33, 0x33);

    private static readonly Color Dim = new(0.06f, 0.03f, 0.14f, 0.62f);

    /// <summary>A full-screen shade that also keeps taps from reaching what lies beneath.</summary>
    public static Image Dimmer(UIBuilder ui, SceneObject root)
    {
        var dim = ui.StretchedImage("Dimmer", root, null);
        dim.Color = Dim;
        return dim;
    }

    /// <summary>The cream panel; it is the object that pops in.</summary>
    public static RectTransform Panel(UIBuilder ui, SceneObject root, Vector2 position, Vector2 size)
    {
        var panel = ui.Image("Panel", root, "Panel", position, size);
        panel.Type = ImageType.Sliced;
        return panel.RectTransform;
    }

    /// <summary>A ribbon across the top edge of the panel carrying the screen's title (a dictionary key).</summary>
    public static void Ribbon(UIBuilder ui, RectTransform panel, string titleKey, float width = 720f)
    {
        var top = new Vector2(0.5f, 1f);
        var ribbon = ui.Image("Ribbon", panel.SceneObject, "Ribbon", new Vector2(0f, -6f), new Vector2(width, 170f), top);
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var box = new Vector2(width - 80f, 130f);
        ui.Label("Shadow", ribbon.SceneObject, titleKey, 76f, new Vector2(0f, 4f), box).Color = ProgressUI.Emboss;
        ui.Label("Title", ribbon.SceneObject, titleKey, 76f, new Vector2(0f, 8f), box).Color = ProgressUI.OnPink;
    }

    /// <summary>
    /// A big button: a sliced glossy face, an icon on the left and a caption (a dictionary key, or empty for
    /// a caption the form fills in). The caption is returned for forms that write into it.
    /// </summary>
    public static Button BigButton(UIBuilder ui, SceneObject parent, string name, string faceSprite, string? iconSprite,
        string captionKey, Vector2 position, Vector2 size, float fontSize, out Label caption)
    {
        var face = ui.Image(name, parent, faceSprite, position, size);
        face.Type = ImageType.Sliced;
        var button = face.SceneObject.AddComponent<Button>();
        // The face's bottom rim is about a tenth of its height; content sits on the raised part above it.
        var lift = size.Y * 0.05f;
        var textLeft = 30f;
        if (iconSprite is not null)
        {
            var iconSize = size.Y * 0.62f;
            var icon = ui.Image("Icon", face.SceneObject, iconSprite, new Vector2(-size.X * 0.5f + 34f + iconSize * 0.5f, lift), new Vector2(iconSize));
            icon.RaycastTarget = false;
            icon.PreserveAspect = true;
            textLeft = 34f + iconSize;
        }
        var textSize = new Vector2(size.X - textLeft - 30f, size.Y * 0.8f);
        var textX = -size.X * 0.5f + textLeft + textSize.X * 0.5f;
        // A caption the form writes at run time gets no shadow, which would stay empty.
        if (captionKey.Length > 0)
            ui.Label("Shadow", face.SceneObject, captionKey, fontSize, new Vector2(textX, lift - 4f), textSize).Color = ProgressUI.Emboss;
        caption = ui.Label("Text", face.SceneObject, captionKey, fontSize, new Vector2(textX, lift), textSize);
        caption.Color = InkOn(faceSprite);
        return button;
    }

    // Dark ink on the bright faces, as on the main screen's buttons: white would not stand out from them.
    private static Color InkOn(string faceSprite) => faceSprite switch
    {
        "ButtonGreen" => ProgressUI.OnGreen,
        "ButtonOrange" => ProgressUI.OnOrange,
        "ButtonBlue" => ProgressUI.OnBlue,
        "ButtonGrey" => OnGrey,
        _ => Ink,
    };

    /// <summary>A round button carrying only an icon (the close button).</summary>
    public static Button RoundButton(UIBuilder ui, SceneObject parent, string name, string iconSprite, Vector2 position, float size, Vector2? anchor = null)
    {
        var face = ui.Image(name, parent, "ButtonRound", position, new Vector2(size), anchor);
        var button = face.SceneObject.AddComponent<Button>();
        var icon = ui.Image("Icon", face.SceneObject, iconSprite, new Vector2(0f, size * 0.04f), new Vector2(size * 0.5f));
        icon.RaycastTarget = false;
        return button;
    }

    /// <summary>A label for text the form sets at run time; it starts empty so it is not taken for a key.</summary>
    public static Label Value(UIBuilder ui, SceneObject parent, string name, float fontSize, Vector2 position, Vector2 size, Color color)
    {
        var label = ui.Label(name, parent, "", fontSize, position, size);
        label.Color = color;
        return label;
    }

    /// <summary>A static caption (a dictionary key) in the panel's ink.</summary>
    public static Label Caption(UIBuilder ui, SceneObject parent, string name, string key, float fontSize, Vector2 position, Vector2 size)
    {
        var label = ui.Label(name, parent, key, fontSize, position, size);
        label.Color = SoftInk;
        return label;
    }

    /// <summary>The caption at the left of a setting's row (sound, volumes, full screen), in the panel's dark ink.</summary>
    public static Label RowCaption(UIBuilder ui, SceneObject row, string key, float fontSize, Vector2 position, Vector2 size)
    {
        var label = Caption(ui, row, "Caption", key, fontSize, position, size);
        label.Color = Ink;
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    /// <summary>A rounded inset box on the panel.</summary>
    public static RectTransform Inset(UIBuilder ui, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var inset = ui.Image(name, parent, "PanelInset", position, size);
        inset.Type = ImageType.Sliced;
        inset.RaycastTarget = false;
        return inset.RectTransform;
    }
}
