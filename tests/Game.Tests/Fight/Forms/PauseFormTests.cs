/*
 * Opens the pause screen over a resumed fight and checks its sound switch, best-result texts and
 * two exits. The switch drives three sound groups together, so both the live mute state and the
 * stored setting are checked for each group. The exits are told apart by whether touch comes back
 * on and by what the fight asks of its procedure; the saved level survives both.
 */
using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

[Collection(GameRegistryCollection.Name)]
public class PauseFormTests
{
    /// <summary>
    /// These names also build the setting keys, such as Setting.MusicMuted.
    /// </summary>
    private static readonly string[] Groups = ["Music", "Sound", "UISound"];
    private const string Switch = "PauseForm/Panel/SoundRow/SoundToggle";

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_all_three_groups_and_stores_it()
    {
        using var game = EndScreenGame.Start(level: 1);
        game.Open<PauseForm>(UIFormId.PauseForm);
        var clicks = game.Clicks;

        game.Host.TapWidget(Switch);
        foreach (var group in Groups)
        {
            Assert.True(game.Services.Sound.IsMuted(group), group);
            Assert.True(game.Services.Setting.GetBool($"Setting.{group}Muted"), group);
        }
        // The switch clicks like every other control.
        game.Host.StepSeconds(0.2f);
        Assert.Equal(clicks + 1, game.Clicks);

        game.Host.TapWidget(Switch);
        foreach (var group in Groups)
        {
            Assert.False(game.Services.Sound.IsMuted(group), group);
            // The default of true makes a missing key fail here, so unmuting has to have stored
            // false.
            Assert.False(game.Services.Setting.GetBool($"Setting.{group}Muted", true), group);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switch_opens_showing_whether_music_is_muted(bool muted)
    {
        using var game = EndScreenGame.Start(level: 1);
        // Muting one group leaves the groups unequal. If opening the form ran the switch's change
        // handler, Sound would be muted too and the last check would fail.
        game.Services.Sound.Mute("Music", muted);
        game.Open<PauseForm>(UIFormId.PauseForm);
        var toggle = game.Host.FindWidget(Switch).SceneObject.GetComponent<Tumbo.Platform.UI.Toggle>()!;
        Assert.Equal(muted, toggle.IsOn);
        // Showing the stored state changes nothing.
        Assert.False(game.Services.Sound.IsMuted("Sound"));
    }

    [Fact]
    public void It_shows_the_best_level_and_score()
    {
        using var game = EndScreenGame.Start(level: 1);
        // Set before the form opens, so the values are in place when it fills its texts.
        UserInfo.SetTop(12, 3456);
        game.Open<PauseForm>(UIFormId.PauseForm);
        Assert.Equal("Level 12", game.Text("PauseForm/Panel/BestLevel/Value"));
        Assert.Equal("3456", game.Text("PauseForm/Panel/BestScore/Value"));
        Assert.Equal("Best Level ", game.Text("PauseForm/Panel/BestLevel/Caption"));
        Assert.Equal("High Score ", game.Text("PauseForm/Panel/BestScore/Caption"));
    }

    [Theory]
    [InlineData("ContinueBtn", true, new string[0])]
    [InlineData("QuitBtn", false, new[] { "go to main" })]
    public void Continue_gives_the_board_back_and_quit_saves_the_run(string button, bool canTouch, string[] calls)
    {
        // The helper leaves the board shown with play not started, so touch being on afterwards
        // comes from the Continue button.
        using var game = EndScreenGame.Start(level: 5, score: 800);
        game.Open<PauseForm>(UIFormId.PauseForm);
        var clicks = game.Clicks;
        game.Tap("PauseForm/Panel/" + button);
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(canTouch, game.Fight.CanTouch);
        Assert.Equal(calls, game.ProcedureCalls);
        // Either way the run stays resumable.
        Assert.Equal(5, UserInfo.FightData.Level);
        Assert.False(game.IsOpen<PauseForm>());
    }

    [Fact]
    public void Quit_tapped_twice_during_the_fade_ends_the_fight_once()
    {
        using var game = EndScreenGame.Start(level: 1);
        game.Open<PauseForm>(UIFormId.PauseForm);
        game.Host.TapWidget("PauseForm/Panel/QuitBtn");
        game.Host.TapWidget("PauseForm/Panel/QuitBtn");
        // A late Continue must not undo the quit; touch staying off below shows that it was
        // ignored.
        game.Host.TapWidget("PauseForm/Panel/ContinueBtn");
        game.Host.StepSeconds(0.4f);
        Assert.Equal(["go to main"], game.ProcedureCalls);
        Assert.False(game.Fight.CanTouch);
    }
}
