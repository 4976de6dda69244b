/*
 * Loads data tables by name from a temporary asset folder and checks which row class, file and
 * table name each name selects. The constructor copies the Level table there twice, starts the
 * services over that folder and then subscribes to both load events, so a reported result lands in
 * _heard as a line of text. A test asks for a table, steps the host and compares the lines.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.DataTables;

[Collection(GameRegistryCollection.Name)]
public sealed class LoadDataTableTests : IDisposable
{
    private readonly string _assetRoot = Path.Combine(Path.GetTempPath(), "tumbo-table-assets", Guid.NewGuid().ToString("N"));
    private readonly FrameTestServices _fixture;
    private readonly List<string> _heard = [];
    /// <summary>
    /// Passed as user data and compared by reference in the success handler, so "owner" in a line
    /// means that this very object came back.
    /// </summary>
    private readonly object _owner = new();

    public LoadDataTableTests()
    {
        // A folder of its own, holding the real Level table and a copy of it under a name with a type suffix.
        var folder = Path.Combine(_assetRoot, "Assets", "GameMain", "DataTables");
        Directory.CreateDirectory(folder);
        var level = Path.Combine(FrameTestServices.AssetRoot, AssetUtility.GetDataTableAsset("Level", LoadType.Bytes));
        File.Copy(level, Path.Combine(folder, "Level.bytes"));
        File.Copy(level, Path.Combine(folder, "Level_Extra.bytes"));
        _fixture = new FrameTestServices(_assetRoot);
        _fixture.Listen<LoadDataTableSuccessEventArgs>(LoadDataTableSuccessEventArgs.EventId, _heard,
            e => $"loaded {e.DataRowType.Name} {e.DataTableName} {e.DataTableAssetName} {(e.UserData == _owner ? "owner" : "other")}");
        _fixture.Listen<LoadDataTableFailureEventArgs>(LoadDataTableFailureEventArgs.EventId, _heard,
            e => $"failed {e.DataTableName}: {e.ErrorMessage}");
    }

    public void Dispose()
    {
        _fixture.Dispose();
        Directory.Delete(_assetRoot, recursive: true);
    }

    private DataTableService Tables => _fixture.Services.DataTable;

    [Fact]
    public void A_plain_name_selects_its_row_class_and_file()
    {
        Tables.LoadDataTable("Level", LoadType.Bytes, _owner);
        // The result arrives as an event while the host steps, so _heard is read only afterwards.
        _fixture.Host.Step(2);

        Assert.Equal(["loaded DRLevel Level Assets/GameMain/DataTables/Level.bytes owner"], _heard);
        Assert.True(Tables.GetDataTable<DRLevel>()!.GetDataRow(1)!.Num > 0);
    }

    [Fact]
    public void A_name_with_one_underscore_loads_the_same_row_class_under_a_name_in_type()
    {
        Tables.LoadDataTable("Level_Extra", LoadType.Bytes, _owner);
        _fixture.Host.Step(2);

        Assert.Equal(["loaded DRLevel Level_Extra Assets/GameMain/DataTables/Level_Extra.bytes owner"], _heard);
        Assert.Equal("Extra", Tables.GetDataTable<DRLevel>("Extra")!.NameInType);
        // The suffix is part of the lookup: asking for the same row class without it must find
        // nothing, as only the "Extra" table was loaded.
        Assert.Null(Tables.GetDataTable<DRLevel>());
    }

    [Theory]
    [InlineData("Level_Extra_More", "more than one '_'")]
    [InlineData("Nothing", "no row class TumboGame.DRNothing")]
    [InlineData("", "without a name")]
    public void A_name_that_selects_no_row_class_loads_nothing_and_says_so(string name, string logged)
    {
        using var log = Log.Capture();

        Tables.LoadDataTable(name, LoadType.Bytes, _owner);
        _fixture.Host.Step(2);

        // Not even the failure event fires for such a name, so the log is where the reason has to
        // show.
        Assert.Empty(_heard);
        Assert.Equal(0, Tables.Count);
        Assert.Equal(1, log.Count(logged));
    }
}
