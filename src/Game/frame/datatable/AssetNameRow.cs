using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>A row that names one asset and nothing else ("Music", "Entity"): both forms read the id, then the name.</summary>
public abstract class AssetNameRow : DataRowBase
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
