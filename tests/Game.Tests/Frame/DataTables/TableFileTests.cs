/*
 * Reads the shipped table files from the asset folder and checks them in three ways: binary
 * against text, row ids against the ids expected of them, and asset names against files on disk.
 * Tables pairs each file name with its row class and feeds the first two checks, while the third
 * creates its tables through the Table helper. Load works by reflection, because it knows the row
 * class only as a Type. Fresh services for each load or test keep one table from being created
 * twice in the same service.
 */
using System.Reflection;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.DataTables;

/// <summary>The committed tables: the binary files the game loads say what their text sources say, and hold the rows the game relies on.</summary>
[Collection(GameRegistryCollection.Name)]
public sealed class TableFileTests
{
    /// <summary>
    /// A new table has to be listed here to be compared with its text source. The test of required
    /// rows loads from the same list, so dropping an entry leaves its lookups there with null.
    /// </summary>
    public static TheoryData<string, Type> Tables => new()
    {
        { "Music", typeof(DRMusic) },
        { "Scene", typeof(DRScene) },
        { "Sound", typeof(DRSound) },
        { "UIForm", typeof(DRUIForm) },
        { "UISound", typeof(DRUISound) },
        { "Entity", typeof(DREntity) },
        { "Upgrade", typeof(DRUpgrade) },
        { "Level", typeof(DRLevel) },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_binary_file_holds_the_same_rows_as_the_text_file(string name, Type rowType)
    {
        var fromText = Load(rowType, name, LoadType.Text);
        var fromBytes = Load(rowType, name, LoadType.Bytes);

        // Two empty lists would be equal, so the text side must have rows first. The comparison
        // that follows is ordered, so the same rows in another order fail too.
        Assert.NotEmpty(fromText);
        Assert.Equal(fromText, fromBytes);
    }

    [Fact]
    public void The_rows_the_game_relies_on_exist()
    {
        using var fixture = new FrameTestServices();
        var tables = fixture.Services.DataTable;
        foreach (var (name, rowType) in Tables.Select(t => ((string)t[0], (Type)t[1])))
            tables.CreateDataTable(rowType, name, null, ReadFile(name, LoadType.Bytes), LoadType.Bytes);

        var scenes = tables.GetDataTable<DRScene>()!;
        Assert.All(new[] { 1, 2 }, id => Assert.NotNull(scenes.GetDataRow(id)));
        // A BgMusicId of 0 points to no row and is skipped; any other value must exist in the
        // Music table.
        Assert.All(scenes.GetAllDataRows().Where(s => s.BgMusicId != 0), s => Assert.NotNull(tables.GetDataTable<DRMusic>()!.GetDataRow(s.BgMusicId)));

        var forms = tables.GetDataTable<DRUIForm>()!;
        // The enum's numbers are the row ids, so a value added to UIFormId without a table row
        // fails here. Undefined alone may lack one.
        Assert.All(Enum.GetValues<UIFormId>().Where(id => id != UIFormId.Undefined), id => Assert.NotNull(forms.GetDataRow((int)id)));

        Assert.All(new[] { SoundID.Eliminate, SoundID.Bomb, SoundID.Dye, SoundID.Shuffle },
            id => Assert.NotNull(tables.GetDataTable<DRSound>()!.GetDataRow(id)));
        Assert.All(new[] { SoundID.UI_Click, SoundID.UI_Gold, SoundID.UI_ItemGet, SoundID.UI_Upgrade, SoundID.UI_LevelClear },
            id => Assert.NotNull(tables.GetDataTable<DRUISound>()!.GetDataRow(id)));

        // Entity ids 1 to 9 must exist and further rows are allowed, whereas Upgrade must have
        // exactly nine rows.
        Assert.All(Enumerable.Range(1, 9), id => Assert.NotNull(tables.GetDataTable<DREntity>()!.GetDataRow(id)));
        Assert.Equal(9, tables.GetDataTable<DRUpgrade>()!.Count);

        // Levels are read by position, so the rows must run 1, 2, 3 … with rising targets.
        var levels = tables.GetDataTable<DRLevel>()!.GetAllDataRows();
        Assert.NotEmpty(levels);
        // Ids 1, 2, 4 would be compared with 1, 2, 3 and fail, and so would the right ids in the
        // wrong order.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Id));
        // Each level is paired with the next one, and Zip stops at the shorter list, so the last
        // level starts no pair. Equal neighbours such as 1500 and 1500 fail, because the target
        // must strictly rise.
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second.Num > pair.First.Num, $"level {pair.Second.Id} does not raise the target"));
    }

    [Fact]
    public void Every_sound_and_music_row_names_a_file_that_exists()
    {
        using var fixture = new FrameTestServices();
        var tables = fixture.Services.DataTable;
        var paths = new List<string>();
        paths.AddRange(Table<DRMusic>(tables, "Music").Select(r => HFramework.AssetUtility.GetMusicAsset(r.AssetName)));
        paths.AddRange(Table<DRSound>(tables, "Sound").Select(r => HFramework.AssetUtility.GetSoundAsset(r.AssetName)));
        paths.AddRange(Table<DRUISound>(tables, "UISound").Select(r => HFramework.AssetUtility.GetUISoundAsset(r.AssetName)));

        Assert.All(paths, path => Assert.True(File.Exists(Path.Combine(FrameTestServices.AssetRoot, path)), $"{path} is missing"));
    }

    private static IReadOnlyList<T> Table<T>(DataTableService tables, string name) where T : DataRowBase, new() =>
        tables.CreateDataTable<T>(name, ReadFile(name, LoadType.Bytes), LoadType.Bytes).GetAllDataRows();

    private static byte[] ReadFile(string name, LoadType loadType) =>
        File.ReadAllBytes(Path.Combine(FrameTestServices.AssetRoot, HFramework.AssetUtility.GetDataTableAsset(name, loadType)));

    // Each row as "Id=…; Field=…" over its public properties, so two loads compare field by field.
    private static List<string> Load(Type rowType, string name, LoadType loadType)
    {
        using var fixture = new FrameTestServices();
        fixture.Services.DataTable.CreateDataTable(rowType, name, null, ReadFile(name, loadType), loadType);
        var table = fixture.Services.DataTable.GetDataTable(rowType)!;
        // The element type is unknown here, so the typed table's method is called by name and its
        // result walked as a plain IEnumerable. Renaming GetAllDataRows would break this at run
        // time, not at compile time.
        var rows = (System.Collections.IEnumerable)table.GetType().GetMethod("GetAllDataRows")!.Invoke(table, null)!;
        // A public property added to a row class joins the comparison by itself. Values are
        // compared as printed text, so a property's type has to print its content for a difference
        // to show.
        var properties = rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        return rows.Cast<object>()
            .Select(row => string.Join("; ", properties.Select(p => $"{p.Name}={p.GetValue(row)}")))
            .ToList();
    }
}
