using HFramework;

namespace TumboGame;

/// <summary>An on-screen object kind: the "Entity" table; an entity data's type id is one of these rows.</summary>
public sealed class DREntity : AssetNameRow
{
    private string? m_AssetPath;

    /// <summary>The object's asset path, made once: bursts and cubes are shown many times a second.</summary>
    public string AssetPath => m_AssetPath ??= AssetUtility.GetEntityAsset(AssetName);

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        m_AssetPath = null;
        return base.ParseDataRow(dataRowString, userData);
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData)
    {
        m_AssetPath = null;
        return base.ParseDataRow(bytes, startIndex, length, userData);
    }
}
