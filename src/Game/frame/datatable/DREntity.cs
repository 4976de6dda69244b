using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>An on-screen object kind: the "Entity" table; an entity data's type id is one of these rows.</summary>
public sealed class DREntity : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var columns = DataTableExtension.SplitDataRow(dataRowString);
        m_Id = columns.GetInt32(1);
        AssetName = columns.GetString(3);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        m_Id = reader.ReadInt32();
        AssetName = reader.ReadString();
        return true;
    }
}
