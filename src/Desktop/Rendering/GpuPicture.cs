using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// A texture on the GPU, shared by the pictures placed in it. It starts with bilinear filtering and no
/// mipmaps; once its pictures have been drawn at less than <see cref="MipmapBelow"/> of their size in
/// <see cref="SmallFrames"/> frames, it gets its mip chain and trilinear filtering, so only pictures that
/// stay shrunk pay for them (one that merely pops in with a scale tween does not).
/// A texture made from files can be freed while its pictures are still referenced (<see cref="Free"/>): it is
/// made again from its <see cref="Source"/> when asked for, so nothing ever draws a freed texture.
/// </summary>
public sealed class GpuTexture
{
    /// <summary>Window pixels per texel under which bilinear sampling starts to skip texels and shimmer.</summary>
    public const float MipmapBelow = 0.5f;

    /// <summary>Frames drawn small before the mip chain is made: about half a second at 60 frames a second.</summary>
    public const int SmallFrames = 30;

    private readonly Func<GpuTexture, Texture2D>? _remake;
    private Texture2D _texture;
    private ShrinkWatch _shrink;
    private bool _freed;

    /// <param name="source">The files it was made from, for a recording of the draws; null for a picture made in memory.</param>
    /// <param name="remake">Makes it again after <see cref="Free"/>; null for one that is never freed.</param>
    public GpuTexture(Texture2D texture, PictureSource? source = null, Func<GpuTexture, Texture2D>? remake = null)
    {
        _texture = texture;
        Source = source;
        _remake = remake;
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>The texture to draw with; made again first when it was freed.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_freed)
            {
                // Drawn while freed: whoever freed it was wrong about its last use.
                Restore();
                LateRestores++;
            }
            return _texture;
        }
    }

    public PictureSource? Source { get; }

    public bool Mipmapped => _texture.Mipmaps > 1;

    /// <summary>Its GPU memory is given back; it is made again when next asked for.</summary>
    public bool Freed => _freed;

    public bool CanBeFreed => _remake is not null;

    /// <summary>Times it was asked for while freed, and made again on the spot.</summary>
    public int LateRestores { get; private set; }

    /// <summary>Notes a draw in frame <paramref name="frame"/> at <paramref name="pixelsPerTexel"/> window pixels per texel (the smaller axis).</summary>
    public void DrawnAt(float pixelsPerTexel, long frame)
    {
        if (Mipmapped || !_shrink.WantsMipmaps(pixelsPerTexel, frame))
            return;
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
    }

    /// <summary>Gives the GPU memory back, keeping what is needed to make it again; only for one that can be made again.</summary>
    public void Free()
    {
        if (_freed || _remake is null)
            return;
        Raylib.UnloadTexture(_texture);
        _freed = true;
        // A picture drawn small again earns its mip chain again.
        _shrink = default;
    }

    /// <summary>Makes a freed texture again, without its mip chain.</summary>
    public void Restore()
    {
        if (!_freed)
            return;
        _texture = _remake!(this);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _freed = false;
    }

    public void Unload()
    {
        if (!_freed)
            Raylib.UnloadTexture(_texture);
        _freed = true;
    }
}

/// <summary>
/// The files a texture was made from: one picture, or the pictures of an atlas, each with its top-left
/// corner in the texture. Paths are full paths.
/// </summary>
public sealed record PictureSource(bool IsAtlas, IReadOnlyList<PicturePart> Parts);

public readonly record struct PicturePart(string Path, int X, int Y);

/// <summary>Counts the frames a texture is drawn shrunk in, once a frame, until it has been in enough.</summary>
public struct ShrinkWatch
{
    private int _smallFrames;
    private long _lastSmallFrame;

    /// <summary>Notes a draw; true once draws under <see cref="GpuTexture.MipmapBelow"/> have come in <see cref="GpuTexture.SmallFrames"/> frames.</summary>
    public bool WantsMipmaps(float pixelsPerTexel, long frame)
    {
        if (pixelsPerTexel >= GpuTexture.MipmapBelow || (_smallFrames > 0 && frame == _lastSmallFrame))
            return false;
        _lastSmallFrame = frame;
        return ++_smallFrames >= GpuTexture.SmallFrames;
    }
}

/// <summary>
/// What a <see cref="Tumbo.Platform.Texture"/> holds on the desktop: a picture at <see cref="X"/>, <see cref="Y"/>
/// in a GPU texture of its own or in an atlas shared with others, and whether every pixel of it is opaque.
/// </summary>
public sealed class GpuPicture
{
    public GpuPicture(GpuTexture texture, int x = 0, int y = 0, bool opaque = false)
    {
        Gpu = texture;
        X = x;
        Y = y;
        Opaque = opaque;
    }

    public GpuTexture Gpu { get; }
    public int X { get; }
    public int Y { get; }
    public bool Opaque { get; }
}
