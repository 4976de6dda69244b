using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// A texture on the GPU, shared by the pictures placed in it. It starts with bilinear filtering and no
/// mipmaps; once its pictures have been drawn at less than <see cref="MipmapBelow"/> of their size in
/// <see cref="SmallFrames"/> frames in a row, it gets its mip chain and trilinear filtering, so only pictures
/// that stay shrunk pay for them (one that merely pops in or shrinks away with a scale tween does not).
/// </summary>
public sealed class GpuTexture
{
    /// <summary>Window pixels per texel under which bilinear sampling starts to skip texels and shimmer.</summary>
    public const float MipmapBelow = 0.5f;

    /// <summary>Frames drawn small before the mip chain is made: about half a second at 60 frames a second.</summary>
    public const int SmallFrames = 30;

    private Texture2D _texture;
    private ShrinkWatch _shrink;
    private bool _mipmapsWanted;
    private Task<Image>? _chain;
    private bool _unloaded;

    public GpuTexture(Texture2D texture)
    {
        _texture = texture;
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture => _texture;

    public bool Mipmapped => _texture.Mipmaps > 1;

    /// <summary>
    /// Notes a draw in frame <paramref name="frame"/> at <paramref name="pixelsPerTexel"/> window pixels per texel (the
    /// smaller axis); true once, when the texture has been drawn small long enough to want its mip chain. The caller
    /// then calls <see cref="AdvanceMipmaps"/> between frames until it is made.
    /// </summary>
    public bool DrawnAt(float pixelsPerTexel, long frame)
    {
        if (Mipmapped || _mipmapsWanted || !_shrink.WantsMipmaps(pixelsPerTexel, frame))
            return false;
        _mipmapsWanted = true;
        return true;
    }

    /// <summary>
    /// Takes the mip chain one step further; true once it is on the GPU (or could not be made). Call it before a
    /// frame draws. The chain is made from the texture's pixels on a worker thread and uploaded whole on a later
    /// frame: the software rasteriser would make it with a draw per level that stalls the frame for milliseconds.
    /// </summary>
    public bool AdvanceMipmaps()
    {
        if (Mipmapped || _unloaded)
            return true;
        if (_chain is null)
        {
            var image = Raylib.LoadImageFromTexture(_texture);
            _chain = Task.Run(() => WithMipChain(image));
            return false;
        }
        if (!_chain.IsCompleted)
            return false;
        var levels = TakeChain();
        // A picture that could not be read back or chained keeps its bilinear filtering.
        var chained = levels.Mipmaps > 1 ? Raylib.LoadTextureFromImage(levels) : default;
        Raylib.UnloadImage(levels);
        if (!Raylib.IsTextureValid(chained) || chained.Mipmaps <= 1)
        {
            Raylib.UnloadTexture(chained);
            return true;
        }
        Raylib.UnloadTexture(_texture);
        _texture = chained;
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        return true;
    }

    public void Unload()
    {
        _unloaded = true;
        if (_chain is not null)
            Raylib.UnloadImage(TakeChain());
        Raylib.UnloadTexture(_texture);
    }

    // The picture's pixels followed by its smaller levels, in memory Raylib frees; the picture given is freed.
    private static unsafe Image WithMipChain(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            return image;
        var (levels, bytes) = MipChain.Size(image.Width, image.Height);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, bytes);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(chain);
        MipChain.Build(chain, image.Width, image.Height);
        var chained = image with { Data = data, Mipmaps = levels };
        Raylib.UnloadImage(image);
        return chained;
    }

    private Image TakeChain()
    {
        var levels = _chain!.GetAwaiter().GetResult();
        _chain = null;
        return levels;
    }
}

/// <summary>
/// Counts the frames in a row a texture is drawn shrunk in, once a frame, until it has been in enough. A frame
/// without a small draw starts the count again: the cubes of many crushed groups, each shrinking away for a few
/// frames, never add up to a picture kept small.
/// </summary>
public struct ShrinkWatch
{
    private int _smallFrames;
    private long _lastSmallFrame;

    /// <summary>Notes a draw; true once draws under <see cref="GpuTexture.MipmapBelow"/> have come in <see cref="GpuTexture.SmallFrames"/> frames in a row.</summary>
    public bool WantsMipmaps(float pixelsPerTexel, long frame)
    {
        if (pixelsPerTexel >= GpuTexture.MipmapBelow || (_smallFrames > 0 && frame == _lastSmallFrame))
            return false;
        if (frame != _lastSmallFrame + 1)
            _smallFrames = 0;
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
