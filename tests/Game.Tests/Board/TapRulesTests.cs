/*
 * Pins down what one tap does to a fight, from the search for a group to the end of the move. A
 * tap finds the orthogonally connected cubes of one colour, crushes and scores them, lets the
 * cubes above fall, closes emptied columns to the left, and then decides whether play goes on, is
 * lost or runs the bonus. The tests read this from the returned result and from the board drawn
 * back as text. Taps that find nothing must leave board, score and touch as they were.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class TapRulesTests
{
    [Theory]
    [InlineData(0, 0)] // diagonal neighbour of the same colour is no group
    [InlineData(1, 1)]
    [InlineData(0, 2)] // a cube with no same-coloured neighbour at all
    public void A_tap_on_a_cube_without_an_orthogonal_partner_changes_nothing(int row, int col)
    {
        string[] rows = ["013", "302"];
        var fight = TestFight.Resume(rows);

        var result = fight.Tap(fight.At(row, col));

        Assert.Equal(TapKind.Ignored, result.Kind);
        Assert.Equal(TestFight.Full(rows), fight.Board.Draw());
        Assert.Equal(0, fight.CurScore);
        Assert.True(fight.CanTouch);
        // The search marks cubes as queued, and a mark left on a refused cube could keep it out of
        // a later search.
        Assert.False(fight.At(row, col).Queued);
    }

    [Fact]
    public void Four_reds_score_10_20_30_40_in_breadth_first_order_from_the_tapped_cube()
    {
        // Other colours are worth 99, so a base taken from the wrong cube would show in the
        // scores.
        var fight = TestFight.Resume(["0.", "00", "01"], cubeScore: c => c == 0 ? 10 : 99);

        var result = fight.Tap(fight.At(1, 0));

        Assert.Equal(TapKind.Crushed, result.Kind);
        // Tapped first, then its neighbours below, above, left, right.
        Assert.Equal([(1, 0, 10), (0, 0, 20), (2, 0, 30), (1, 1, 40)],
            result.Crushed.Select(c => (c.Row, c.Col, c.Score)));
        Assert.Equal(100, fight.CurScore);
        // The yellow falls into row 0 and its column closes into column 0.
        Assert.Equal(TestFight.Full("1"), fight.Board.Draw());
        // One cube is left, which can form no group, and 100 is short of the level 1 target of
        // 1000.
        Assert.Equal(MoveEnd.Lost, result.End);
    }

    [Fact]
    public void An_emptied_column_closes_and_the_columns_right_of_it_keep_their_rows()
    {
        var fight = TestFight.Resume([".04.", "1023"]);
        // The column object is held across the tap to show that closing moves the object itself to
        // its new place.
        var third = fight.Board.GetCubeCol(2)!;

        var result = fight.Tap(fight.At(0, 1));

        Assert.Equal(TestFight.Full(".4", "123"), fight.Board.Draw());
        // Only columns that change place are reported; column 0 lies left of the gap and is not
        // listed.
        Assert.Equal([(2, 1), (3, 2)], result.Columns.Select(m => (m.FromCol, m.ToCol)));
        Assert.Same(third, fight.Board.GetCubeCol(1));
        Assert.Equal(1, third.Col);
        Assert.Null(fight.Board.GetCubeCol(3));
        // Records with a negative CubeType are empty cells, so they are left out of the check.
        Assert.All(third.GetCubeDatas().Where(c => c.CubeType >= 0), c => Assert.Equal(1, c.Col));
    }

    [Fact]
    public void Two_emptied_columns_side_by_side_move_each_column_right_of_them_two_places()
    {
        var fight = TestFight.Resume([".00.4", "10032"]);

        var result = fight.Tap(fight.At(0, 1));

        Assert.Equal(4, result.Crushed.Count);
        Assert.Equal(TestFight.Full("..4", "132"), fight.Board.Draw());
        // Each column reports one move straight to its final place, 3 to 1, and not a step for
        // each gap it crosses.
        Assert.Equal([(3, 1), (4, 2)], result.Columns.Select(m => (m.FromCol, m.ToCol)));
    }

    [Fact]
    public void Gravity_packs_a_column_keeping_the_order_of_its_cubes()
    {
        var fight = TestFight.Resume(["3", "4", "0", "0", "1", "2"]);

        var result = fight.Tap(fight.At(2, 0));

        Assert.Equal(TestFight.Full("3", "4", "1", "2"), fight.Board.Draw());
        // Rows 2 and 3 are cleared, so the cubes above drop two rows. Those in rows 0 and 1 do not
        // move and are not reported.
        Assert.Equal([(4, 2), (5, 3)], result.Falls.Select(m => (m.FromRow, m.ToRow)));
        // The cube's own Row has to follow its cell, because later taps start from the record and
        // not from a drawn position.
        Assert.Equal(2, fight.At(2, 0).Row);
    }

    [Theory]
    [InlineData(969, MoveEnd.Lost)] // the pair brings 30: one short of the 1000 target
    [InlineData(970, MoveEnd.Bonus)] // exactly the target
    public void The_last_move_loses_below_the_target_and_runs_the_bonus_at_it(int startScore, MoveEnd expected)
    {
        // Crushing the pair leaves "12", two different colours, so the move ends the level either
        // way.
        var fight = TestFight.Resume(["0012"], score: startScore);

        var result = fight.Tap(fight.At(0, 0));

        Assert.Equal(expected, result.End);
        Assert.False(fight.CanTouch);
    }

    [Fact]
    public void A_move_leaving_a_group_gives_touch_back()
    {
        var fight = TestFight.Resume(["11", "00"]);

        var result = fight.Tap(fight.At(0, 0));

        // The "11" row drops into row 0 and is still a group, so the move does not end the level.
        Assert.Equal(MoveEnd.Playing, result.End);
        Assert.True(fight.CanTouch);
    }

    [Fact]
    public void Passing_the_target_celebrates_once_and_the_level_goes_on()
    {
        // The first cube brings the score to 995 and the second to 1015, so the target of 1000 is
        // passed in the middle of the crush.
        var fight = TestFight.Resume(["22", "00"], score: 985);
        int celebrations = 0;
        fight.Score.Celebrated += () => celebrations++;

        var first = fight.Tap(fight.At(0, 0));
        var second = fight.Tap(fight.At(0, 0));

        Assert.Equal([false, true], first.Crushed.Select(c => c.Celebrated));
        // Reaching the target does not end the level while a group remains.
        Assert.Equal(MoveEnd.Playing, first.End);
        Assert.DoesNotContain(second.Crushed, c => c.Celebrated);
        Assert.Equal(1, celebrations);
        Assert.True(fight.Score.IsPass);
    }

    // Catches a tap on a crushed cube's record (an object still on screen) scoring a group around the cell it
    // left, or the hammer scoring the crushed cube again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_cube_already_crushed_changes_nothing(bool withHammer)
    {
        var fight = TestFight.Resume(["0", "1", "0", "0"], items: (FightItemType.Hammer, 1));
        // The record is kept because after the tap At(0, 0) would return the yellow cube that fell
        // into that cell.
        var crushed = fight.At(0, 0);
        fight.Tap(crushed);
        int score = fight.CurScore;
        if (withHammer)
            fight.PropSelect((int)FightItemType.Hammer);

        var result = fight.Tap(crushed);

        Assert.Equal(TapKind.Ignored, result.Kind);
        Assert.Equal(score, fight.CurScore);
        Assert.Equal(TestFight.Full("0", "1"), fight.Board.Draw());
    }

    /// <summary>
    /// Cell (1, 1) is on the board but empty, while row -1 and column 10 lie outside it; neither
    /// case may throw.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 0)]
    [InlineData(0, 10)]
    public void A_guided_tap_on_a_cell_without_a_cube_is_logged_and_changes_nothing(int row, int col)
    {
        var fight = TestFight.Resume(["00"]);

        var result = fight.NewBieTapCube(row, col);

        Assert.Equal(TapKind.Ignored, result.Kind);
        Assert.Equal(TestFight.Full("00"), fight.Board.Draw());
    }

    [Fact]
    public void A_guided_tap_works_while_touch_is_off()
    {
        var fight = TestFight.Start(new FightData(), tutorialBoard: LevelData.Level_1);
        // Start leaves touch on, so it is turned off here to show that a guided tap does not
        // depend on it.
        fight.CanTouch = false;

        var result = fight.NewBieTapCube(5, 4);

        Assert.Equal([(5, 4), (5, 5)], result.Crushed.Select(c => (c.Row, c.Col)));
    }
}
