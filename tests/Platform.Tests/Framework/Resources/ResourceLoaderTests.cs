/*
 * Exercises ResourceLoader against real files in a temporary root, with a headless host supplying
 * the clock and the media backends. LoadAsset only queues a request; the answer reaches a callback
 * when the host is stepped, so most tests write files, ask, step and then inspect. Recording notes
 * answers with their frame number for tests about order and timing, while LoadAndWait returns the
 * asset or the failure reason for tests about content. xUnit creates a new instance for each test
 * case, so files, clock and recorded answers are not shared between cases.
 */
using System.Numerics;
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Resources;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly List<string> _answers = [];

    private ResourceLoader Loader => _assets.Loader;
    private HeadlessHost Host => _assets.Host;

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Turns each answer into text such as "Assets/b.txt@2", path and frame count, so a single list
    /// comparison checks order and timing together.
    /// </summary>
    private LoadAssetCallbacks Recording() => new(
        (path, _, _, _) => _answers.Add($"{path}@{Host.Clock.FrameCount}"),
        (path, reason, _) => _answers.Add($"fail {path}@{Host.Clock.FrameCount}: {reason}"));

    /// <summary>
    /// Steps exactly one frame, which is enough for a lone request. If no answer came in that
    /// frame, both parts of the result would be null.
    /// </summary>
    private (object? Asset, string? Failure) LoadAndWait(string assetPath)
    {
        object? asset = null;
        string? failure = null;
        Loader.LoadAsset(assetPath, 0, new LoadAssetCallbacks((_, a, _, _) => asset = a, (_, reason, _) => failure = reason));
        Host.Step();
        return (asset, failure);
    }

    [Fact]
    public void Requests_are_answered_on_a_later_frame_by_priority_then_arrival_and_bounded_per_frame()
    {
        foreach (var name in "abcde")
            _assets.Write($"Assets/{name}.txt", name.ToString());
        // Moves the clock to frame 1 before anything is requested, so the first answers are
        // expected at frame 2.
        Host.Step();
        // With three answers a frame, frame 2 takes b and d (both 100, in order of arrival) and
        // then c (50, asked before e). Frame 3 takes e and the first a. The second a has priority
        // 1000 but is asked during frame 3, so it waits for frame 4 even though frame 3 has one
        // place left.
        Loader.MaxLoadsPerFrame = 3;
        Loader.LoadAsset("Assets/a.txt", 0, Recording());
        Loader.LoadAsset("Assets/b.txt", 100, Recording());
        Loader.LoadAsset("Assets/c.txt", 50, Recording());
        Loader.LoadAsset("Assets/d.txt", 100, Recording());
        Loader.LoadAsset("Assets/e.txt", 50, new LoadAssetCallbacks((path, _, _, _) =>
        {
            _answers.Add($"{path}@{Host.Clock.FrameCount}");
            // Asked from inside an answer: still not answered in this frame.
            Loader.LoadAsset("Assets/a.txt", 1000, Recording());
        }));
        // Nothing is answered inside the LoadAsset call itself, not even the highest priority.
        Assert.Empty(_answers);

        Host.Step(3);
        Assert.Equal(
            ["Assets/b.txt@2", "Assets/d.txt@2", "Assets/c.txt@2", "Assets/e.txt@3", "Assets/a.txt@3", "Assets/a.txt@4"],
            _answers);
        Assert.Equal(0, Loader.PendingCount);
    }

    /// <summary>
    /// The cases cover no variant, a variant with its file, a variant whose file is absent, and a
    /// variant for which only another language's file exists. Just the second one leaves the base
    /// file.
    /// </summary>
    [Theory]
    [InlineData(null, true, "base")]
    [InlineData("zh-cn", true, "variant")]
    [InlineData("zh-cn", false, "base")]
    [InlineData("en-us", true, "base")]
    public void The_variant_file_is_chosen_when_it_exists(string? variant, bool variantFileExists, string expected)
    {
        _assets.Write("Assets/GameMain/Configs/Title.txt", "base");
        if (variantFileExists)
            _assets.Write("Assets/GameMain/Configs/Title.zh-cn.txt", "variant");
        Loader.CurrentVariant = variant;

        var (asset, _) = LoadAndWait("Assets/GameMain/Configs/Title.txt");

        var text = Assert.IsType<TextAsset>(asset);
        Assert.Equal(expected, text.Text);
        // The asset keeps the path that was asked for, even when its text came from
        // Title.zh-cn.txt.
        Assert.Equal("Assets/GameMain/Configs/Title.txt", text.Path);
    }

    [Theory]
    [InlineData("Assets/GameMain/Missing.txt", "no such file")]
    [InlineData("Assets/GameMain/Broken.png", "not a PNG picture")]
    [InlineData("../outside.txt", "outside the asset root")]
    [InlineData("", "the asset path is empty")]
    public void A_failed_load_reaches_the_failure_callback_with_path_and_reason(string assetPath, string reason)
    {
        // The file exists but holds text, so this case gets past the file lookup and fails on its
        // content.
        _assets.Write("Assets/GameMain/Broken.png", "this is text");
        Loader.LoadAsset(assetPath, 0, Recording());
        Host.Step();
        var answer = Assert.Single(_answers);
        // The failure also waits for the next frame, here frame 1, and carries the path exactly as
        // it was given, even an empty one.
        Assert.StartsWith($"fail {assetPath}@1: ", answer);
        Assert.Contains(reason, answer);
    }

    [Fact]
    public void A_throwing_handler_does_not_cost_other_requests_their_answers()
    {
        _assets.Write("Assets/a.txt", "a");
        // Priority 10 puts the throwing handler ahead of the recording one, so the second answer
        // arrives only if the loader carries on after the exception.
        Loader.LoadAsset("Assets/a.txt", 10, new LoadAssetCallbacks((_, _, _, _) => throw new InvalidOperationException("boom")));
        Loader.LoadAsset("Assets/a.txt", 0, Recording());
        Host.Step();
        Assert.Equal(["Assets/a.txt@1"], _answers);
    }

    [Fact]
    public void A_sprite_takes_border_pivot_and_scale_from_its_sidecar_and_shares_its_texture()
    {
        _assets.WritePng("Assets/GameMain/UI/UISprites/Panel.png", 120, 80);
        // The unknown "note" entry must be ignored without spoiling the settings beside it.
        _assets.Write("Assets/GameMain/UI/UISprites/Panel.png.json", """{"border":[10,12,14,16],"pivot":[0,1],"pixelsPerUnit":40,"note":"skipped"}""");
        _assets.WritePng("Assets/GameMain/UI/UISprites/Plain.png", 64, 32);
        _assets.Write("Assets/GameMain/UI/UISprites/Plain.png.json", """{"pivot":"left"}""");

        var panel = Assert.IsType<Sprite>(LoadAndWait("Assets/GameMain/UI/UISprites/Panel.png").Asset);
        Assert.Equal(new Vector4(10, 12, 14, 16), panel.Border);
        Assert.Equal(new Vector2(0, 1), panel.Pivot);
        // World size is pixels divided by pixels per unit: 120 / 40 = 3 and 80 / 40 = 2.
        Assert.Equal(new Vector2(3f, 2f), panel.WorldSize);
        Assert.Equal(120, panel.Texture.Width);

        // A bad value keeps its default.
        var plain = Assert.IsType<Sprite>(LoadAndWait("Assets/GameMain/UI/UISprites/Plain.png").Asset);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
        Assert.Equal(100f, plain.PixelsPerUnit);
        Assert.Equal(Vector4.Zero, plain.Border);

        var again = Assert.IsType<Sprite>(LoadAndWait("Assets/GameMain/UI/UISprites/Panel.png").Asset);
        // Loading the same picture again must reuse the texture object and not merely produce an
        // equal one.
        Assert.Same(panel.Texture, again.Texture);

        // A variant picture without settings of its own takes the base picture's.
        var variantFile = _assets.WritePng("Assets/GameMain/UI/UISprites/Panel.zh-cn.png", 240, 160);
        Loader.CurrentVariant = "zh-cn";
        var variant = Assert.IsType<Sprite>(LoadAndWait("Assets/GameMain/UI/UISprites/Panel.png").Asset);
        // Unlike a text asset's path, the texture's path is the full path of the file actually
        // read, which shows that the variant was picked.
        Assert.Equal(variantFile, variant.Texture.Path);
        Assert.Equal(new Vector4(10, 12, 14, 16), variant.Border);
        Assert.Equal(40f, variant.PixelsPerUnit);
    }

    [Fact]
    public void Each_kind_of_asset_arrives_as_its_type()
    {
        // The contents are placeholders: the headless backends accept them, and the path decides
        // the type. The _SDF.asset font is Sdf where the .ttf is Bitmap, and the .mp3 is a stream
        // where the .wav is not.
        _assets.Write("Assets/GameMain/Fonts/English/MainFont.ttf", "ttf");
        _assets.Write("Assets/GameMain/Fonts/English/MainFont_SDF.asset", "sdf");
        _assets.Write("Assets/GameMain/Sounds/Click.wav", "wav");
        _assets.Write("Assets/GameMain/Music/Main.mp3", "mp3");
        _assets.Write("Assets/GameMain/DataTables/Level.bytes", [1, 2, 3]);
        // Prefabs and scenes come from builders registered in the catalog, with no file on disk.
        // HasAsset must therefore find the registered scene and reject the unregistered one.
        Loader.Catalog.RegisterPrefab("Assets/GameMain/Entities/Cube.prefab", (world, parent) => world.Create("Cube", parent));
        Loader.Catalog.RegisterScene("Assets/GameMain/Scenes/Main.scene", (_, _) => { });

        Assert.Equal(FontKind.Bitmap, Assert.IsType<FontAsset>(LoadAndWait("Assets/GameMain/Fonts/English/MainFont.ttf").Asset).Kind);
        Assert.Equal(FontKind.Sdf, Assert.IsType<FontAsset>(LoadAndWait("Assets/GameMain/Fonts/English/MainFont_SDF.asset").Asset).Kind);
        Assert.False(Assert.IsType<AudioClip>(LoadAndWait("Assets/GameMain/Sounds/Click.wav").Asset).IsStream);
        Assert.True(Assert.IsType<AudioClip>(LoadAndWait("Assets/GameMain/Music/Main.mp3").Asset).IsStream);
        Assert.Equal([1, 2, 3], Assert.IsType<TextAsset>(LoadAndWait("Assets/GameMain/DataTables/Level.bytes").Asset).Bytes);
        Assert.IsType<Prefab>(LoadAndWait("Assets/GameMain/Entities/Cube.prefab").Asset);
        Assert.IsType<SceneTemplate>(LoadAndWait("Assets/GameMain/Scenes/Main.scene").Asset);
        Assert.True(Loader.HasAsset("Assets/GameMain/Scenes/Main.scene"));
        Assert.False(Loader.HasAsset("Assets/GameMain/Scenes/Fight.scene"));
    }

    [Fact]
    public void Resource_initialisation_completes_on_the_next_frame()
    {
        // Starts at -1, which no frame count equals, so a callback run too early would show.
        var completedAt = -1L;
        Loader.InitResources(() => completedAt = Host.Clock.FrameCount);
        Assert.Equal(-1L, completedAt);
        Host.Step();
        Assert.Equal(1L, completedAt);
    }

    [Fact]
    public void Loading_now_reports_the_reason_without_waiting()
    {
        _assets.Write("Assets/GameMain/Configs/DefaultConfig.txt", "x");
        // The host is never stepped here: the result comes back from the call itself, with the
        // asset on success and the reason on failure.
        Assert.True(Loader.TryLoadNow("Assets/GameMain/Configs/DefaultConfig.txt", out var asset, out _));
        Assert.IsType<TextAsset>(asset);
        Assert.False(Loader.TryLoadNow("Assets/GameMain/Configs/Missing.txt", out _, out var reason));
        Assert.Contains("no such file", reason);
    }
}
