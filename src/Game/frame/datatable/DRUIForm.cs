/*
 * Holds one screen's settings, filled by whichever ParseDataRow overload matches the table's form,
 * tab-separated text or binary. Both overloads set the same properties, so a new column has to be
 * added to both.
 */
using HFramework;
using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>A screen: the "UIForm" table, by <see cref="UIFormId"/>.</summary>
public sealed class DRUIForm : DataRowBase
{
    private int m_Id;
    /// <summary>
    /// Must not be readonly: Get would then run on a copy of the struct and the path would be
    /// rebuilt on each call.
    /// </summary>
    private AssetPathCache m_AssetPath;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    /// <summary>The form's asset path, built once.</summary>
    public string AssetPath => m_AssetPath.Get(AssetName, AssetUtility.GetUIFormAsset);

    public string UIGroupName { get; private set; } = string.Empty;

    public bool AllowMultiInstance { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        // Column 2 is skipped, and the binary form has no value in its place.
        var columns = DataTableExtension.SplitDataRow(dataRowString);
        m_Id = columns.GetInt32(1);
        AssetName = columns.GetString(3);
        UIGroupName = columns.GetString(4);
        AllowMultiInstance = columns.GetBoolean(5);
        PauseCoveredUIForm = columns.GetBoolean(6);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        // Values carry no names or separators, so these reads must keep the order in which the
        // data was written.
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        m_Id = reader.ReadInt32();
        AssetName = reader.ReadString();
        UIGroupName = reader.ReadString();
        AllowMultiInstance = reader.ReadBoolean();
        PauseCoveredUIForm = reader.ReadBoolean();
        return true;
    }
}
