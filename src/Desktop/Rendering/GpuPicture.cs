using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// A texture on the GPU, shared by the pictures placed in it. It starts with bilinear filtering and no
/// mipmaps; once its pictures have been drawn at less than <see cref="MipmapBelow"/> of their size in
/// <see cref="SmallFrames"/> frames, it gets its mip chain and trilinear filtering, so only pictures that
/// stay shrunk pay for them (one that merely pops in with a scale tween does not).
/// </summary>
public sealed class GpuTexture
{
    /// <summary>Window pixels per texel under which bilinear sampling starts to skip texels and shimmer.</summary>
    public const float MipmapBelow = 0.5f;

    /// <summary>Frames drawn small before the mip chain is made: about half a second at 60 frames a second.</summary>
    public const int SmallFrames = 30;

    private Texture2D _texture;
    private ShrinkWatch _shrink;

    public GpuTexture(Texture2D texture)
    {
        _texture = texture;
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture => _texture;

    public bool Mipmapped => _texture.Mipmaps > 1;

    /// <summary>Notes a draw in frame <paramref name="frame"/> at <paramref name="pixelsPerTexel"/> window pixels per texel (the smaller axis).</summary>
    public void DrawnAt(float pixelsPerTexel, long frame)
    {
        if (Mipmapped || !_shrink.WantsMipmaps(pixelsPerTexel, frame))
            return;
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
    }

    public void Unload() => Raylib.UnloadTexture(_texture);
}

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
/// A picture made with an upload (checked whole, its size known) goes to the GPU the first time any of these
/// is asked for, which is when it is first drawn: the start-up uploads only what its screens show.
/// </summary>
public sealed class GpuPicture
{
    private GpuTexture? _gpu;
    private int _x;
    private int _y;
    private bool _opaque;
    private Action<GpuPicture>? _upload;

    public GpuPicture(GpuTexture texture, int x = 0, int y = 0, bool opaque = false) => Place(texture, x, y, opaque);

    /// <param name="upload">Puts the picture on the GPU and calls <see cref="Place"/>; run once, on the main thread.</param>
    public GpuPicture(Action<GpuPicture> upload) => _upload = upload;

    public bool OnGpu => _gpu is not null;

    public GpuTexture Gpu
    {
        get
        {
            Upload();
            return _gpu!;
        }
    }

    public int X
    {
        get
        {
            Upload();
            return _x;
        }
    }

    public int Y
    {
        get
        {
            Upload();
            return _y;
        }
    }

    public bool Opaque
    {
        get
        {
            Upload();
            return _opaque;
        }
    }

    public void Place(GpuTexture texture, int x = 0, int y = 0, bool opaque = false)
    {
        _gpu = texture;
        _x = x;
        _y = y;
        _opaque = opaque;
        _upload = null;
    }

    /// <summary>Puts the picture on the GPU now if it is not there yet.</summary>
    public void Upload()
    {
        if (_upload is not { } upload)
            return;
        upload(this);
        if (_gpu is null)
            throw new InvalidOperationException("a picture's upload did not place it");
    }
}
