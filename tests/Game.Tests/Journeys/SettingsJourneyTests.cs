/*
 * Drives the settings dialog by pointer, keyboard and pad, and checks each choice in the running
 * services, in the stored settings, or in both. Tests of what is kept then relaunch the fixture
 * and look at the new game's services. The language tests leave the dialog alone: they change the
 * system language between two starts. Most tests begin with PastTutorial and wait for MainForm
 * before opening anything.
 */
using System.Text.Json;
using HFramework;
using Tumbo.Platform.Framework.Localization;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>The settings dialog, reached from the main screen and from the pause screen, and what it keeps over a relaunch.</summary>
[Collection(GameRegistryCollection.Name)]
public class SettingsJourneyTests
{
    /// <summary>
    /// Reaching ProcedureMain does not mean that MainForm is open yet, so callers wait for the form
    /// before tapping on it.
    /// </summary>
    private static GameFixture PastTutorial() =>
        GameFixture.Create().TutorialDone().Start().StepUntilProcedure<ProcedureMain>();

    [Fact]
    public void The_dialog_opens_from_the_main_screen_and_from_the_pause_screen_and_both_show_the_version()
    {
        using var game = PastTutorial();
        var player = new ScriptedPlayer(game);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");

        player.Open(SettingsDialog.FromMain);
        Assert.Equal("Version 1.0.0", player.Text(SettingsDialog.Version));
        player.CloseSettings();
        Assert.True(player.IsOpen<MainForm>());

        player.StartFight();
        player.StepUntilPlayable();
        player.Tap(ScriptedPlayer.PauseButton);
        player.StepUntilOpen<PauseForm>();
        // The pause screen has a version label of its own, read here before the dialog is opened
        // over it.
        Assert.Equal("Version 1.0.0", player.Text(SettingsDialog.PauseVersion));
        player.Open(SettingsDialog.FromPause);
        player.CloseSettings();
        // Back on the pause screen, which still answers: continue gives the board back.
        player.Host.StepSeconds(0.5f);
        player.Tap("PauseForm/Panel/ContinueBtn");
        player.StepUntilPlayable();
    }

    [Fact]
    public void Volumes_chosen_in_the_dialog_are_stored_and_found_again_after_a_relaunch_and_the_sound_switch_still_mutes()
    {
        var game = PastTutorial();
        var player = new ScriptedPlayer(game);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.Open(SettingsDialog.FromMain);

        player.SetSlider(SettingsDialog.MusicTrack, 0.75f);
        player.SetSlider(SettingsDialog.EffectsTrack, 0.2f);
        var sound = game.Services.Sound;
        Assert.Equal(0.75f, sound.GetSoundGroup(SoundExtension.MusicGroupName)!.Volume, 2);
        Assert.Equal(0.2f, sound.GetSoundGroup(SoundExtension.SoundGroupName)!.Volume, 2);
        // One effects slider sets two sound groups, the game's sounds and the interface's, so both
        // must read 0.2. The last argument compares to two decimals, as a slider position is not
        // exact.
        Assert.Equal(0.2f, sound.GetSoundGroup(SoundExtension.UISoundGroupName)!.Volume, 2);
        player.CloseSettings();
        // Mutes after the volumes are set. The relaunch then has to bring back both, which works
        // only if muting leaves the stored volumes as they are.
        player.Tap(Progress.Main.MainScreenGame.Sound);

        using var again = game.Relaunch().Start().StepUntilProcedure<ProcedureMain>();
        var sound2 = again.Services.Sound;
        Assert.Equal(0.75f, sound2.GetSoundGroup(SoundExtension.MusicGroupName)!.Volume, 2);
        Assert.Equal(0.2f, sound2.GetSoundGroup(SoundExtension.SoundGroupName)!.Volume, 2);
        Assert.Equal(0.2f, sound2.GetSoundGroup(SoundExtension.UISoundGroupName)!.Volume, 2);
        Assert.True(sound2.IsMuted(SoundExtension.MusicGroupName) && sound2.IsMuted(SoundExtension.SoundGroupName) && sound2.IsMuted(SoundExtension.UISoundGroupName));
        var player2 = new ScriptedPlayer(again);
        player2.StepUntil(player2.IsOpen<MainForm>, 5f, "the main screen");
        var dialog = player2.Open(SettingsDialog.FromMain);
        // The slider opens on the stored 0.75 and not on zero, even though the music is muted.
        Assert.Equal(0.75f, dialog.MusicVolume, 2);
    }

    // Catches the volume sliders out of the keyboard's and the pad's reach.
    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void The_music_volume_moves_a_step_a_key_and_is_stored(string deviceName)
    {
        using var game = PastTutorial();
        var player = new ScriptedPlayer(game);
        // Wraps the same player for either device, so the key names below mean the keyboard's keys
        // or the pad's buttons.
        var keys = new KeyPlayer(player, KeyDevice.Named(deviceName));
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        keys.Press(SettingsDialog.FromMain);
        player.StepUntilOpen<SettingsForm>();
        player.Host.StepSeconds(0.4f);
        // The starting volume is read and not assumed, because the checks below are relative to
        // it.
        var before = game.Services.Sound.GetSoundGroup(SoundExtension.MusicGroupName)!.Volume;

        keys.FocusOn(SettingsDialog.MusicSlider);
        // Two steps up and one down leave one step of 0.05: from 0.5 it would go 0.55, 0.6, 0.55.
        // A dead left key would end at 0.6 and fail.
        keys.Key(keys.Device.Right);
        keys.Key(keys.Device.Right);
        keys.Key(keys.Device.Left);
        player.Host.Step();

        Assert.Equal(before + 0.05f, game.Services.Sound.GetSoundGroup(SoundExtension.MusicGroupName)!.Volume, 2);
        Assert.Equal(before + 0.05f, game.Services.Setting.GetFloat(Constant.Setting.MusicVolume), 2);
    }

    [Fact]
    public void Starting_again_as_a_new_player_needs_the_confirmation_and_forgets_the_profile_but_not_the_settings()
    {
        // Gold, level and top score all differ from a new player's 0, 1 and 0, so a value that was
        // not forgotten shows up after the relaunch.
        var game = GameFixture.Create().TutorialDone().WithSetting(UserInfo.GoldKey, 4321).WithSetting(UserInfo.LevelKey, 7)
            .WithSetting(UserInfo.TopScoreKey, 9000).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.Open(SettingsDialog.FromMain);
        // Gives the settings a value of their own that has to survive while the profile is wiped.
        player.SetSlider(SettingsDialog.MusicTrack, 0.5f);

        // Asked, then cancelled: nothing is forgotten.
        player.Tap(SettingsDialog.NewPlayer);
        Assert.True(player.IsShown(SettingsDialog.Confirm));
        player.Host.StepSeconds(0.5f);
        player.Tap(SettingsDialog.ConfirmNo);
        Assert.False(player.IsShown(SettingsDialog.Confirm));
        Assert.False(NewPlayer.TakeRequest());
        Assert.Equal(4321, game.Services.Setting.GetInt(UserInfo.GoldKey));

        player.Tap(SettingsDialog.NewPlayer);
        player.Host.StepSeconds(0.5f);
        player.Tap(SettingsDialog.ConfirmYes);
        Assert.True(NewPlayer.TakeRequest());
        // Reads the file itself, so the profile has to be gone from disk as soon as the player
        // confirms, before any relaunch.
        var stored = JsonDocument.Parse(File.ReadAllText(game.Services.Setting.FilePath)).RootElement;
        // The file groups its entries in one object per value kind, so the setting names sit one
        // level down; top-level values that are not objects are skipped.
        var keys = stored.EnumerateObject().Where(kind => kind.Value.ValueKind == JsonValueKind.Object)
            .SelectMany(kind => kind.Value.EnumerateObject().Select(p => p.Name)).ToList();
        // A leftover such as UserInfo.Gold would fail here, since only names under Setting. may
        // remain.
        Assert.All(keys, key => Assert.StartsWith("Setting.", key));

        using var fresh = game.Relaunch().Start().StepUntilProcedure<ProcedureMain>();
        Assert.Equal((0, 1, 0), (UserInfo.Gold, UserInfo.Level, UserInfo.TopScore));
        // The fixture began with the tutorial done, so being back at its TapCube step shows that
        // this was forgotten too.
        Assert.Equal(NewbieStep.TapCube, global::TumboGame.TumboGame.Newbie.CurStep);
        Assert.Equal(0.5f, fresh.Services.Sound.GetSoundGroup(SoundExtension.MusicGroupName)!.Volume, 2);
    }

    [Fact]
    public void The_full_screen_switch_is_a_stored_setting()
    {
        using var game = PastTutorial();
        var player = new ScriptedPlayer(game);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        player.Open(SettingsDialog.FromMain);

        player.Tap(SettingsDialog.Fullscreen);
        // The first tap has to switch it on, so this also relies on the switch being off in a
        // fresh profile.
        Assert.True(game.Services.Setting.GetBool(SettingsForm.FullscreenKey));
        player.Tap(SettingsDialog.Fullscreen);
        Assert.False(game.Services.Setting.GetBool(SettingsForm.FullscreenKey));
    }

    /// <summary>
    /// Each row starts in one language and relaunches in the other. Had the first start stored its
    /// language as a choice, the second would keep it and miss the expected one.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseSimplified, Language.English, Language.English)]
    [InlineData(Language.English, Language.ChineseSimplified, Language.ChineseSimplified)]
    public void With_no_language_chosen_the_system_language_decides_every_start(Language first, Language second, Language expected)
    {
        var game = GameFixture.Create().WithSystemLanguage(first).Start().StepUntilProcedure<ProcedureMain>();
        Assert.Equal(first, game.Services.Localization.Language);

        using var again = game.Relaunch().WithSystemLanguage(second).Start().StepUntilProcedure<ProcedureMain>();
        Assert.Equal(expected, again.Services.Localization.Language);
    }

    // A system language the game does not speak was stored as a choice of English, so a later start with a
    // Chinese system stayed English.
    [Fact]
    public void An_unsupported_system_language_is_not_stored_as_a_choice()
    {
        var game = GameFixture.Create().WithSystemLanguage(Language.French).Start().StepUntilProcedure<ProcedureMain>();
        Assert.Equal(Language.English, game.Services.Localization.Language);
        // English is only the fallback for French. With no setting stored, the next start is free
        // to follow the Chinese system.
        Assert.False(game.Services.Setting.HasSetting(Constant.Setting.Language));

        using var again = game.Relaunch().WithSystemLanguage(Language.ChineseSimplified).Start().StepUntilProcedure<ProcedureMain>();
        Assert.Equal(Language.ChineseSimplified, again.Services.Localization.Language);
    }
}
