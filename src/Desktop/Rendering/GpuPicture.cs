using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// A texture on the GPU, shared by the pictures placed in it. It starts with bilinear filtering and no
/// mipmaps; once its pictures have been drawn at less than <see cref="MipmapBelow"/> of their size in
/// <see cref="SmallFrames"/> frames in a row, it gets its mip chain and trilinear filtering, so only pictures
/// that stay shrunk pay for them (one that merely pops in or shrinks away with a scale tween does not).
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
    private bool _mipmapsWanted;
    // The mip chain in the making: the pixels read back go to the chain's worker thread (this texture is its work
    // item, so starting one makes no garbage) and come back with their levels; done once the worker sets _chainDone.
    private bool _chaining;
    private Image _chainImage;
    private volatile bool _chainDone;
    private bool _unloaded;
    private bool _freed;
    // Asked for again while freed: made again when next drawn, from the decode started on a worker meanwhile.
    private bool _restoreWhenDrawn;

    /// <param name="source">The files it was made from, for a recording of the draws; null for a picture made in memory.</param>
    /// <param name="remake">Makes it again after <see cref="Free"/>; null for one that is never freed.</param>
    public GpuTexture(Texture2D texture, PictureSource? source = null, Func<GpuTexture, Texture2D>? remake = null)
    {
        _texture = texture;
        Source = source;
        _remake = remake;
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>A texture of a file, made ahead of its first upload: <see cref="Make"/> gives it its texture.</summary>
    public GpuTexture(PictureSource source, Func<GpuTexture, Texture2D> remake)
    {
        Source = source;
        _remake = remake;
    }

    /// <summary>Gives a texture made ahead its first upload.</summary>
    public void Make(Texture2D texture)
    {
        _texture = texture;
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>The texture to draw with; made again first when it was freed.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_freed)
            {
                // Drawn while freed and not asked for: whoever freed it was wrong about its last use.
                if (!_restoreWhenDrawn)
                    LateRestores++;
                Restore();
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
        if (Mipmapped || _unloaded || _freed)
            return true;
        if (!_chaining)
        {
            _chainImage = Raylib.LoadImageFromTexture(_texture);
            _chainDone = false;
            _chaining = true;
            MipChainWorker.Add(this);
            return false;
        }
        if (!_chainDone)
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

    /// <summary>Gives the GPU memory back, keeping what is needed to make it again; only for one that can be made again.</summary>
    public void Free()
    {
        _restoreWhenDrawn = false;
        if (_freed || _remake is null)
            return;
        if (_chaining)
            Raylib.UnloadImage(TakeChain());
        Raylib.UnloadTexture(_texture);
        _freed = true;
        // A picture drawn small again earns its mip chain again.
        _shrink = default;
        _mipmapsWanted = false;
    }

    /// <summary>Makes a freed texture again, without its mip chain.</summary>
    public void Restore()
    {
        if (!_freed)
            return;
        _texture = _remake!(this);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _freed = false;
        _restoreWhenDrawn = false;
    }

    /// <summary>
    /// A freed texture is wanted again, its file being decoded on a worker: it is made again when next drawn,
    /// between or in frames, without counting as a late restore.
    /// </summary>
    public void RestoreWhenDrawn()
    {
        if (_freed)
            _restoreWhenDrawn = true;
    }

    public void Unload()
    {
        _unloaded = true;
        if (_chaining)
            Raylib.UnloadImage(TakeChain());
        if (!_freed)
            Raylib.UnloadTexture(_texture);
        _freed = true;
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

    /// <summary>On the chain's worker: the picture read back becomes its mip chain.</summary>
    internal void MakeChain()
    {
        try
        {
            _chainImage = WithMipChain(_chainImage);
        }
        catch (Exception e)
        {
            // The picture read back stays as it was, without levels: it keeps its bilinear filtering.
            Console.Error.WriteLine($"[Warning] A mip chain could not be made ({e.Message}); the picture stays without one.");
        }
        finally
        {
            _chainDone = true;
        }
    }

    // Waits for the worker if it is not done (a texture freed or unloaded while its chain is made).
    private Image TakeChain()
    {
        var spinner = new SpinWait();
        while (!_chainDone)
            spinner.SpinOnce();
        var levels = _chainImage;
        _chainImage = default;
        _chaining = false;
        return levels;
    }
}

/// <summary>
/// The files a texture was made from: one picture, or the pictures of an atlas, each with its top-left
/// corner in the texture. Paths are full paths.
/// </summary>
public sealed record PictureSource(bool IsAtlas, IReadOnlyList<PicturePart> Parts);

public readonly record struct PicturePart(string Path, int X, int Y);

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
    private readonly string? _file;

    public GpuPicture(GpuTexture texture, int x = 0, int y = 0, bool opaque = false) => Place(texture, x, y, opaque);

    /// <param name="upload">Puts the picture on the GPU and calls <see cref="Place"/>; run once, on the main thread.</param>
    /// <param name="file">The file it is made from, when it is a picture of its own (not in an atlas).</param>
    public GpuPicture(Action<GpuPicture> upload, string? file = null)
    {
        _upload = upload;
        _file = file;
    }

    /// <summary>True while a picture of its own waits for its first draw, with the file it will be made from.</summary>
    public bool Waits([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? file)
    {
        file = _gpu is null ? _file : null;
        return file is not null;
    }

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
