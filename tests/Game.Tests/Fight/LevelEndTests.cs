/*
 * Plays small scripted boards to their end and checks what follows: celebration, bonus run, prop
 * screen, restart screen or quitting. Each test starts the shared fixture with a board, taps a
 * cube, and steps the game until a form opens or a condition holds. The fixture's log of heard
 * events then shows order and frame timing, while the fight's own properties show the final state.
 * Board strings run from the top row down, but cells are addressed as row and column with row 0 at
 * the bottom.
 */
using System.Text.RegularExpressions;
using Tumbo.Game.Tests.Board;
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public sealed class LevelEndTests : IDisposable
{
    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Passing_the_target_mid_level_celebrates_once_and_play_goes_on()
    {
        // Two pairs apart; each tap scores 10 + 20.
        fixture.Start(["134", "1233"], score: fixture.FirstTarget - 30);

        // The pair's 30 points land exactly on the target, so reaching it is enough to pass.
        fixture.TapCube(0, 0);
        fixture.StepUntilTime(() => fixture.Fight.CanTouch);
        Assert.True(fixture.Fight.IsPass);
        Assert.Equal(FightComponent.WinEnglish, fixture.Fight.CelebrateObj!.CurrentAnimation);

        // The columns have closed: the second pair now stands in columns 1 and 2.
        fixture.TapCube(0, 1);
        // After the second pair no two equal cubes touch, which ends the level. The log must still
        // hold one celebration although the score rose further above the target.
        fixture.StepUntilTime(() => fixture.OpenForm("ItemSelectForm") is not null);
        Assert.Single(fixture.HeardTexts, t => t == "celebrate");
    }

    [Fact]
    public void A_level_played_to_the_end_runs_the_bonus_and_then_asks_for_the_prop_screen()
    {
        fixture.Economy.EndReward = 1000;
        // The pair goes, eight lone cubes stay.
        fixture.Start(["12341", "00423"], score: fixture.FirstTarget - 30);
        // Taken before the tap: the 30 points of the pair are all the level may still add.
        int score = fixture.Fight.CurScore + 30;
        fixture.TapCube(0, 0);

        var form = fixture.StepUntilForm("ItemSelectForm");

        // The pattern takes only entries with a number, leaving out "bonus shown" and "bonus
        // hidden".
        var bonus = fixture.Heard.Where(h => Regex.IsMatch(h.Text, @"^bonus -?\d+$")).ToList();
        Assert.Equal(["bonus 800", "bonus 600", "bonus 400", "bonus 200", "bonus 0", "bonus -200", "bonus -400", "bonus -600"], bonus.Select(b => b.Text));
        // 0.15 s (nine frames) after each of the first four, then only to the end of a frame.
        Assert.Equal([9, 9, 9, 9, 0, 1, 1], bonus.Zip(bonus.Skip(1), (a, b) => (int)(b.Frame - a.Frame)));
        var shown = fixture.Heard.Single(h => h.Text == "bonus shown");
        var hidden = fixture.Heard.Single(h => h.Text == "bonus hidden");
        Assert.True(shown.Frame <= bonus[0].Frame);
        Assert.InRange(hidden.Frame - bonus[^1].Frame, 60, 61); // one second, give or take the frame it ends in
        // Eight cubes at 200 each turn 1000 into -600, and a negative rest must not be taken off
        // the score.
        Assert.Equal(score, fixture.Fight.CurScore);
        Assert.DoesNotContain(fixture.HeardTexts, t => t.EndsWith(" local"));
        Assert.DoesNotContain("score +0", fixture.HeardTexts); // the bonus run's crushes fly no "+0"
        Assert.Equal(8, fixture.Fight.RemainCubeNum);
        var args = Assert.IsType<ItemSelectArgs>(form.OpenedWith);
        Assert.False(args.IsBig);
        Assert.True(args.IsNext);
        // The pattern accepts a missing panel as well as a hidden one.
        Assert.False(fixture.Fight.CubePanelEntity is { IsShown: true });
    }

    [Fact]
    public void A_bonus_left_over_is_scored_as_one_fly_in()
    {
        fixture.Economy.EndReward = 1000;
        fixture.Start(["3", "0", "0"], score: fixture.FirstTarget - 30);
        int score = fixture.Fight.CurScore + 30;

        fixture.TapCube(0, 0);
        fixture.StepUntilForm("ItemSelectForm");

        // The pair leaves one cube, so 1000 - 200 = 800 is paid on top of the pair's 30.
        Assert.Equal(score + 800, fixture.Fight.CurScore);
        Assert.Contains("score +800 local", fixture.HeardTexts);
    }

    [Fact]
    public void A_lost_level_asks_for_the_restart_screen_and_a_replay_shows_its_starting_board_again()
    {
        string[] board = ["12", "03", "04"];
        fixture.Start(board);
        var cubesBefore = fixture.Board.Draw();

        // Removing the two 0 cubes drops the 1 beside the 4. No group is left and 30 points miss
        // the target, so the level is lost.
        fixture.TapCube(0, 0);
        var form = fixture.StepUntilForm("RestartForm");

        Assert.Null(form.OpenedWith);
        Assert.Equal(30, fixture.Fight.CurScore);
        Assert.False(fixture.Fight.CanTouch);
        Assert.False(fixture.Fight.ShowTipEnabled);
        // The lost board must hand back its cube and column entities before the replay builds new
        // ones.
        Assert.Equal(0, fixture.Services.Entity.GetEntityGroup("Cubes")!.EntityCount);
        Assert.Equal(0, fixture.Services.Entity.GetEntityGroup("CubeCols")!.EntityCount);
        Assert.False(fixture.Fight.CubePanelEntity is { IsShown: true });

        fixture.Fight.Restart();
        Assert.True(fixture.Host.StepUntil(fixture.BoardShown, 30));
        // Compares against the drawing made before the first tap, so the replay has to restore the
        // same cubes and not deal new ones.
        Assert.Equal(cubesBefore, fixture.Board.Draw());
        Assert.Equal(0, fixture.Fight.CurScore);
        Assert.Contains("level", fixture.HeardTexts);
    }

    [Theory]
    [InlineData(true)] // quit from the pause screen: the run stays resumable
    [InlineData(false)] // after the result screen: the run is closed and counted
    public void Quitting_keeps_the_best_score_and_saves_or_closes_the_run(bool save)
    {
        fixture.Start(["12341", "00423"], score: 400, level: 3);
        fixture.TapCube(0, 0);
        // Both crushes, 0.05 s apart, have scored by now, but the board is still settling, so the
        // quit comes in the middle of a move.
        fixture.Host.StepSeconds(0.2f);

        fixture.Fight.GameQuit(save);

        Assert.Equal(430, UserInfo.TopScore);
        Assert.Equal(3, UserInfo.TopLevel);
        // A saved run keeps level 3 and 400 + 30 points for resuming. A closed one is cleared to
        // zero and counted as finished instead.
        Assert.Equal(save ? 3 : 0, UserInfo.FightData.Level);
        Assert.Equal(save ? 430 : 0, UserInfo.FightData.Score);
        Assert.Equal(save ? 0 : 1, fixture.Economy.FinishedRuns);
        Assert.Equal(["go to main"], fixture.Procedure.Calls);
        Assert.False(fixture.Fight.GameStarted);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Every_fifth_level_offers_the_big_prop_choice_and_the_next_level_gets_a_full_new_board(int level, bool big)
    {
        int target = fixture.Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(level)!.Num;
        // The score already stands at the target and the only pair empties the board, so one tap
        // completes the level whatever its number.
        fixture.Start(["0", "0"], score: target, level: level);

        fixture.TapCube(0, 0);
        var args = Assert.IsType<ItemSelectArgs>(fixture.StepUntilForm("ItemSelectForm").OpenedWith);
        Assert.Equal(big, args.IsBig);

        fixture.Fight.NextLevel();
        Assert.True(fixture.Host.StepUntil(fixture.BoardShown, 30));
        Assert.Equal(level + 1, fixture.Fight.CurLevel);
        Assert.Equal(100, fixture.Board.CountCubes());
        // The panel has to be back at its starting place, and the pass flag cleared, before the
        // next level is played.
        Assert.Equal(fixture.Fight.CubePanelInitPos, fixture.Fight.CubePanelEntity!.SceneObject.Position);
        Assert.False(fixture.Fight.IsPass);
        Assert.Contains("level", fixture.HeardTexts);
    }
}
