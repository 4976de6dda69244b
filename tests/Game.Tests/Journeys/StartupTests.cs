/*
 * Starts the game under different stored settings and checks the state that start-up leaves
 * behind: the procedure reached, the splash, the language, the sound groups and the settings
 * written. Each test builds its own fixture and steps its host by hand, so how far start-up has
 * got depends on the frames or seconds stepped before the asserts.
 */
using Tumbo.Game.Tests.Progress;
using HFramework;
using Tumbo.Platform.Framework.Localization;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class StartupTests
{
    [Fact]
    public void Start_up_runs_launch_then_preload_then_main_and_dissolves_the_splash()
    {
        using var game = GameFixture.Create().Start();
        var procedures = game.Services.Procedure;

        // The limit of 600 frames turns a start-up that hangs in an earlier procedure into a
        // failed assert.
        Assert.True(game.Host.StepUntil(() => procedures.CurrentProcedure is ProcedureMain, maxFrames: 600));

        Assert.False(game.Session.Startup.Failed);
        // It dissolves over the main screen instead of vanishing, and lets taps through meanwhile.
        var splash = game.World.Find("Splash")!.GetComponent<Tumbo.Platform.UI.CanvasGroup>()!;
        Assert.False(splash.BlocksRaycasts);
        game.Host.StepSeconds(LaunchSplash.FadeOutTime / 2);
        // Half-way through the fade the splash must be partly transparent; the wide range rules
        // out only a splash still solid or already invisible.
        Assert.InRange(splash.Alpha, 0.05f, 0.95f);
        // Together with the half already stepped this makes one and a half fade times, so the
        // splash must be gone by the next line.
        game.Host.StepSeconds(LaunchSplash.FadeOutTime);
        Assert.Null(game.World.Find("Splash"));
        Assert.NotNull(game.World.Find("MainScene"));
        Assert.Equal(Language.English, game.Services.Localization.Language);
        Assert.Equal("en-us", game.Services.Resource.CurrentVariant);
        Assert.Equal(9.6f, Tumbo.Platform.Camera.FindMain(game.World)!.OrthographicSize, 3);
        Assert.NotNull(UGuiForm.MainFont);
        Assert.NotNull(global::TumboGame.TumboGame.Font.fontAsset);
        Assert.Equal(60, game.Services.DataTable.GetDataTable<DRLevel>()!.Count);
        Assert.Equal(1, UserInfo.Level);
    }

    /// <summary>
    /// Each row gives the stored name, the language and resource variant expected in use, and the
    /// name expected in the settings afterwards. "French" is a language the game lacks and
    /// "NotALanguage" is none at all; both end as English, and the stored name is overwritten to
    /// match, while "ChineseSimplified" is kept.
    /// </summary>
    [Theory]
    [InlineData("French", Language.English, "en-us", "English")]
    [InlineData("ChineseSimplified", Language.ChineseSimplified, "zh-cn", "ChineseSimplified")]
    [InlineData("NotALanguage", Language.English, "en-us", "English")]
    public void The_stored_language_is_kept_only_when_the_game_speaks_it(string stored, Language language, string variant, string storedAfter)
    {
        using var game = GameFixture.Create().WithSetting(Constant.Setting.Language, stored).Start();

        Assert.True(game.Host.StepUntil(() => game.Services.Procedure.CurrentProcedure is ProcedureMain, maxFrames: 600));

        Assert.Equal(language, game.Services.Localization.Language);
        Assert.Equal(variant, game.Services.Resource.CurrentVariant);
        Assert.Equal(storedAfter, game.Services.Setting.GetString(Constant.Setting.Language));
        // A key without a translation comes back as the prefix plus the key, so a different result
        // shows that the dictionary of the chosen language was loaded.
        Assert.NotEqual(Tumbo.Platform.Framework.Localization.DictionaryService.NoKeyPrefix + "Tumbo", game.Services.Localization.GetString("Tumbo"));
    }

    [Fact]
    public void With_no_stored_settings_the_music_is_quieter_and_the_quality_highest()
    {
        using var game = GameFixture.Create().Start();
        // Three frames are all the game gets here, so the defaults have to be in place that early.
        game.Host.Step(3);

        Assert.Equal(0.3f, game.Services.Sound.GetSoundGroup("Music")!.Volume, 3);
        Assert.Equal(1f, game.Services.Sound.GetSoundGroup("Sound")!.Volume, 3);
        Assert.Equal(1f, game.Services.Sound.GetSoundGroup("UISound")!.Volume, 3);
        Assert.False(game.Services.Sound.GetSoundGroup("Music")!.Mute);
        Assert.Equal(5, game.Services.Base.QualityLevel);
    }

    // Regression: a first start wrote the profile to the disk six times, once for each sound group's mute and
    // volume, and the window waited for every write.
    [Fact]
    public void A_first_start_stores_the_sound_defaults_with_one_write()
    {
        var files = new RecordingSettingsFiles();
        using var game = GameFixture.Create().WithSettingsFiles(files).Start();

        game.Host.Step(1);

        // One snapshot stands for one write. The two checks after it make sure that this write
        // really held the sound defaults.
        Assert.Single(files.Snapshots);
        // The fallback of 0 differs from the expected 0.3, so a missing setting fails the check.
        Assert.Equal(0.3f, game.Services.Setting.GetFloat("Setting.MusicVolume", 0f), 3);
        Assert.True(game.Services.Setting.HasSetting("Setting.UISoundMuted"));
    }
}
