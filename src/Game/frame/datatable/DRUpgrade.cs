using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>
/// One upgrade kind: the "Upgrade" table. The rows are read by position, in upgrade-kind order (red first, start prop last),
/// so the file's row order matters as much as the ids.
/// </summary>
public sealed class DRUpgrade : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The dictionary key of the upgrade's display name.</summary>
    public string Name { get; private set; } = string.Empty;

    public int MaxLevel { get; private set; }

    public int UpNum { get; private set; }

    public int InitNum { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var columns = DataTableExtension.SplitDataRow(dataRowString);
        m_Id = columns.GetInt32(1);
        Name = columns.GetString(3);
        MaxLevel = columns.GetInt32(4);
        UpNum = columns.GetInt32(5);
        InitNum = columns.GetInt32(6);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        m_Id = reader.ReadInt32();
        Name = reader.ReadString();
        MaxLevel = reader.ReadInt32();
        UpNum = reader.ReadInt32();
        InitNum = reader.ReadInt32();
        return true;
    }
}
