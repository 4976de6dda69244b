using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// Text in the widget's rectangle: font, size, colour, alignment, wrapping, line spacing, optional best
/// fit, and colour tags. The layout is laid out again, in place, only when the text, font, size, colour or
/// rectangle changes. Runs carry absolute colours; the draw command's colour is a tint (the label's alpha times
/// the groups' opacity), so a fade costs no rebuild. Text follows its widget's position and scale but
/// not its rotation. Labels do not catch the pointer unless asked.
/// </summary>
public sealed class Label : Graphic
{
    private static TextLayouter Layouter => TextLayouter.ForThisThread;
    // The text's characters; the string is kept while it is the one given, else made when asked for.
    // Room for a short text from the start: a label's first text often comes deep in play (a dialog's first opening).
    private char[] _chars = new char[32];
    private int _length;
    private string? _text = "";
    private FontAsset? _font;
    private float _fontSize = 40f;
    private TextAlignment _alignment = TextAlignment.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bestFit;
    private float _bestFitMin = 10f;
    private float _bestFitMax = 40f;
    private Color _color = Color.White;
    private TextLayout? _layout;
    private bool _dirty = true;
    private Vector2 _layoutRectSize;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text ??= new string(TextChars);
        set => SetText(value ?? "", value ?? "");
    }

    public ReadOnlySpan<char> TextChars => _chars.AsSpan(0, _length);

    /// <summary>
    /// Sets the text from characters, for a text that changes often (a score formatted into a buffer): no
    /// string is made, and the label's buffer grows only for a longer text than it has held.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text) => SetText(text, null);

    private void SetText(ReadOnlySpan<char> text, string? given)
    {
        if (text.SequenceEqual(TextChars))
        {
            _text ??= given;
            return;
        }
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, Math.Max(_chars.Length * 2, 16))];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = given;
        _dirty = true;
    }

    public FontAsset? Font
    {
        get => _font;
        set
        {
            if (_font == value)
                return;
            _font = value;
            _dirty = true;
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Breaks lines to fit the rectangle's width; otherwise lines break only at new-line characters.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>Picks the largest whole size between the minimum and maximum at which the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public float BestFitMinSize
    {
        get => _bestFitMin;
        set => Set(ref _bestFitMin, value);
    }

    public float BestFitMaxSize
    {
        get => _bestFitMax;
        set => Set(ref _bestFitMax, value);
    }

    public override Color Color
    {
        get => _color;
        set
        {
            if (value.R != _color.R || value.G != _color.G || value.B != _color.B)
                _dirty = true;
            _color = value;
        }
    }

    /// <summary>The current layout (built now if needed); sizes are in canvas units.</summary>
    public TextLayout Layout => EnsureLayout(RectTransform.Rect.Size);

    /// <summary>The size used after best fit.</summary>
    public float ResolvedFontSize => Layout.FontSize;

    /// <summary>The laid-out text block's size.</summary>
    public Vector2 PreferredSize => Layout.Size;

    protected override void Emit(DrawList list, in UIDrawContext context)
    {
        var layout = EnsureLayout(context.Rect.Size);
        if (layout.Runs.Count == 0)
            return;
        var alpha = _color.A * Tint.A * context.Alpha;
        if (alpha <= 0f)
            return;

        var rect = context.Rect;
        var (h, v) = Factors(_alignment);
        var topLeft = new Vector2(
            rect.X + (rect.Width - layout.Size.X) * h,
            rect.YMax - (rect.Height - layout.Size.Y) * v);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = layout,
            Position = UIGeometry.LocalToScreen(topLeft, context.World, context.Space),
            Size = layout.Size * UIGeometry.ScreenScale(context.World, context.Space),
            Scale = UIGeometry.ScreenScale(context.World, context.Space),
            Color = new Color(Tint.R, Tint.G, Tint.B, alpha),
            Material = Material,
        });
    }

    private TextLayout EnsureLayout(Vector2 rectSize)
    {
        if (_layout is not null && !_dirty && rectSize == _layoutRectSize)
            return _layout;
        _dirty = false;
        _layoutRectSize = rectSize;
        var measurer = Engine.Backend.Text;
        Layouter.SetText(TextChars, _richText, _color with { A = 1f });
        var maxWidth = _wrap && rectSize.X > 0f ? rectSize.X : 0f;

        var size = _fontSize;
        if (_bestFit)
            size = FitSize(measurer, rectSize, maxWidth);
        var block = Layouter.Measure(measurer, _font, size, maxWidth, _lineSpacing);
        return _layout = Layouter.Build(measurer, _font, size, _lineSpacing, Factors(_alignment).H, block, _layout ?? new TextLayout());
    }

    // Largest whole size that fits, by bisection (a larger size never fits better).
    private float FitSize(ITextMeasurer measurer, Vector2 rectSize, float maxWidth)
    {
        var low = (int)MathF.Ceiling(MathF.Min(_bestFitMin, _bestFitMax));
        var high = (int)MathF.Floor(MathF.Max(_bestFitMin, _bestFitMax));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var block = Layouter.Measure(measurer, _font, mid, maxWidth, _lineSpacing);
            if (block.X <= rectSize.X + 0.01f && block.Y <= rectSize.Y + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private static (float H, float V) Factors(TextAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
    }
}
