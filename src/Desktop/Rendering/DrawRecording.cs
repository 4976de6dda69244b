using System.Numerics;
using Raylib_cs;

namespace Tumbo.Desktop;

public enum DrawOpKind : byte
{
    Clear,
    Rectangle,
    RectanglePro,
    Texture,
    NinePatch,
    Text,
    Triangles,
    BeginShader,
    EndShader,
    BeginAdditive,
    EndBlend,
    Scissor,
    EndScissor,
    PushMatrix,
    PopMatrix,
    Translate,
    Rotate,
    Scale,
    BeginOpaque,
    EndOpaque,
    BeginPicture,
    EndPicture,
}

/// <summary>
/// One Raylib call as the renderer made it. Which fields mean what depends on <see cref="Kind"/>:
/// rectangles in <see cref="Source"/> and <see cref="Dest"/>, a text's or a triangle list's slice of the
/// recording's buffers in <see cref="Start"/> and <see cref="Length"/>, a picture drawn into by its texture and its
/// framebuffer in <see cref="Start"/>.
/// </summary>
public struct DrawOp
{
    public DrawOpKind Kind;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;
    public NPatchInfo Patch;
    public Shader Shader;
    public int Font;
    public int Start;
    public int Length;
}

/// <summary>
/// The Raylib calls of a run of frames, so they can be drawn again with nothing of the engine in between.
/// Every buffer is sized up front: recording a frame allocates nothing until a buffer runs out, and then
/// the recording stops growing and says so (<see cref="Overflowed"/>) instead of charging the frame.
/// </summary>
public sealed class DrawRecording
{
    private readonly DrawOp[] _ops;
    private readonly int[] _frameStarts;
    private readonly byte[] _text;
    private readonly Vector4[] _vertices;
    private readonly List<Font> _fonts = [];
    private int _opCount;
    private int _textLength;
    private int _vertexCount;
    private bool _inFrame;

    public DrawRecording(int maxFrames, int opsPerFrame = 1024, int textBytesPerFrame = 4096, int verticesPerFrame = 1024)
    {
        // Not cleared: every slot is written before it is read, and pages never written stay out of the
        // process's memory, so a recording run's peak is the game's and not the room kept for the busiest frames.
        _ops = GC.AllocateUninitializedArray<DrawOp>(maxFrames * opsPerFrame);
        _frameStarts = new int[maxFrames + 1];
        _text = GC.AllocateUninitializedArray<byte>(maxFrames * textBytesPerFrame);
        _vertices = GC.AllocateUninitializedArray<Vector4>(maxFrames * verticesPerFrame);
    }

    /// <summary>Frames recorded completely.</summary>
    public int FrameCount { get; private set; }

    public int MaxFrames => _frameStarts.Length - 1;

    /// <summary>A buffer ran out: the frame in progress was dropped and no more are recorded.</summary>
    public bool Overflowed { get; private set; }

    public bool Recording => _inFrame;

    public IReadOnlyList<Font> Fonts => _fonts;

    public void BeginFrame()
    {
        if (Overflowed || FrameCount == MaxFrames)
            return;
        _frameStarts[FrameCount] = _opCount;
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame)
            return;
        _inFrame = false;
        FrameCount++;
        _frameStarts[FrameCount] = _opCount;
    }

    /// <summary>Forgets every frame, keeping the buffers.</summary>
    public void Clear()
    {
        FrameCount = 0;
        _opCount = 0;
        _textLength = 0;
        _vertexCount = 0;
        _inFrame = false;
        Overflowed = false;
    }

    public ReadOnlySpan<DrawOp> Frame(int index) => _ops.AsSpan(_frameStarts[index], _frameStarts[index + 1] - _frameStarts[index]);

    public ReadOnlySpan<byte> Text(in DrawOp op) => _text.AsSpan(op.Start, op.Length);

    /// <summary>Each vertex is (x, y, u, v).</summary>
    public ReadOnlySpan<Vector4> Vertices(in DrawOp op) => _vertices.AsSpan(op.Start, op.Length);

    public void Add(in DrawOp op)
    {
        if (!_inFrame)
            return;
        if (_opCount == _ops.Length)
        {
            Overflow();
            return;
        }
        _ops[_opCount++] = op;
    }

    /// <summary>A text call: <paramref name="utf8"/> without its closing zero.</summary>
    public void AddText(DrawOp op, Font font, ReadOnlySpan<byte> utf8)
    {
        if (!_inFrame)
            return;
        if (_textLength + utf8.Length + 1 > _text.Length)
        {
            Overflow();
            return;
        }
        op.Font = FontIndex(font);
        op.Start = _textLength;
        op.Length = utf8.Length;
        utf8.CopyTo(_text.AsSpan(_textLength));
        _textLength += utf8.Length;
        _text[_textLength++] = 0;
        Add(op);
    }

    public void AddTriangles(DrawOp op, ReadOnlySpan<Vector4> vertices)
    {
        if (!_inFrame)
            return;
        if (_vertexCount + vertices.Length > _vertices.Length)
        {
            Overflow();
            return;
        }
        op.Start = _vertexCount;
        op.Length = vertices.Length;
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        _vertexCount += vertices.Length;
        Add(op);
    }

    // Fonts are few; a linear search by texture keeps the op small.
    private int FontIndex(Font font)
    {
        for (var i = 0; i < _fonts.Count; i++)
        {
            if (_fonts[i].Texture.Id == font.Texture.Id)
                return i;
        }
        _fonts.Add(font);
        return _fonts.Count - 1;
    }

    private void Overflow()
    {
        Overflowed = true;
        _inFrame = false;
        _opCount = _frameStarts[FrameCount];
    }
}
