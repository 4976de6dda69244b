using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>A scene the game changes to: the "Scene" table. Row 1 is the main scene, row 2 the fight.</summary>
public sealed class DRScene : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string Name { get; private set; } = string.Empty;

    /// <summary>The music row played when the scene has loaded; 0 for none.</summary>
    public int BgMusicId { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var columns = DataTableExtension.SplitDataRow(dataRowString);
        m_Id = columns.GetInt32(1);
        Name = columns.GetString(3);
        BgMusicId = columns.GetInt32(4);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        m_Id = reader.ReadInt32();
        Name = reader.ReadString();
        BgMusicId = reader.ReadInt32();
        return true;
    }
}
