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
}

/// <summary>The frame's draw commands in back-to-front order. Reused every frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public Color ClearColor { get; set; } = Color.Black;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _commands[index];

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="count"/> commands now, so a busier frame later does not grow the list.</summary>
    public void Reserve(int count)
    {
        if (count > _commands.Length)
            Array.Resize(ref _commands, count);
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }

    public void CopyTo(DrawList other)
    {
        other.Clear();
        other.ClearColor = ClearColor;
        // As roomy as this list at once: a copy grown command by command makes garbage in a recording's first busy frames.
        other.Reserve(_commands.Length);
        for (var i = 0; i < Count; i++)
            other.Add(_commands[i]);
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
