/*
 * Run checks the arguments, opens a window, and lets DrawRecordingFile.Read rebuild the
 * recording's pictures, targets, fonts and shaders through the callbacks of ReplayObjects. It then
 * draws the recorded frames in a loop until the time is up and prints the totals and peak memory.
 * ReplayObjects owns what it loads, and Run disposes it before closing the window. The exit code
 * is 0 on success, 1 when an IOException is caught and 2 for bad arguments.
 */
using System.Diagnostics;
using Raylib_cs;
using Tumbo.Desktop;

namespace Tumbo.Tools.BareWindow;

/// <summary>
/// The floor for the game's memory: a window of the recorded size that loads exactly the pictures and font
/// atlases a recording of the game's draws uses, the way the game's loader makes them (the same formats,
/// filtering, atlases and mip chains), draws the recorded frames over and over for a few seconds with the
/// same Raylib calls, and prints its peak resident memory. No engine, no game: the calls and the files only.
/// The game's shaders are compiled from the same sources; their uniforms (the tutorial's cut-out) are not set.
/// </summary>
public static class ReplayDraws
{
    public const string Usage = "BareWindow --replay FILE [--seconds N] [--assets DIR]   (FILE from Tumbo --frames N --record-draws FILE)";

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var file = args[0];
        var seconds = 5.0;
        string? assets = null;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            // A value that does not parse or is not above zero falls through to the usage message,
            // so "--seconds 0" returns 2. The invariant culture keeps "2.5" readable under any
            // locale.
            if (args[i] == "--seconds" && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0)
                seconds = s;
            else if (args[i] == "--assets")
                assets = args[i + 1];
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        assets ??= FindAssetRoot();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The window comes before the recording is read because textures, fonts and shaders need
        // the graphics context it creates. Its size here is provisional: the recorded one is known
        // only after reading.
        Raylib.InitWindow(540, 960, "bare replay");
        // Zero lifts Raylib's frame cap, so the loop is not slowed to a target rate.
        Raylib.SetTargetFPS(0);
        var objects = new ReplayObjects();
        try
        {
            var replay = DrawRecordingFile.Read(file, assets, objects);
            // An empty recording must stop here, since the loop takes a remainder by FrameCount.
            if (replay.Recording.FrameCount == 0)
                throw new IOException($"{file} holds no frames.");
            Raylib.SetWindowSize(replay.WindowWidth, replay.WindowHeight);
            var frames = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                Raylib.BeginDrawing();
                // Wraps round the recording: with 3 recorded frames, passes 0 to 4 draw frames 0,
                // 1, 2, 0, 1.
                DrawReplay.Draw(replay.Recording, frames % replay.Recording.FrameCount);
                Raylib.EndDrawing();
                frames++;
            }
            // Sums bytes: 1 per pixel for greyscale, 4 for other formats, and a third more for a
            // mip chain. The factor is 4/3 or 3/3 so that integer arithmetic suffices: 1024 × 1024
            // RGBA with mips gives 4194304 × 4 / 3 = 5592405, printed as 5.3 MiB. The cast to long
            // comes first so large pictures do not overflow.
            var texels = replay.Textures.Sum(t => (long)t.Width * t.Height * (t.Format == PixelFormat.UncompressedGrayscale ? 1 : 4) * (t.Mipmaps > 1 ? 4 : 3) / 3);
            Console.WriteLine($"bare replay of {file}: {replay.Recording.FrameCount} recorded frames drawn {frames} times in {seconds:F0} s; " +
                $"{replay.Textures.Count} textures ({texels / 1048576.0:F1} MiB), {objects.FontCount} fonts");
            Console.WriteLine($"bare replay: {PeakMemory.Describe()}");
            return 0;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"BareWindow: {e.Message}");
            return 1;
        }
        finally
        {
            // Unloading needs the graphics context, so it must come before CloseWindow destroys
            // it.
            objects.Dispose();
            Raylib.CloseWindow();
        }
    }

    // The folder holding "Assets": the repository's, found upwards from here.
    private static string FindAssetRoot()
    {
        // Returns the parent of Assets, not Assets itself; the walk ends with an exception once
        // the drive's root has no parent.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "Assets", "GameMain")))
                return dir.FullName;
        }
        throw new IOException("run from inside the repository, or pass --assets with the folder that holds Assets");
    }

    /// <summary>
    /// Keeps a record of the GPU objects it creates so that Dispose can release them. Fonts and
    /// shaders are shared by key; textures and targets are made anew on each call.
    /// </summary>
    private sealed class ReplayObjects : DrawRecordingFile.IReplayObjects, IDisposable
    {
        private readonly List<Texture2D> _textures = [];
        private readonly List<RenderTexture2D> _targets = [];
        private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

        public int FontCount => _fonts.Count;

        public Texture2D Texture(DrawRecordingFile.TextureEntry entry)
        {
            // No source means a plain white picture, an atlas is composed from its parts, and any
            // other source is decoded from its first part alone.
            var image = entry.Source switch
            {
                null => Blank(entry),
                { IsAtlas: true } atlas => Atlas(entry, atlas),
                { } picture => Decode(picture.Parts[0].Path),
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            if (entry.Mipmaps > 1)
            {
                // Mip levels must exist before trilinear filtering can blend between them. The
                // call updates the texture's mip count through the ref, and Texture2D is a struct,
                // so the copies stored and returned below are taken afterwards.
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            _textures.Add(texture);
            return texture;
        }

        public RenderTexture2D Target(DrawRecordingFile.TextureEntry entry)
        {
            // A refusal becomes an IOException, which Run reports as exit code 1.
            if (!ColourTarget.TryLoad(entry.Width, entry.Height, out var target))
                throw new IOException($"the GPU refused a {entry.Width} × {entry.Height} picture to draw into.");
            _targets.Add(target);
            return target;
        }

        public Font Font(string? fullPath)
        {
            // Raylib owns its default font, so it stays out of the cache and is neither counted
            // nor unloaded here.
            if (fullPath is null)
                return Raylib.GetFontDefault();
            if (!_fonts.TryGetValue(fullPath, out var font))
                _fonts[fullPath] = font = SdfFontLoader.Load(fullPath);
            return font;
        }

        public unsafe Shader Shader(string? name)
        {
            var source = name switch
            {
                "Grey" => ShaderSources.Grey,
                "Sdf" => ShaderSources.Sdf,
                "Cutout" => ShaderSources.Cutout,
                _ => null,
            };
            // A null or unlisted name gets Raylib's built-in shader, which is also kept out of the
            // cache so Dispose leaves it alone.
            if (source is null)
                return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            if (!_shaders.TryGetValue(name!, out var shader))
                _shaders[name!] = shader = Raylib.LoadShaderFromMemory(null, source);
            return shader;
        }

        private static Image Decode(string path)
        {
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
                throw new IOException($"not a readable picture: {path}");
            return image;
        }

        private static Image Blank(DrawRecordingFile.TextureEntry entry)
        {
            var image = Raylib.GenImageColor(entry.Width, entry.Height, new Color(255, 255, 255, 255));
            // GenImageColor produces 8-bit RGBA, so only other recorded formats need converting.
            if (entry.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, entry.Format);
            return image;
        }

        // The game packs its atlases with padded cells; for the floor, the same size with each picture at its corner is enough.
        private static Image Atlas(DrawRecordingFile.TextureEntry entry, PictureSource atlas)
        {
            var image = Raylib.GenImageColor(entry.Width, entry.Height, new Color(0, 0, 0, 0));
            foreach (var part in atlas.Parts)
            {
                var picture = Decode(part.Path);
                // Source and target rectangles have the same size, so the part is copied unscaled
                // with its top-left corner at (X, Y).
                Raylib.ImageDraw(ref image, picture, new Rectangle(0, 0, picture.Width, picture.Height),
                    new Rectangle(part.X, part.Y, picture.Width, picture.Height), new Color(255, 255, 255, 255));
                Raylib.UnloadImage(picture);
            }
            return image;
        }

        public void Dispose()
        {
            foreach (var texture in _textures)
                Raylib.UnloadTexture(texture);
            foreach (var target in _targets)
                Raylib.UnloadRenderTexture(target);
            foreach (var font in _fonts.Values)
                Raylib.UnloadFont(font);
            foreach (var shader in _shaders.Values)
                Raylib.UnloadShader(shader);
        }
    }
}
