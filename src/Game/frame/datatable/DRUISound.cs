/*
 * Holds one interface sound's file, priority and volume, read from a text row or from its binary
 * form. Both overloads must fill the same properties, because the callers of a row cannot tell
 * which form it came from.
 */
using HFramework;
using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>An interface effect: the "UISound" table, by <see cref="SoundID"/>.</summary>
public sealed class DRUISound : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    /// <summary>
    /// Compares names by reference, so parsing the row again with a new string rebuilds the path
    /// even when the text is equal.
    /// </summary>
    private AssetPathCache m_AssetPath;

    /// <summary>The sound file's asset path; a sound is played again and again.</summary>
    public string AssetPath => m_AssetPath.Get(AssetName, AssetUtility.GetUISoundAsset);

    public int Priority { get; private set; }

    public float Volume { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        // Columns 0 and 2 are not read; the values sit in 1, 3, 4 and 5.
        var columns = DataTableExtension.SplitDataRow(dataRowString);
        m_Id = columns.GetInt32(1);
        AssetName = columns.GetString(3);
        Priority = columns.GetInt32(4);
        Volume = columns.GetSingle(5);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        // Reads int, string, int, float in sequence; swapping two of them would misread everything
        // after.
        using var reader = DataRowBinary.OpenReader(bytes, startIndex, length);
        m_Id = reader.ReadInt32();
        AssetName = reader.ReadString();
        Priority = reader.ReadInt32();
        Volume = reader.ReadSingle();
        return true;
    }
}
