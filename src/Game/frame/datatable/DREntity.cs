using HFramework;

namespace TumboGame;

/// <summary>An on-screen object kind: the "Entity" table; an entity data's type id is one of these rows.</summary>
public sealed class DREntity : AssetNameRow
{
    private AssetPathCache m_AssetPath;

    /// <summary>The object's asset path; bursts and cubes are shown many times a second.</summary>
    public string AssetPath => m_AssetPath.Get(AssetName, AssetUtility.GetEntityAsset);
}
