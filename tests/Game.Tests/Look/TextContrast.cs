using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace Tumbo.Game.Tests.Look;

/// <summary>One text as drawn: the label it comes from, its colour, and the colour of what lies under it.</summary>
internal sealed record TextOnPanel(string Form, string Label, string Text, Color TextColor, Color PanelColor)
{
    public double Ratio => TextContrast.Ratio(TextColor, PanelColor);

    public override string ToString() =>
        $"{Form}: {Label} \"{Text}\" {TextContrast.Hex(TextColor)} on {TextContrast.Hex(PanelColor)} = {Ratio:0.00}:1";
}

/// <summary>
/// Reads the last frame a headless host drew: for every text run, the colour it is drawn in and the colour of
/// the pictures under its middle, composited back to front from the pictures' own pixels, as the window shows
/// them. The label of each run is found among the UI's labels by the layout it drew.
/// </summary>
internal static class TextContrast
{
    // Runs fainter than this are shadows and glows, not text to read.
    private const float ReadableAlpha = 0.9f;

    public static List<TextOnPanel> Gather(HeadlessHost host)
    {
        var labels = new Dictionary<TextLayout, Label>(ReferenceEqualityComparer.Instance);
        foreach (var label in Labels(host.World))
            labels.TryAdd(label.Layout, label);

        var frame = host.Backend.Recorder.LastFrame;
        var commands = frame.Commands;
        var found = new List<TextOnPanel>();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var text = ref commands[i];
            if (text.Kind != DrawKind.Text || text.Text is not { } layout || !labels.TryGetValue(layout, out var label))
                continue;
            var lineHeight = host.Backend.Text.LineHeight(layout.Font, layout.FontSize);
            foreach (var run in layout.Runs)
            {
                var colour = Multiply(run.Color, text.Color);
                if (colour.A < ReadableAlpha || string.IsNullOrWhiteSpace(run.Text))
                    continue;
                var width = host.Backend.Text.MeasureWidth(layout.Font, run.Text, layout.FontSize);
                var centre = text.Position + new Vector2(run.Offset.X + width * 0.5f, -(run.Offset.Y + lineHeight * 0.5f)) * text.Scale;
                if (IsCovered(commands[(i + 1)..], centre))
                    continue;
                var panel = Backdrop(frame.ClearColor, commands[..i], centre);
                var (form, path) = Place(label);
                found.Add(new TextOnPanel(form, path, run.Text, Over(colour, panel), panel));
            }
        }
        return found;
    }

    /// <summary>The WCAG contrast ratio of two opaque colours, from their relative luminance.</summary>
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    public static string Hex(Color c) => $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static IEnumerable<Label> Labels(World world)
    {
        foreach (var scene in world.Scenes)
        {
            foreach (var root in scene.Roots)
            {
                foreach (var label in root.GetComponentsInChildren<Label>())
                {
                    if (label.IsActiveAndEnabled)
                        yield return label;
                }
            }
        }
    }

    // The form a label belongs to (the object under its UI group) and the label's path within it.
    private static (string Form, string Path) Place(Label label)
    {
        var obj = label.SceneObject;
        var path = obj.Name;
        while (obj.Parent is { } parent && !parent.Name.StartsWith("UI Group", StringComparison.Ordinal))
        {
            obj = parent;
            if (obj.Parent is { } above && !above.Name.StartsWith("UI Group", StringComparison.Ordinal))
                path = obj.Name + "/" + path;
        }
        return (obj.Name, path);
    }

    private static Color Backdrop(Color clear, ReadOnlySpan<DrawCommand> under, Vector2 at)
    {
        var rgb = new Vector3(clear.R, clear.G, clear.B);
        foreach (ref readonly var c in under)
        {
            if (c.Kind is not (DrawKind.Quad or DrawKind.Sliced or DrawKind.Filled) || !TryLocal(c, at, out var local))
                continue;
            var texel = Sample(c, local);
            var src = Multiply(texel, c.Color);
            if (c.Material is { Shader: Material.GreyShader } grey && grey.GetFloat(UpgradeGrey) > 0.5f)
            {
                var g = (float)(0.299 * src.R + 0.587 * src.G + 0.114 * src.B);
                src = new Color(g, g, g, src.A);
            }
            var colour = new Vector3(src.R, src.G, src.B);
            rgb = c.Material is { Shader: Material.AdditiveShader }
                ? Vector3.Min(rgb + colour * src.A, Vector3.One)
                : colour * src.A + rgb * (1f - src.A);
        }
        return new Color(rgb.X, rgb.Y, rgb.Z);
    }

    private const string UpgradeGrey = "_Grey";

    // A text under a later dimmer or dialog is not read on its own panel.
    private static bool IsCovered(ReadOnlySpan<DrawCommand> over, Vector2 at)
    {
        foreach (ref readonly var c in over)
        {
            if (c.Kind is (DrawKind.Quad or DrawKind.Sliced or DrawKind.Filled) && c.Material is not { Shader: Material.AdditiveShader }
                && TryLocal(c, at, out var local) && Multiply(Sample(c, local), c.Color).A >= 0.5f)
                return true;
        }
        return false;
    }

    // The point in the quad's own frame, in screen points from its bottom-left corner, when the quad covers it.
    private static bool TryLocal(in DrawCommand c, Vector2 at, out Vector2 local)
    {
        var d = at - c.Position;
        if (c.Rotation != 0f)
        {
            var r = -c.Rotation * MathF.PI / 180f;
            d = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        }
        local = d + c.Pivot * c.Size;
        return c.Size.X > 0f && c.Size.Y > 0f && local.X >= 0f && local.Y >= 0f && local.X <= c.Size.X && local.Y <= c.Size.Y;
    }

    private static Color Sample(in DrawCommand c, Vector2 local)
    {
        if (c.Texture is null)
        {
            if (c.Params.X != 1f || c.Kind != DrawKind.Quad)
                return Color.White;
            // A soft round dot: full at the centre, clear at the rim.
            var off = (local / c.Size - new Vector2(0.5f)) * 2f;
            return new Color(1f, 1f, 1f, Math.Clamp(1f - off.Length(), 0f, 1f));
        }
        var pixels = PngPixels.Of(c.Texture.Path);
        var source = c.Source;
        float tx, fromBottom;
        if (c.Kind == DrawKind.Sliced && c.Scale > 0f)
        {
            tx = Slice(local.X, c.Size.X, c.Params.X, c.Params.Z, MathF.Abs(source.Width), c.Scale);
            fromBottom = Slice(local.Y, c.Size.Y, c.Params.Y, c.Params.W, MathF.Abs(source.Height), c.Scale);
        }
        else
        {
            tx = local.X / c.Size.X * MathF.Abs(source.Width);
            fromBottom = local.Y / c.Size.Y * MathF.Abs(source.Height);
        }
        if (source.Width < 0f)
            tx = -source.Width - tx;
        var ty = MathF.Abs(source.Height) - fromBottom;
        if (source.Height < 0f)
            ty = fromBottom;
        return pixels.At(source.X + tx - (source.Width < 0f ? -source.Width : 0f), source.Y + ty - (source.Height < 0f ? -source.Height : 0f));
    }

    // One axis of a nine-slice: the borders keep their pixels at the command's scale, the middle stretches.
    private static float Slice(float at, float size, float low, float high, float texture, float scale)
    {
        if (at < low * scale)
            return at / scale;
        if (at > size - high * scale)
            return texture - (size - at) / scale;
        var middle = size - (low + high) * scale;
        return middle <= 0f ? low : low + (at - low * scale) / middle * (texture - low - high);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Color Over(Color top, Color under) => new(
        top.R * top.A + under.R * (1f - top.A),
        top.G * top.A + under.G * (1f - top.A),
        top.B * top.A + under.B * (1f - top.A));
}
