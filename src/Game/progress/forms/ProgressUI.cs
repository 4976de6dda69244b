using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// What the upgrade screen and the reward dialogs share in their look: colours, buttons, labels, the dimmer
/// and the turning glow.
/// </summary>
internal static class ProgressUI
{
    public static readonly Color Ink = new(0.23f, 0.16f, 0.33f);
    public static readonly Color SoftInk = new(0.42f, 0.34f, 0.55f);
    public static readonly Color Cream = new(1f, 0.97f, 0.93f);
    public static readonly Color GoldText = new(1f, 0.86f, 0.3f);

    /// <summary>Gold amounts on the cream panels, deep enough to read on them.</summary>
    public static readonly Color Amber = Color.FromBytes(0x9A, 0x52, 0x00);

    // Inks for text on the bright faces of buttons and ribbons: light text would not stand out from them.
    public static readonly Color OnGreen = Color.FromBytes(0x0F, 0x3D, 0x12);
    public static readonly Color OnPink = Color.FromBytes(0x4A, 0x10, 0x30);
    public static readonly Color OnBlue = Color.FromBytes(0x0E, 0x2A, 0x4A);
    public static readonly Color OnOrange = Color.FromBytes(0x4A, 0x20, 0x00);

    public static readonly Color TextShadow = new(0.16f, 0.1f, 0.26f, 0.5f);

    /// <summary>The light edge under dark text, pressed into its face.</summary>
    public static readonly Color Emboss = new(1f, 1f, 1f, 0.4f);
    public static readonly Color Dim = new(0.08f, 0.05f, 0.16f, 0.62f);

    /// <summary>A nine-sliced picture that takes taps; the picture shrinks while pressed.</summary>
    public static Button Button(UIBuilder ui, string name, SceneObject parent, string sprite, Vector2 position, Vector2 size)
    {
        var image = ui.Image(name, parent, sprite, position, size);
        image.Type = ImageType.Sliced;
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A label in <paramref name="color"/> that never takes the pointer.</summary>
    public static Label Text(UIBuilder ui, string name, SceneObject parent, string key, float size, Vector2 position, Vector2 box, Color color)
    {
        var label = ui.Label(name, parent, key, size, position, box);
        label.Color = color;
        return label;
    }

    /// <summary>
    /// A label on a soft drop shadow, for texts drawn straight on pictures; dark text gets a light edge below
    /// instead, as if pressed into the picture.
    /// </summary>
    public static Label ShadowText(UIBuilder ui, string name, SceneObject parent, string key, float size, Vector2 position, Vector2 box, Color color)
    {
        var holder = ui.Widget(name, parent, position, box).SceneObject;
        var dark = 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B < 0.5f;
        Text(ui, "Shadow", holder, key, size, dark ? new Vector2(0f, -4f) : new Vector2(3f, -5f), box, dark ? Emboss : TextShadow);
        return Text(ui, "Text", holder, key, size, Vector2.Zero, box, color);
    }

    /// <summary>Darkens everything under a dialog and keeps taps from reaching it.</summary>
    public static Image Dimmer(UIBuilder ui, SceneObject root)
    {
        var dim = ui.StretchedImage("Dim", root, null);
        dim.Color = Dim;
        return dim;
    }

    /// <summary>
    /// A dialog's panel with its title on a ribbon across the top edge (the ribbon's centre on the panel's top).
    /// Gives the panel, for the dialog's content, and the title's label.
    /// </summary>
    public static (SceneObject Panel, Label Title) TitledPanel(UIBuilder ui, SceneObject parent, Vector2 position, Vector2 size,
        string titleKey, float titleSize, Vector2 ribbonSize)
    {
        var panel = ui.Image("Panel", parent, "Panel", position, size);
        panel.Type = ImageType.Sliced;
        var ribbon = ui.Image("Title", panel.SceneObject, "Ribbon", new Vector2(0f, size.Y * 0.5f), ribbonSize);
        ribbon.Type = ImageType.Sliced;
        var title = ShadowText(ui, "Label", ribbon.SceneObject, titleKey, titleSize, new Vector2(0f, 6f),
            new Vector2(ribbonSize.X - 40f, 110f), OnPink);
        return (panel.SceneObject, title);
    }

    /// <summary>An additive glow turning behind a reward; it never takes the pointer.</summary>
    public static Image SpinningGlow(UIBuilder ui, SceneObject parent, string material, Vector2 position, float size, float degreesPerSecond)
    {
        var glow = ui.Image("Glow", parent, "Glow", position, new Vector2(size));
        glow.RaycastTarget = false;
        glow.Material = new Material(material, Material.AdditiveShader);
        var spin = glow.SceneObject.AddComponent<RotationUtility>();
        spin.Axis = Vector3.UnitZ;
        spin.Speed = degreesPerSecond;
        return glow;
    }
}
