using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>One level's target score: the "Level" table, read by position (row k is level k + 1).</summary>
public sealed class DRLevel : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int Num { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var columns = DataTableExtension.SplitDataRow(dataRowString);
        m_Id = columns.GetInt32(1);
        Num = columns.GetInt32(3);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        m_Id = reader.ReadInt32();
        Num = reader.ReadInt32();
        return true;
    }
}
