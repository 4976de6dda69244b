using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// One line of text standing in the world, centred on its object and drawn through the main camera like a
/// sprite: the level numbers on the map's points. The layout is rebuilt only when the text or font changes.
/// </summary>
public sealed class WorldText : Component, IWorldDrawable
{
    // Glyphs are laid out at this size and scaled to the world height when drawn.
    private const float LayoutSize = 64f;

    private string _text = "";
    private FontAsset? _font;
    private TextLayout? _layout;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            _layout = null;
        }
    }

    public FontAsset? Font
    {
        get => _font;
        set
        {
            if (value == _font)
                return;
            _font = value;
            _layout = null;
        }
    }

    /// <summary>Height of a line in local world units.</summary>
    public float Height { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public int SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    protected override bool WantsUpdate => false;

    protected override void OnEnable() => SceneObject.World.Registry<IWorldDrawable>().Add(this);

    protected override void OnDisable() => SceneObject.World.Registry<IWorldDrawable>().Remove(this);

    public void Emit(DrawList list, Camera camera)
    {
        if (!IsActiveAndEnabled || _text.Length == 0 || Color.A <= 0f)
            return;
        var layout = _layout ??= BuildLayout();
        var scale = Height * SceneObject.LossyScale.Y * camera.PixelsPerUnit / LayoutSize;
        if (!(scale > 0f))
            return;
        var size = layout.Size * scale;
        var centre = camera.WorldToScreenPoint(SceneObject.Position);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = layout,
            Position = new Vector2(centre.X - size.X * 0.5f, centre.Y + size.Y * 0.5f),
            Size = size,
            Scale = scale,
            Color = Color,
        });
    }

    private TextLayout BuildLayout()
    {
        var measurer = Engine.Backend.Text;
        var width = measurer.MeasureWidth(_font, _text, LayoutSize);
        var layout = new TextLayout { Font = _font, FontSize = LayoutSize, Size = new Vector2(width, measurer.LineHeight(_font, LayoutSize)) };
        layout.Runs.Add(new TextRun(_text, Vector2.Zero, Color.White));
        return layout;
    }
}
