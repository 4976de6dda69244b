/*
 * Checks the build data component inside a launch scene started by LaunchSceneFixture: the
 * registry slots, the game version read from JSON, and the builtin dictionary read for the current
 * language. Tests that need a text asset assign it in the fixture's callback, which runs before
 * the registries are added and the first step is taken. They then call an Init method and read the
 * result back.
 */
using HFramework;
using Tumbo.Game.Tests.Frame.DataTables;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;

namespace Tumbo.Game.Tests.Frame.Config;

[Collection(GameRegistryCollection.Name)]
public sealed class BuildDataComponentTests
{
    private static TextAsset Shipped(string assetPath) =>
        new(assetPath, File.ReadAllBytes(Path.Combine(FrameTestServices.AssetRoot, assetPath)));

    private static TextAsset Text(string text) => new("test.txt", System.Text.Encoding.UTF8.GetBytes(text));

    [Fact]
    public void The_launch_scene_fills_the_registry_slots_of_the_frame_components()
    {
        using var scene = new LaunchSceneFixture();
        var font = new FontAsset("Assets/GameMain/Fonts/English/MainFont_SDF.asset", FontKind.Sdf, 64);

        // Set through the static slot and read back from the scene's own component below, which
        // shows that both lead to one object.
        TumboGame.TumboGame.Font.SetFontAsset(font);

        Assert.Same(scene.BuildData, HFramework.Game.BuildData);
        Assert.Same(scene.Font, TumboGame.TumboGame.Font);
        Assert.Same(font, scene.Font.fontAsset);
    }

    [Fact]
    public void The_shipped_build_info_gives_the_game_version()
    {
        using var scene = new LaunchSceneFixture(b => b.m_BuildInfoTextAsset = Shipped(BuildDataComponent.BuildInfoAssetName));

        HFramework.Game.BuildData.InitBuildInfo();

        Assert.False(string.IsNullOrEmpty(scene.BuildData.BuildInfo?.GameVersion));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("{ \"GameVersion\": ", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"GameVersion\": 3 }", "is not a string")]
    public void Build_info_that_is_missing_or_unreadable_leaves_the_version_unknown(string? text, string? logged)
    {
        using var scene = new LaunchSceneFixture(b => b.m_BuildInfoTextAsset = text is null ? null : Text(text));
        using var log = Log.Capture();

        scene.BuildData.InitBuildInfo();

        // Passes when BuildInfo itself stays null as well as when it exists without a version.
        Assert.Null(scene.BuildData.BuildInfo?.GameVersion);
        // Without an expected message the log must be empty; with one, the count for that message
        // must be exactly 1.
        Assert.Equal(logged is null ? 0 : 1, logged is null ? log.Lines.Count : log.Count(logged));
    }

    [Theory]
    [InlineData(Language.English, "Loading...")]
    [InlineData(Language.ChineseSimplified, "加载中……")]
    public void The_builtin_dictionary_is_read_in_the_chosen_language(Language language, string loading)
    {
        using var scene = new LaunchSceneFixture(b => b.m_DefaultDictionaryTextAsset = Shipped(BuildDataComponent.DefaultDictionaryAssetName));
        // Chosen before the read, because the dictionary is expected in the language that is
        // current at that moment.
        HFramework.Game.Localization.Language = language;

        HFramework.Game.BuildData.InitDefaultDictionary();

        Assert.Equal(loading, scene.Services.Localization.GetString("Loading..."));
    }

    [Fact]
    public void Without_a_builtin_dictionary_nothing_is_read()
    {
        using var scene = new LaunchSceneFixture();
        using var log = Log.Capture();

        scene.BuildData.InitDefaultDictionary(scene.Services.Localization);

        Assert.Equal(0, scene.Services.Localization.DictionaryCount);
        Assert.Empty(log.Lines);
    }
}
