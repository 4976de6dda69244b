/*
 * Pins down the text form of a saved fight and the rules for reading it back. Writing is checked
 * against literal JSON, for both ToJson and the reusable writer; reading goes through TryParse,
 * which either gives a record or refuses with a reason. A record whose Level is 0 or less means no
 * run and is accepted, while one with a run must hold 100 cells of a settled board. The refusal
 * tests match a fragment of the reason, so each input must fail for its own fault and not for
 * another.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class FightDataTests
{
    /// <summary>
    /// A valid board as JSON array content: 1 and 2 at indexes 0 and 1, 3 at index 10 and -1
    /// elsewhere. It has no spaces, so text built from it can equal the compact output.
    /// </summary>
    private static readonly string Board = string.Join(",", TestFight.Cells("3", "12"));

    [Fact]
    public void The_stored_form_is_compact_json_with_the_fields_in_order()
    {
        var data = new FightData { Level = 3, Score = 1250 };
        data.Items.Add(new FightItemData((int)FightItemType.Color, 2));
        data.Items.Add(new FightItemData((int)FightItemType.Bomb, 1));
        // Three cells are enough here, as writing does not check the count; reading does.
        data.Cubes.AddRange([4, 1, -1]);

        // Prop kinds are stored as numbers, so renumbering FightItemType would change the meaning
        // of stored records.
        Assert.Equal("""{"Items":[{"ItemType":0,"ItemNum":2},{"ItemType":4,"ItemNum":1}],"Level":3,"Score":1250,"Cubes":[4,1,-1]}""", data.ToJson());
        Assert.Equal("""{"Items":[],"Level":0,"Score":0,"Cubes":[]}""", new FightData().ToJson());
    }

    // Catches the profile's reused writer giving other text than the stored form: a shorter record after a longer
    // one keeping the longer one's tail, or a writer not reset between two records.
    [Fact]
    public void The_reused_writer_gives_each_record_the_stored_form()
    {
        var full = new FightData { Level = 12, Score = 98_765 };
        full.Items.Add(new FightItemData((int)FightItemType.Hammer, 3));
        // The values run -1, 0, 1, 2, 3, 4 and repeat, which covers each value a cell may hold and
        // both text lengths.
        full.Cubes.AddRange(Enumerable.Range(0, FightData.CubeCount).Select(i => i % 6 - 1));
        var writer = new FightDataJsonWriter();

        // The empty record after the full one would show a leftover tail, and the second full one
        // shows that the writer can grow back.
        foreach (var data in new[] { full, new FightData(), full })
            Assert.Equal(data.ToJson(), new string(writer.Write(data)));
        // Compared with fixed text, so a fault shared by ToJson and the writer would still show.
        Assert.Equal("""{"Items":[],"Level":0,"Score":0,"Cubes":[]}""", new string(writer.Write(new FightData())));
    }

    [Fact]
    public void A_stored_record_reads_back_to_the_same_text()
    {
        // With two dollar signs, double braces insert a value and single braces are plain JSON.
        string text = $$"""{"Items":[{"ItemType":2,"ItemNum":3}],"Level":7,"Score":20500,"Cubes":[{{Board}}]}""";

        Assert.True(FightData.TryParse(text, out var data, out string reason), reason);
        Assert.Equal(text, data.ToJson());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("""{"Items":[],"Level":0,"Score":0,"Cubes":[]}""")]
    [InlineData("""{"Items":[],"Level":-1,"Score":0,"Cubes":[9]}""")] // no run: the board is not read
    [InlineData("""{"Items":[],"Level":0,"Score":0,"Cubes":[],"Extra":1}""")] // unknown keys are skipped
    public void Records_without_a_run_read_as_no_run(string? text)
    {
        // Having no run is a success, not an error: callers get a record and must look at Level to
        // tell whether there is a game to resume.
        Assert.True(FightData.TryParse(text, out var data, out string reason), reason);
        Assert.True(data.Level <= 0);
    }

    /// <summary>
    /// Several cases have Level 0 and still fail, so props and score are checked even without a
    /// run, unlike the cells. For a bad prop entry the reason must name that entry's fault,
    /// although props without a run are a fault as well.
    /// </summary>
    [Theory]
    [InlineData("""{"Items":[],"Level":1""", "not valid JSON")]
    [InlineData("""[1,2]""", "not an object")]
    [InlineData("""{"Items":[],"Level":1,"Score":0}""", "\"Cubes\" is missing")]
    [InlineData("""{"Items":[],"Level":"1","Score":0,"Cubes":[]}""", "\"Level\" is not")]
    [InlineData("""{"Items":[],"Level":1,"Score":2.5,"Cubes":[]}""", "\"Score\" is not")]
    [InlineData("""{"Items":{},"Level":0,"Score":0,"Cubes":[]}""", "\"Items\" is not an array")]
    [InlineData("""{"Items":[],"Level":1,"Score":0,"Cubes":[1,2,3]}""", "needs 100 Cubes values, found 3")]
    [InlineData("""{"Items":[],"Level":1,"Score":0,"Cubes":[]}""", "found 0")]
    [InlineData("""{"Items":[],"Level":1,"Score":0,"Cubes":[1,"x"]}""", "index 1 is not")]
    [InlineData("""{"Items":[{"ItemType":7,"ItemNum":1}],"Level":0,"Score":0,"Cubes":[]}""", "unknown prop kind 7")]
    [InlineData("""{"Items":[{"ItemType":1,"ItemNum":0}],"Level":0,"Score":0,"Cubes":[]}""", "count 0")]
    [InlineData("""{"Items":[{"ItemType":1}],"Level":0,"Score":0,"Cubes":[]}""", "Items entry 0 is not")]
    [InlineData("""{"Items":[{"ItemType":1,"ItemNum":1},{"ItemType":1,"ItemNum":2}],"Level":0,"Score":0,"Cubes":[]}""", "more than once")]
    [InlineData("""{"Items":[],"Level":0,"Score":-5,"Cubes":[]}""", "negative")]
    // Fault: a record with no run but with props handed them to the next new run.
    [InlineData("""{"Items":[{"ItemType":1,"ItemNum":2}],"Level":0,"Score":0,"Cubes":[]}""", "Level 0 means no run")]
    [InlineData("""{"Items":[{"ItemType":4,"ItemNum":1}],"Level":-3,"Score":0,"Cubes":[]}""", "Level -3 means no run")]
    public void Unusable_records_are_reported_with_a_reason(string text, string fragment)
    {
        Assert.False(FightData.TryParse(text, out var data, out string reason));
        // A refused record gives null, so no half-read data reaches the caller.
        Assert.Null(data);
        Assert.Contains(fragment, reason);
    }

    /// <summary>
    /// Allowed values are -1 to 4, so 5 and -2 are the nearest ones outside.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "value 5 at index 0")]
    [InlineData(42, -2, "value -2 at index 42")]
    [InlineData(10, -1, "row 2, column 0 floats")] // the cube above the emptied cell hangs in the air
    public void Saved_boards_must_hold_colours_of_a_settled_board(int index, int value, string fragment)
    {
        // A valid board before the change: column 0 holds 4, 2, 1, 3 from the bottom. Index 10 is
        // the 2 in row 1, so emptying it leaves the 1 in row 2 without support.
        var cells = TestFight.Cells("3", "1", "2", "4444444444");
        cells[index] = value;
        string text = $$"""{"Items":[],"Level":2,"Score":10,"Cubes":[{{string.Join(",", cells)}}]}""";

        Assert.False(FightData.TryParse(text, out _, out string reason));
        Assert.Contains(fragment, reason);
    }

    [Fact]
    public void A_saved_board_with_an_empty_column_left_of_a_full_one_is_refused()
    {
        // The lone cube stands on row 0 of column 1, so nothing floats and the empty column 0 is
        // the one fault to report.
        string text = $$"""{"Items":[],"Level":2,"Score":10,"Cubes":[{{string.Join(",", TestFight.Cells(".1"))}}]}""";
        Assert.False(FightData.TryParse(text, out _, out string reason));
        Assert.Contains("column 0 is empty", reason);
    }

    [Fact]
    public void Clearing_leaves_the_record_of_no_run()
    {
        // Starts from a record with props, level, score and cells, so that each of them has
        // something to lose.
        Assert.True(FightData.TryParse($$"""{"Items":[{"ItemType":2,"ItemNum":3}],"Level":7,"Score":20500,"Cubes":[{{Board}}]}""", out var data, out _));
        data.Clear();
        // The props must go too, because TryParse refuses a record that has props but no run.
        Assert.Equal("""{"Items":[],"Level":0,"Score":0,"Cubes":[]}""", data.ToJson());
    }
}
