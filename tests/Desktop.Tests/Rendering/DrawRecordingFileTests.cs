/*
 * Writes a small hand-made recording of draw calls to disk, reads it back and checks that the
 * calls survive while the GPU ids in them are replaced. Ids mean nothing outside the process that
 * made them, so the writer asks GameObjects which file or name lies behind an id, and the reader
 * asks BareObjects to make a new object from that. Both are fakes that need no window or graphics
 * card. The second test covers a file that cannot be read as a recording.
 */
using System.Numerics;
using Raylib_cs;

namespace Tumbo.Desktop.Tests.Rendering;

public class DrawRecordingFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests do not share this
    /// folder, and Dispose removes it after each one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbo-draws-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Catches a replay that draws other pictures, texts or shapes than the game did, or loads other files.
    [Fact]
    public void A_recording_read_back_draws_the_same_calls_with_the_files_the_game_used()
    {
        // The game's root and the replay's root below are different folders, so a path stored as
        // absolute would show up in the asserts. Neither folder is created: the pictures are known
        // by path and not opened.
        var root = Path.Combine(_folder, "game");
        var map = Path.Combine(root, "Assets", "GameMain", "Map", "Background_1.png");
        var cube = Path.Combine(root, "Assets", "GameMain", "Sprites", "Cubes", "Cube_0.png");
        // A font is looked up by the id of its texture, so 30 here has to match the key in
        // GameObjects.Fonts.
        var font = new Font { Texture = new Texture2D { Id = 30 } };
        var recording = new DrawRecording(maxFrames: 2);
        recording.BeginFrame();
        recording.Add(new DrawOp { Kind = DrawOpKind.Clear, Tint = new Color(1, 2, 3, 255) });
        recording.Add(new DrawOp { Kind = DrawOpKind.Texture, Texture = new Texture2D { Id = 10, Width = 650, Height = 1000 }, Dest = new Rectangle(0, 0, 540, 960), Rotation = 5f });
        recording.Add(new DrawOp { Kind = DrawOpKind.BeginShader, Shader = new Shader { Id = 4 } });
        recording.AddText(new DrawOp { Kind = DrawOpKind.Text, Origin = new Vector2(3, 4), Rotation = 40f }, font, "关卡 12"u8);
        recording.EndFrame();
        recording.BeginFrame();
        recording.Add(new DrawOp { Kind = DrawOpKind.NinePatch, Texture = new Texture2D { Id = 11 }, Patch = new NPatchInfo { Left = 6, Bottom = 9, Source = new Rectangle(1, 2, 3, 4) } });
        // Texture 12 has no entry in GameObjects, which makes it the "blank" one in the list of
        // made textures.
        recording.AddTriangles(new DrawOp { Kind = DrawOpKind.Triangles, Texture = new Texture2D { Id = 12 } }, [new Vector4(1, 2, 0.5f, 0.25f), new Vector4(3, 4, 1, 1), new Vector4(5, 6, 0, 0)]);
        // The renderer's backdrop: drawn into through the game's framebuffer 7, then copied from.
        var backdrop = new Texture2D { Id = 13, Width = 540, Height = 960 };
        recording.Add(new DrawOp { Kind = DrawOpKind.BeginPicture, Texture = backdrop, Start = 7 });
        recording.Add(new DrawOp { Kind = DrawOpKind.EndPicture });
        recording.Add(new DrawOp { Kind = DrawOpKind.Texture, Texture = backdrop });
        recording.EndFrame();
        // What the game would know about its ids. Texture 10 is a whole picture and 11 an atlas
        // with one part at (4, 68); the ids 12 and 13 are unknown, so the writer gets null for
        // them.
        var game = new GameObjects
        {
            Textures =
            {
                [10] = new(10, 650, 1000, 1, PixelFormat.UncompressedR8G8B8A8, new PictureSource(false, [new PicturePart(map, 0, 0)])),
                [11] = new(11, 512, 512, 10, PixelFormat.UncompressedR8G8B8A8, new PictureSource(true, [new PicturePart(cube, 4, 68)])),
            },
            Fonts = { [30] = Path.Combine(root, "Assets", "GameMain", "Fonts", "English", "MainFont_SDF.asset") },
            Shaders = { [4] = "Sdf" },
        };
        // The folder "out" does not exist yet, so Write has to create it.
        var file = Path.Combine(_folder, "out", "main.draws");

        DrawRecordingFile.Write(file, recording, 540, 960, root, game);
        var replayRoot = Path.Combine(_folder, "repository");
        var bare = new BareObjects(replayRoot);
        var replay = DrawRecordingFile.Read(file, replayRoot, bare);

        Assert.Equal((540, 960, 2), (replay.WindowWidth, replay.WindowHeight, replay.Recording.FrameCount));
        // Each texture is made once, from the same files under the replay's root, with the game's mip chain.
        Assert.Equal(["Assets/GameMain/Map/Background_1.png mips 1", "Assets/GameMain/Sprites/Cubes/Cube_0.png@4,68 mips 10", "blank mips 1"], bare.Made);
        Assert.Equal([Path.Combine(replayRoot, "Assets", "GameMain", "Fonts", "English", "MainFont_SDF.asset")], bare.FontFiles);
        // Copied to an array because the LINQ calls below cannot run on a span.
        var first = replay.Recording.Frame(0).ToArray();
        Assert.Equal([DrawOpKind.Clear, DrawOpKind.Texture, DrawOpKind.BeginShader, DrawOpKind.Text], first.Select(op => op.Kind));
        Assert.Equal(new Color(1, 2, 3, 255), first[0].Tint);
        // Id 10 became 10 + 90 = 100, while the rectangle and rotation came through unchanged.
        Assert.Equal((100u, new Rectangle(0, 0, 540, 960), 5f), (first[1].Texture.Id, first[1].Dest, first[1].Rotation));
        Assert.Equal(700u, first[2].Shader.Id);
        // The text goes through as UTF-8 bytes, so the Chinese characters would reveal a length
        // counted in characters.
        Assert.Equal("关卡 12"u8.ToArray(), replay.Recording.Text(first[3]).ToArray());
        // The op holds an index into the recording's font list, not a font. That entry must be the
        // font made by BareObjects, whose texture has the id 300.
        Assert.Equal((new Vector2(3, 4), 40f, 300u), (first[3].Origin, first[3].Rotation, replay.Recording.Fonts[first[3].Font].Texture.Id));
        var second = replay.Recording.Frame(1).ToArray();
        Assert.Equal((101u, 6, 9, new Rectangle(1, 2, 3, 4)), (second[0].Texture.Id, second[0].Patch.Left, second[0].Patch.Bottom, second[0].Patch.Source));
        Assert.Equal(102u, second[1].Texture.Id);
        Assert.Equal(new Vector4(1, 2, 0.5f, 0.25f), replay.Recording.Vertices(second[1])[0]);
        // The backdrop is drawn into through a framebuffer of the replay's own, and copied from its picture.
        Assert.Equal(["540 × 960"], bare.Targets);
        // The game's framebuffer 7 in Start must give way to the target's 800. Its texture is 13 +
        // 100 = 113, not 103, which proves that it came from Target and not from Texture. The
        // later copy has to use the same 113, or it would draw a picture nobody drew into.
        Assert.Equal((800, 113u), (second[2].Start, second[2].Texture.Id));
        Assert.Equal(113u, second[4].Texture.Id);
    }

    [Fact]
    public void A_file_that_is_not_a_recording_is_refused_with_its_name()
    {
        var file = Path.Combine(_folder, "junk.draws");
        File.WriteAllText(file, "TDRW-no");

        // Assert.Throws wants exactly IOException; a derived type such as EndOfStreamException
        // escaping from the reader would fail the test.
        var error = Assert.Throws<IOException>(() => DrawRecordingFile.Read(file, _folder, new BareObjects(_folder)));

        Assert.Contains(file, error.Message);
    }

    /// <summary>
    /// The writer's side of the lookup. Unknown ids give null instead of throwing, which the
    /// recording relies on for textures 12 and 13.
    /// </summary>
    private sealed class GameObjects : DrawRecordingFile.IRecordedObjects
    {
        public Dictionary<uint, DrawRecordingFile.TextureEntry> Textures { get; } = [];
        public Dictionary<uint, string> Fonts { get; } = [];
        public Dictionary<uint, string> Shaders { get; } = [];

        public DrawRecordingFile.TextureEntry? Texture(uint id) => Textures.TryGetValue(id, out var t) ? t : null;
        public string? FontFile(uint textureId) => Fonts.GetValueOrDefault(textureId);
        public string? ShaderName(uint id) => Shaders.GetValueOrDefault(id);
    }

    // Gives each made object its recorded id plus 90, so the test sees the ops point at the new ones.
    private sealed class BareObjects(string root) : DrawRecordingFile.IReplayObjects
    {
        public List<string> Made { get; } = [];
        public List<string> FontFiles { get; } = [];
        public List<string> Targets { get; } = [];

        /// <summary>
        /// Adds 100 where Texture adds 90, so an id shows which of the two methods made the object.
        /// </summary>
        public RenderTexture2D Target(DrawRecordingFile.TextureEntry entry)
        {
            Targets.Add($"{entry.Width} × {entry.Height}");
            return new RenderTexture2D { Id = 800, Texture = new Texture2D { Id = entry.Id + 100, Width = entry.Width, Height = entry.Height } };
        }

        public Texture2D Texture(DrawRecordingFile.TextureEntry entry)
        {
            // Paths are made relative to the replay's root with forward slashes, so the expected
            // strings hold on Windows too. Positions are added for atlases alone:
            // "Cube_0.png@4,68" against plain "Background_1.png".
            var what = entry.Source is null ? "blank"
                : string.Join(" ", entry.Source.Parts.Select(p => Path.GetRelativePath(root, p.Path).Replace('\\', '/') + (entry.Source.IsAtlas ? $"@{p.X},{p.Y}" : "")));
            Made.Add($"{what} mips {entry.Mipmaps}");
            return new Texture2D { Id = entry.Id + 90, Width = entry.Width, Height = entry.Height };
        }

        public Font Font(string? fullPath)
        {
            FontFiles.Add(fullPath ?? "");
            return new Font { Texture = new Texture2D { Id = 300 } };
        }

        /// <summary>
        /// Gives 700 for the name "Sdf" and 0 for others, so finding 700 in the replayed op proves
        /// that the name survived the file.
        /// </summary>
        public Shader Shader(string? name) => new() { Id = name == "Sdf" ? 700u : 0u };
    }
}
