/*
 * Checks that typed data tables load from text and binary content, and that a bad table is
 * reported with its file and row. Load writes content into a temporary asset folder, requests the
 * table and steps the host once; the constructor's handlers turn the resulting notice into a line
 * in _heard. Record, Int and Str build binary content by hand, so the tests fix the byte layout
 * independently of any writer. Tables built directly from bytes need no step and throw their
 * errors to the caller.
 */
using System.Text;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.Tests.Framework.Resources;

namespace Tumbo.Platform.Tests.Framework.DataTables;

/// <summary>
/// Sharing this collection keeps the class from running in parallel with the other classes in it.
/// </summary>
[Collection(PooledEventsCollection.Name)]
public sealed class DataTableServiceTests : IDisposable
{
    private const string Folder = "Assets/GameMain/DataTables/";

    private readonly TempAssets _assets = new();
    private readonly EventBus _events = new();
    private readonly DataTableService _tables;
    private readonly List<string> _heard = [];
    private readonly object _owner = new();

    public DataTableServiceTests()
    {
        // The bus delivers its notices when the engine updates it, so a test has to step the host
        // before it reads _heard.
        _assets.Host.Engine.AddUpdater(FrameStage.Events, _events);
        _tables = new DataTableService(_assets.Loader, _events);
        _events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) =>
        {
            var ne = (LoadDataTableSuccessEventArgs)e;
            // The notice is flattened to text inside the handler, so a test never holds on to the
            // event object. The user data is compared by reference.
            _heard.Add($"loaded {ne.DataTableName} {ne.DataRowType.Name} {ne.DataTableAssetName} {(ne.UserData == _owner ? "owner" : "other")}");
        });
        _events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => _heard.Add($"failed {((LoadDataTableFailureEventArgs)e).ErrorMessage}"));
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// The null is the table's name within its row type, so this loads the unnamed table of T. One
    /// step is enough for both the load and its notice.
    /// </summary>
    private void Load<T>(string name, string file, byte[] content, LoadType loadType) where T : DataRowBase
    {
        _assets.Write(Folder + file, content);
        _tables.LoadDataTable(typeof(T), name, null, Folder + file, loadType, 100, _owner);
        _assets.Host.Step();
    }

    /// <summary>
    /// The length prefix counts the body and not its own four bytes. Record(Int(1), Int(100))
    /// therefore starts with the value 8 and takes 12 bytes in all.
    /// </summary>
    private static byte[] Record(params byte[][] parts)
    {
        var body = parts.SelectMany(p => p).ToArray();
        return [.. BitConverter.GetBytes(body.Length), .. body];
    }

    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    /// <summary>
    /// Writes the UTF-8 byte count before the text, seven bits to a byte with the lowest first,
    /// which is the form BinaryReader.ReadString expects. The top bit says that another byte
    /// follows. A length of 200 gives 0xC8 and then 0x01; an empty string gives a single zero byte.
    /// </summary>
    private static byte[] Str(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        var prefix = new List<byte>();
        for (var n = (uint)bytes.Length; ; n >>= 7)
        {
            if (n < 0x80) { prefix.Add((byte)n); break; }
            // The cast keeps the low eight bits, and the OR sets the top one as the mark that more
            // follows.
            prefix.Add((byte)(n | 0x80));
        }
        return [.. prefix, .. bytes];
    }

    [Fact]
    public void A_text_table_keeps_its_rows_in_file_order_and_skips_comments_and_blank_lines()
    {
        // The header starts with # and is skipped, and the line ends are mixed on purpose. Each
        // data row has an ignored first column, the id, an ignored comment, the name and the music
        // id.
        const string text = "#\tId\t\tName\tBgMusicId\r\n\t7\ta comment\t\"Bg\"\t3\n\n\t2\t\tFight\t0\r\r\t5\t\t\" Main \"\t1";
        Load<SceneRow>("Scene", "Scene.txt", Encoding.UTF8.GetBytes(text), LoadType.Text);

        Assert.Equal([$"loaded Scene SceneRow {Folder}Scene.txt owner"], _heard);
        var table = _tables.GetDataTable<SceneRow>()!;
        Assert.Equal("Scene", table.Name);
        // The ids are neither sorted nor contiguous, so a table that ordered its rows by id would
        // fail here.
        Assert.Equal([7, 2, 5], table.GetAllDataRows().Select(r => r.Id));
        var bg = table.GetDataRow(7)!;
        Assert.Equal(("Bg", 3), (bg.Name, bg.BgMusicId));
        // The surrounding quotes are removed, but the spaces inside them belong to the value.
        Assert.Equal(" Main ", table.GetDataRow(5)!.Name);
        // The lowest and highest rows go by id and not by position: 2 is in the middle of the file
        // and 7 comes first.
        Assert.Equal((2, 7), (table.MinIdDataRow!.Id, table.MaxIdDataRow!.Id));
        Assert.Null(table.GetDataRow(1));
        Assert.False(table.HasDataRow(1));
    }

    [Fact]
    public void A_binary_table_reads_records_as_laid_out()
    {
        // Any length above 127 needs a second prefix byte, so this name exercises the longer form.
        var longName = new string('a', 200);
        byte[] file =
        [
            .. Record(Int(100), Str("MainForm"), Str("Default"), [0x02], [0x00]),
            .. Record(Int(107), Str(longName), Str("Top"), [0x00], [0x01], [0xEE, 0xEE]),
        ];
        // Checks the helper itself first, so a wrong prefix is not mistaken for a fault in the
        // table reader.
        Assert.Equal([0xC8, 0x01], Str(longName)[..2]);
        Load<FormRow>("UIForm", "UIForm.bytes", file, LoadType.Bytes);

        var table = _tables.GetDataTable<FormRow>()!;
        var main = table.GetDataRow(100)!;
        // The flag byte 0x02 reads as true: any value but zero counts, not just 1.
        Assert.Equal(("MainForm", "Default", true, false), (main.AssetName, main.UIGroupName, main.AllowMultiInstance, main.PauseCoveredUIForm));
        // The second record carries two bytes past its last field; they are ignored.
        var load = table.GetDataRow(107)!;
        Assert.Equal((longName, "Top", false, true), (load.AssetName, load.UIGroupName, load.AllowMultiInstance, load.PauseCoveredUIForm));
    }

    [Fact]
    public void The_level_record_example_gives_id_3_and_target_1500()
    {
        // The first four bytes give a body of 8 bytes. The id is 3, and 0xDC 0x05 with the low
        // byte first is 0x05DC, or 1500.
        Load<LevelRow>("Level", "Level.bytes", [0x08, 0, 0, 0, 0x03, 0, 0, 0, 0xDC, 0x05, 0, 0], LoadType.Bytes);
        var row = Assert.Single(_tables.GetDataTable<LevelRow>()!.GetAllDataRows());
        Assert.Equal((3, 1500), (row.Id, row.Num));
    }

    public static TheoryData<string, byte[], LoadType, string> BadTables => new()
    {
        { "Level.txt", Encoding.UTF8.GetBytes("#header\n\t1\t\t100\n\t2\t\tlots"), LoadType.Text, "Level.txt line 3: column 3: 'lots' is not a 32-bit integer" },
        { "Level.txt", Encoding.UTF8.GetBytes("\t1\t\t100\n\t2\t"), LoadType.Text, "Level.txt line 2: column 3 is missing (the row has 3 columns)" },
        { "Level.txt", Encoding.UTF8.GetBytes("\t1\t\t100\n\t2\t\t-5"), LoadType.Text, "Level.txt line 2: LevelRow refused the row" },
        { "Level.txt", Encoding.UTF8.GetBytes("\t1\t\t100\n\t4\t\t200\n\t1\t\t300"), LoadType.Text, "Level.txt line 3: the id 1 is used twice" },
        { "Level.bytes", [.. Record(Int(1), Int(100)), .. Record(Int(2), [0xDC, 0x05])], LoadType.Bytes, "Level.bytes record 2 (byte 12): the record ends before the row's fields do" },
        { "Level.bytes", [.. Record(Int(1), Int(100)), 0x09, 0, 0, 0, 1, 2], LoadType.Bytes, "Level.bytes record 2 (byte 12): the record claims 9 bytes but 2 remain" },
        { "Level.bytes", [.. Record(Int(1), Int(100)), 0x01], LoadType.Bytes, "Level.bytes record 2 (byte 12): the record length needs 4 bytes but 1 remain" },
        { "Level.bytes", Record(Int(1), Int(100)), LoadType.Stream, "Level.bytes record 1 (byte 0): LevelRow refused the row" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_row_fails_the_whole_table_naming_the_file_and_row(string file, byte[] content, LoadType loadType, string reason)
    {
        Load<LevelRow>("Level", file, content, loadType);

        var heard = Assert.Single(_heard);
        Assert.Equal($"failed {Folder}{reason}", heard);
        // Most cases have a good first row, so this also proves that no partly filled table is
        // kept.
        Assert.False(_tables.HasDataTable<LevelRow>());
    }

    // Regression: a row class that threw anything but a parse error left the table unanswered, so the start-up waited for ever.
    [Fact]
    public void A_row_class_that_cannot_be_made_fails_the_table_instead_of_leaving_it_unanswered()
    {
        // The record itself is well formed, so the failure can come only from the row's
        // constructor.
        Load<UnmakeableRow>("Unmakeable", "Unmakeable.bytes", Record(Int(1)), LoadType.Bytes);

        Assert.Contains("Unmakeable.bytes", Assert.Single(_heard));
        Assert.StartsWith("failed", _heard[0]);
    }

    private sealed class UnmakeableRow : DataRowBase
    {
        public UnmakeableRow() => throw new InvalidOperationException("no row can be made");

        public override int Id => 0;

        public override bool ParseDataRow(string dataRowString, object? userData) => false;

        public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData) => false;
    }

    [Fact]
    public void A_missing_file_fails_and_a_table_is_loaded_only_once()
    {
        // Nothing has been written yet, so this request must fail. The load after it succeeds,
        // which shows that a failure does not block the table for good.
        _tables.LoadDataTable(typeof(LevelRow), "Level", null, Folder + "Level.bytes", LoadType.Bytes, 100, null);
        _assets.Host.Step();
        Assert.StartsWith($"failed {Folder}Level.bytes: no such file", Assert.Single(_heard));

        Load<LevelRow>("Level", "Level.bytes", Record(Int(1), Int(100)), LoadType.Bytes);
        // This repeats a table that is already loaded and must be refused, while the request after
        // it reads the same file into a separate table.
        _tables.LoadDataTable(typeof(LevelRow), "Level", null, Folder + "Level.bytes", LoadType.Bytes, 100, null);
        // A second table of the same rows under another name in type is a different table.
        _tables.LoadDataTable(typeof(LevelRow), "Level_Extra", "Extra", Folder + "Level.bytes", LoadType.Bytes, 100, null);
        _assets.Host.Step();
        // The first two notices are the missing file and the successful load, so the refusal is at
        // index 2.
        Assert.Equal("failed a LevelRow table is already loaded", _heard[2]);
        Assert.Equal(1, _tables.GetDataTable<LevelRow>("Extra")!.Count);
        Assert.Equal(2, _tables.Count);

        // Destroying the unnamed table must not touch the one named Extra, although both hold
        // LevelRow.
        Assert.True(_tables.DestroyDataTable<LevelRow>());
        Assert.False(_tables.HasDataTable<LevelRow>());
        Assert.True(_tables.HasDataTable<LevelRow>("Extra"));
    }

    [Fact]
    public void A_table_built_at_hand_reports_the_row_at_fault()
    {
        // CreateDataTable parses the bytes at once, so the table can be fetched without a step.
        var table = _tables.CreateDataTable<LevelRow>("Level", Encoding.UTF8.GetBytes("\t1\t\t100"), LoadType.Text);
        Assert.Same(table, _tables.GetDataTable<LevelRow>());

        // With no load request to answer, the fault reaches the caller as an exception, and
        // sourceName supplies the name at the start of its message.
        var error = Assert.Throws<InvalidDataException>(() =>
            _tables.CreateDataTable(typeof(SceneRow), "Scene", null, Encoding.UTF8.GetBytes("\tx"), LoadType.Text, sourceName: "Scene.txt"));
        Assert.Equal("Scene.txt line 1: column 1: 'x' is not a 32-bit integer", error.Message);
        // A type that is not a data row is refused at the call itself and not through a failure
        // notice.
        Assert.Throws<ArgumentException>(() => _tables.LoadDataTable(typeof(string), "Text", null, "x", LoadType.Text, 0, null));
    }
}
