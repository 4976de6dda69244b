/*
 * Checks how a fight's 10 by 10 board is built from a record, saved to it and rebuilt for a replay
 * or the next level. Each test gets its own fight from TestFight.Start, which takes a record, or
 * TestFight.Resume, which takes rows as text, then acts on it and compares cells, level and score.
 * Text rows run from the top down while row 0 is the bottom, so the last string is row 0. Cells
 * flattens the live board into the order of the saved Cubes list, so the two can be compared
 * directly.
 */
using System.Numerics;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class BoardGenerationTests
{
    /// <summary>
    /// Index i stands for row i / 10 and column i % 10, so 23 is row 2, column 3. A cell without a
    /// cube gives -1, as in the saved list.
    /// </summary>
    private static int[] Cells(CubeBoard board) =>
        Enumerable.Range(0, 100).Select(i => board.GetCube(i / 10, i % 10)?.CubeType ?? -1).ToArray();

    [Fact]
    public void A_new_run_starts_level_1_on_a_full_random_board()
    {
        // The fixed seed makes the same board on each run, so a failure can be repeated.
        var fight = TestFight.Start(new FightData(), random: new SystemRandom(42));

        Assert.Equal(1, fight.CurLevel);
        Assert.Equal(0, fight.CurScore);
        // The range leaves out -1, so this also proves that no cell is empty.
        Assert.All(Cells(fight.Board), value => Assert.InRange(value, 0, 4));
        // One colour repeated a hundred times would pass the range check; this rejects it.
        Assert.True(Cells(fight.Board).Distinct().Count() > 1);
    }

    [Fact]
    public void Building_takes_serial_ids_board_first_then_each_column_and_its_cubes()
    {
        var fight = TestFight.Start(new FightData());
        var panel = fight.CubePanelData;

        // Ids are handed out in building order, so they show the order itself: the board takes 1,
        // column 0 takes 2 and its cubes 3 to 12, then column 1 takes 13.
        Assert.Equal((1, CubePanelData.EntityTypeId), (panel.Id, panel.TypeId));
        var columns = panel.GetColDatas();
        Assert.Equal(10, columns.Count);
        for (int col = 0; col < 10; col++)
        {
            var column = columns[col];
            // A column uses 11 ids, its own and ten for its cubes. Column 9 therefore has 2 + 99 =
            // 101, and the last cube has 111.
            Assert.Equal(2 + 11 * col, column.Id);
            Assert.Equal((CubeColData.EntityTypeId, panel.Id, col), (column.TypeId, column.OwnerId, column.Col));
            // The column's position carries x alone and the cube's y alone, so a cube takes its
            // place across the board from its column.
            Assert.Equal(new Vector3(CubeBoard.GetCubeX(col), 0, 0), column.Position);
            // The panel and the board must hand out the same object, not equal copies, or a change
            // made through one would be missed by the other.
            Assert.Same(column, fight.Board.GetCubeCol(col));
            var cubes = column.GetCubeDatas();
            for (int row = 0; row < 10; row++)
            {
                Assert.Equal(column.Id + 1 + row, cubes[row].Id);
                Assert.Equal((CubeData.EntityTypeId, column.Id, row, col), (cubes[row].TypeId, cubes[row].OwnerId, cubes[row].Row, cubes[row].Col));
                Assert.Equal(new Vector3(0, CubeBoard.GetCubeY(row), 0), cubes[row].Position);
            }
        }
        Assert.Equal(-4.77f, CubeBoard.GetCubeX(0));
        // Compared to five decimals, because the computed float may differ from 4.77 in its last
        // digits.
        Assert.Equal(4.77f, CubeBoard.GetCubeY(9), 5);
    }

    [Fact]
    public void Empty_saved_cells_have_a_record_but_no_place_on_the_board()
    {
        // One cube at row 0, column 0; the other 99 cells are saved as -1.
        var fight = TestFight.Resume(["1"]);
        var column = fight.CubePanelData.GetColDatas()[0];

        Assert.Equal(10, column.GetCubeDatas().Count);
        // The panel keeps a record of type -1 for row 1, while the board gives null for the same
        // cell. Code that walks the records must therefore expect -1.
        Assert.Equal(-1, column.GetCubeDatas()[1].CubeType);
        Assert.Null(fight.Board.GetCube(1, 0));
        Assert.Equal(1, fight.Board.CountCubes());
    }

    [Theory]
    [InlineData(1, 4, 3)]
    [InlineData(2, 0, 1)]
    public void The_tutorial_boards_start_and_end_with_their_known_cells(int board, int first, int last)
    {
        var cells = board == 1 ? LevelData.Level_1 : LevelData.Level_2;
        Assert.Equal(100, cells.Count);
        Assert.Equal((first, last), (cells[0], cells[99]));
        // A null result means that no fault was found, so the fixed boards obey the same rules as
        // saved ones.
        Assert.Null(FightDataRules.CheckBoard(cells));
    }

    [Fact]
    public void A_tutorial_board_replaces_a_saved_run_with_level_1_score_0_and_the_fixed_cells()
    {
        var saved = new FightData { Level = 4, Score = 9000 };
        saved.SetCubes(TestFight.Cells("12"));

        // The saved record holds a run at level 4, which would be resumed if the tutorial board
        // did not take precedence.
        var fight = TestFight.Start(saved, tutorialBoard: LevelData.Level_1);

        Assert.Equal((1, 0), (fight.CurLevel, fight.CurScore));
        Assert.Equal(LevelData.Level_1, Cells(fight.Board));
        // The record keeps its level until the next save.
        Assert.Equal(4, fight.FightData.Level);
    }

    [Fact]
    public void Saving_writes_each_cell_by_row_then_column_with_minus_one_for_empty()
    {
        var fight = TestFight.Resume(["3", "1", "4"], level: 6, score: 4321);

        fight.SaveFightData();

        var cubes = fight.FightData.Cubes;
        Assert.Equal(100, cubes.Count);
        // The strings list row 2 first, so 4 is at row 0 (index 0), 1 at row 1 (index 10) and 3 at
        // row 2 (index 20).
        Assert.Equal((4, 1, 3), (cubes[0], cubes[10], cubes[20]));
        Assert.Equal(97, cubes.Count(v => v == -1));
        Assert.Equal((6, 4321), (fight.FightData.Level, fight.FightData.Score));
    }

    [Fact]
    public void A_quit_and_resume_restores_cubes_level_score_and_props()
    {
        var first = TestFight.Start(new FightData(), random: new SystemRandom(5));
        // Two bombs with a hammer between them check that equal kinds share one entry, which keeps
        // the place of its first addition.
        first.FightData.AddItem((int)FightItemType.Bomb);
        first.FightData.AddItem((int)FightItemType.Hammer);
        first.FightData.AddItem((int)FightItemType.Bomb);
        first.PropSelect((int)FightItemType.Bomb);
        first.Tap(first.At(4, 4));
        first.SaveFightData();
        string stored = first.FightData.ToJson();

        Assert.True(FightData.TryParse(stored, out var loaded, out string reason), reason);
        var resumed = TestFight.Start(loaded);

        // Loading a stored run does not set IsResume; after Restart the flag is true, as the
        // replay test below shows.
        Assert.False(resumed.IsResume);
        Assert.Equal(first.Board.Draw(), resumed.Board.Draw());
        Assert.Equal((first.CurLevel, first.CurScore), (resumed.CurLevel, resumed.CurScore));
        // Kind 4 is the bomb, two added and one used, and kind 1 is the untouched hammer.
        Assert.Equal([(4, 1), (1, 1)], loaded.Items.Select(i => (i.ItemType, i.ItemNum)));
    }

    [Fact]
    public void A_replayed_level_gets_its_starting_board_and_score_and_used_props_stay_used()
    {
        var fight = TestFight.Resume(["01", "0012"], level: 2, score: 1200, items: (FightItemType.Hammer, 1));
        // The save comes before the moves, so the record still holds the starting board and score
        // when Restart runs.
        fight.SaveFightData();
        string[] start = fight.Board.Draw();

        fight.PropSelect((int)FightItemType.Hammer);
        // The hammer takes the lone 2 at the end of row 0; the next tap crushes the three touching
        // 0s.
        fight.Tap(fight.At(0, 3));
        fight.Tap(fight.At(0, 0));
        fight.Restart();

        Assert.True(fight.IsResume);
        Assert.Equal(start, fight.Board.Draw());
        Assert.Equal((2, 1200, 1200), (fight.CurLevel, fight.CurScore, fight.Score.TempScore));
        Assert.False(fight.Score.IsPass);
        // The board and score go back, but the hammer does not, so a replay cannot win props back.
        Assert.Empty(fight.FightData.Items);
    }

    // Fault: a replay read the record's level and score, but tutorial levels are never saved (Level 0).
    [Fact]
    public void Replaying_a_tutorial_level_keeps_its_number_its_starting_score_and_the_fixed_board()
    {
        var fight = TestFight.Start(new FightData(), tutorialBoard: LevelData.Level_1);
        fight.Tap(fight.At(5, 4));
        fight.NextLevel(LevelData.Level_2);
        int levelTwoStart = fight.CurScore;
        fight.GameStart();
        fight.Tap(fight.At(4, 6));
        // Without a change in score here, the check after Restart would pass even if Restart did
        // nothing.
        Assert.NotEqual(levelTwoStart, fight.CurScore);

        fight.Restart();

        Assert.Equal(0, fight.FightData.Level);
        Assert.Equal((2, levelTwoStart), (fight.CurLevel, fight.CurScore));
        Assert.Equal(LevelData.Level_2, Cells(fight.Board));
    }

    [Fact]
    public void The_next_level_is_a_fresh_random_board_with_the_score_carried_on()
    {
        // Tapping the two 0s leaves 1 and 2, which do not match, so the level ends and the bonus
        // can run.
        var fight = TestFight.Resume(["0012"], score: 970);
        fight.Tap(fight.At(0, 0));
        fight.RunBonus();
        // Read after the bonus, so the carried score includes it.
        int carried = fight.CurScore;

        fight.NextLevel();

        Assert.Equal((2, carried, carried), (fight.CurLevel, fight.CurScore, fight.Score.TempScore));
        Assert.False(fight.Score.IsPass);
        Assert.Equal(100, fight.Board.CountCubes());
    }
}
