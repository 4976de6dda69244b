/*
 * Supplies three small row types for the data table tests. Each can fill itself from a
 * tab-separated line, picking columns by index, or from a slice of a byte array, reading fields in
 * sequence. A bad column or a record that is too short surfaces as an exception from the column or
 * reader helper, while a false result means that the row itself refuses the data.
 */
using Tumbo.Platform.Framework.DataTables;

namespace Tumbo.Platform.Tests.Framework.DataTables;

// Row classes shaped like the game's: text column 0 and 2 ignored, id in column 1, fields from column 3.

public sealed class SceneRow : DataRowBase
{
    private int _id;

    public override int Id => _id;
    public string Name { get; private set; } = string.Empty;
    public int BgMusicId { get; private set; }

    /// <summary>
    /// The return value is never false here: a column that is missing or not a number throws
    /// instead.
    /// </summary>
    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var columns = new DataRowColumns(dataRowString);
        _id = columns.GetInt32(1);
        Name = columns.GetString(3);
        BgMusicId = columns.GetInt32(4);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        // The reader covers just this record's slice. Fields have no names or offsets, so the
        // reads must follow the order in which they were written.
        _id = reader.ReadInt32();
        Name = reader.ReadString();
        BgMusicId = reader.ReadInt32();
        return true;
    }
}

public sealed class FormRow : DataRowBase
{
    private int _id;

    public override int Id => _id;
    public string AssetName { get; private set; } = string.Empty;
    public string UIGroupName { get; private set; } = string.Empty;
    public bool AllowMultiInstance { get; private set; }
    public bool PauseCoveredUIForm { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var columns = new DataRowColumns(dataRowString);
        _id = columns.GetInt32(1);
        AssetName = columns.GetString(3);
        UIGroupName = columns.GetString(4);
        // Columns 3 and 4 hold text and 5 and 6 the flags, so a line needs at least seven columns.
        AllowMultiInstance = columns.GetBoolean(5);
        PauseCoveredUIForm = columns.GetBoolean(6);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        _id = reader.ReadInt32();
        AssetName = reader.ReadString();
        UIGroupName = reader.ReadString();
        // Each flag takes one byte. Swapping these two reads would raise no error and would
        // exchange the flags.
        AllowMultiInstance = reader.ReadBoolean();
        PauseCoveredUIForm = reader.ReadBoolean();
        return true;
    }
}

public sealed class LevelRow : DataRowBase
{
    private int _id;

    public override int Id => _id;
    public int Num { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var columns = new DataRowColumns(dataRowString);
        _id = columns.GetInt32(1);
        Num = columns.GetInt32(3);
        // A negative number parses well but is refused, which gives the tests a row that fails
        // without an exception.
        return Num >= 0;
    }

    /// <summary>
    /// Unlike the text parser, this one accepts a negative number.
    /// </summary>
    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        _id = reader.ReadInt32();
        Num = reader.ReadInt32();
        return true;
    }
}
