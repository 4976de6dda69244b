using TumboGame;

namespace Tumbo.Game.Tests.Board;

/// <summary>The board's searches and moves that write into a list the fight keeps between moves.</summary>
public class ReusedListTests
{
    // Catches a list kept from the last move leaking its cubes or moves into the next one (a crush or hint of cubes long gone).
    [Theory]
    [InlineData("group", new[] { "3", "00" }, 2)]
    [InlineData("group", new[] { "3", "01" }, 0)] // a lone cube: nothing, and the list is left empty
    [InlineData("hint", new[] { "3", "01", "00" }, 3)]
    [InlineData("hint", new[] { "01", "10" }, 0)]
    [InlineData("fall", new[] { "01", "10" }, 0)]
    [InlineData("close", new[] { "01", "10" }, 0)]
    public void A_search_or_move_into_a_used_list_leaves_only_what_it_found(string operation, string[] rows, int found)
    {
        var board = TestFight.Resume(rows).Board;
        var stale = TestFight.Resume(["4"]).At(0, 0);
        var cubes = new List<CubeData> { stale };
        var falls = new List<CubeMove> { new(stale, 5, 0, 0, 0) };
        var columns = new List<ColumnMove> { new(null, 5, 0) };

        (bool Found, int Count) result = operation switch
        {
            "group" => (board.FindClickGroup(board.GetCube(0, 0)!, cubes), cubes.Count),
            "hint" => (board.GetMaxList(cubes), cubes.Count),
            "fall" => After(() => board.DoMoveCubeDown(falls), falls),
            _ => After(() => board.DoMoveCubeLeft(columns), columns),
        };

        Assert.Equal((found > 0, found), result);
    }

    // Catches the marks of the idle hint's search making the hinted group untappable.
    [Fact]
    public void The_group_the_hint_shows_can_still_be_tapped()
    {
        var fight = TestFight.Resume(["3", "01", "00"]);
        var hint = fight.Board.GetMaxList()!;

        var group = fight.Board.FindClickGroup(fight.At(0, 0));

        Assert.NotNull(group);
        Assert.Equal(hint.ToHashSet(), group.ToHashSet());
    }

    private static (bool, int) After<T>(Action move, List<T> moves)
    {
        move();
        return (moves.Count > 0, moves.Count);
    }

    // Catches a new level's board reusing a record with the last board's id, search mark or column place.
    [Fact]
    public void A_new_board_reuses_its_records_under_new_ids_each_in_its_own_cell()
    {
        var fight = TestFight.Resume(["0011", "2233"]);
        var records = Records(fight);
        fight.Tap(fight.At(0, 0));
        fight.Board.GetMaxList();
        var oldIds = records.Select(r => r.Id).ToHashSet();

        fight.Restart();

        var renewed = Records(fight);
        Assert.Equal(records, renewed, ReferenceEqualityComparer.Instance);
        Assert.DoesNotContain(renewed, r => oldIds.Contains(r.Id));
        Assert.Equal(renewed.Count, renewed.Select(r => r.Id).Distinct().Count());
        var columns = fight.CubePanelData.GetColDatas();
        for (int col = 0; col < columns.Count; col++)
        {
            Assert.Same(columns[col], fight.Board.GetCubeCol(col));
            Assert.Equal(col, columns[col].Col);
            foreach (var cube in columns[col].GetCubeDatas())
            {
                Assert.Equal((columns[col].Id, col, false), (cube.OwnerId, cube.Col, cube.Queued));
                Assert.Same(cube.CubeType < 0 ? null : cube, fight.Board.GetCube(cube.Row, col));
            }
        }
    }

    private static List<HFramework.EntityData> Records(FightRules fight)
    {
        var records = new List<HFramework.EntityData>();
        foreach (var column in fight.CubePanelData.GetColDatas())
        {
            records.Add(column);
            records.AddRange(column.GetCubeDatas());
        }
        return records;
    }
}
