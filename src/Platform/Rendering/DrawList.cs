using System.Numerics;

namespace Tumbo.Platform;

public enum DrawKind : byte
{
    /// <summary>
    /// A textured (or, without a texture, solid) quad. Without a texture, <see cref="DrawCommand.Params"/>.X = 1
    /// asks for a soft round dot filling the quad (full colour at the centre, clear at the rim).
    /// </summary>
    Quad,

    /// <summary>A nine-slice quad: <see cref="DrawCommand.Params"/> holds the borders (left, bottom, right, top) in texture pixels.</summary>
    Sliced,

    /// <summary>A partly filled quad: <see cref="DrawCommand.Params"/> = (method, origin, amount, clockwise).</summary>
    Filled,

    /// <summary>Laid-out text: <see cref="DrawCommand.Text"/>; Position is the block's top-left corner. Each run is drawn in its colour times <see cref="DrawCommand.Color"/>.</summary>
    Text,

    /// <summary>Starts clipping to the rectangle Position/Size (no rotation).</summary>
    ClipBegin,

    ClipEnd,
}

/// <summary>One thing to draw, in screen points (y up).</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;

    /// <summary>Source region in texture pixels from the top-left; a negative width or height mirrors that axis.</summary>
    public RectF Source;

    /// <summary>Screen position of the pivot (for text: of the block's top-left corner).</summary>
    public Vector2 Position;

    public Vector2 Size;

    /// <summary>Pivot within the quad, (0, 0) bottom left.</summary>
    public Vector2 Pivot;

    /// <summary>Rotation about the pivot, degrees counter-clockwise.</summary>
    public float Rotation;

    public Color Color;
    public Material? Material;
    public Vector4 Params;

    /// <summary>Sliced: screen points per texture pixel of border. Text: scale of the block.</summary>
    public float Scale;

    public TextLayout? Text;

    /// <summary>
    /// The screen box (y up) the command can paint: its quad turned about its pivot; a text block hangs down from
    /// its top-left corner. A negative size mirrors the picture in the same place.
    /// </summary>
    public readonly RectF Footprint()
    {
        Vector2 size, pivot;
        if (Kind == DrawKind.Text)
        {
            size = Text is { } text ? text.Size * (Scale > 0f ? Scale : 1f) : Size;
            pivot = new Vector2(0f, 1f);
        }
        else
        {
            size = Size;
            pivot = Pivot;
        }
        size = Vector2.Abs(size);
        if (Rotation == 0f)
        {
            var min = Position - pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
        // Turned: the box round the turned quad, from its centre (relative to the pivot) and half extents.
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        var centre = new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
        centre = new Vector2(centre.X * cos - centre.Y * sin, centre.X * sin + centre.Y * cos);
        var half = new Vector2(
            MathF.Abs(cos) * size.X + MathF.Abs(sin) * size.Y,
            MathF.Abs(sin) * size.X + MathF.Abs(cos) * size.Y) * 0.5f;
        var middle = Position + centre;
        return RectF.FromMinMax(middle - half, middle + half);
    }

    /// <summary>
    /// Whether the command can show anything in <paramref name="view"/>. Clips always count, and so does the dimming
    /// mask, which dims the whole view whatever its quad.
    /// </summary>
    public readonly bool CanShowIn(in RectF view) => ShowsAnywhere || Overlaps(Footprint(), view);

    /// <summary>Clips, and the dimming mask, which dims the whole view whatever its quad.</summary>
    internal readonly bool ShowsAnywhere => Kind is DrawKind.ClipBegin or DrawKind.ClipEnd || Material?.Shader == Material.DimCutoutShader;

    internal static bool Overlaps(in RectF box, in RectF view) =>
        box.XMax >= view.X && box.YMax >= view.Y && box.X <= view.XMax && box.Y <= view.YMax;
}

/// <summary>
/// The frame's draw commands in back-to-front order. Reused every frame. Given a <see cref="View"/>, it keeps out
/// what lies wholly outside it, so the backend, and whoever reads the list to learn what is drawn, never see it.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    // Per command: whether it can show in Drawn, found from the same box as the culling against View.
    private bool[] _drawn = new bool[256];

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>The screen area kept (y up); commands wholly outside it are not added. Empty: everything is added.</summary>
    public RectF View { get; set; }

    /// <summary>
    /// The area the backend draws, within <see cref="View"/> (y up): a command kept only for the look-ahead round it is
    /// listed and not drawn (<see cref="IsDrawn"/>). Empty: every listed command is drawn.
    /// </summary>
    public RectF Drawn { get; set; }

    public int Count { get; private set; }

    /// <summary>Commands left out since the last <see cref="Clear"/> because they lay outside <see cref="View"/>.</summary>
    public int CulledCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _commands[index];

    /// <summary>Whether the command at <paramref name="index"/> can show in <see cref="Drawn"/>.</summary>
    public bool IsDrawn(int index) => _drawn[index];

    public void Clear()
    {
        Count = 0;
        CulledCount = 0;
    }

    /// <summary>Makes room for <paramref name="count"/> commands now, so a busier frame later does not grow the list.</summary>
    public void Reserve(int count)
    {
        if (count > _commands.Length)
        {
            Array.Resize(ref _commands, count);
            Array.Resize(ref _drawn, count);
        }
    }

    public void Add(in DrawCommand command) => Add(command, cull: true);

    /// <summary>Adds the command; with <paramref name="cull"/> false even when it lies outside <see cref="View"/>.</summary>
    public void Add(in DrawCommand command, bool cull)
    {
        var anywhere = command.ShowsAnywhere;
        var box = anywhere ? default : command.Footprint();
        if (cull && !anywhere && View.Width > 0f && View.Height > 0f && !DrawCommand.Overlaps(box, View))
        {
            CulledCount++;
            return;
        }
        if (Count == _commands.Length)
            Reserve(_commands.Length * 2);
        _drawn[Count] = anywhere || Drawn.Width <= 0f || Drawn.Height <= 0f || DrawCommand.Overlaps(box, Drawn);
        _commands[Count++] = command;
    }

    public void CopyTo(DrawList other)
    {
        other.ClearColor = ClearColor;
        other.View = View;
        other.Drawn = Drawn;
        other.CulledCount = CulledCount;
        // As roomy as this list at once: a copy grown command by command makes garbage in a recording's first busy frames.
        other.Reserve(_commands.Length);
        Array.Copy(_commands, other._commands, Count);
        Array.Copy(_drawn, other._drawn, Count);
        other.Count = Count;
    }
}

/// <summary>Something drawn in world space through the main camera, sorted by layer then order.</summary>
public interface IWorldDrawable
{
    int SortingLayer { get; }
    int SortingOrder { get; }
    void Emit(DrawList list, Camera camera);
}

/// <summary>A screen-space root (a UI canvas) drawn after the world, sorted by its order.</summary>
public interface IScreenDrawable
{
    int SortOrder { get; }
    void Emit(DrawList list);
}

/// <summary>The backend's drawing: one call per frame with the whole list.</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
