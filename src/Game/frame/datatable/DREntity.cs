namespace TumboGame;

/// <summary>An on-screen object kind: the "Entity" table; an entity data's type id is one of these rows.</summary>
public sealed class DREntity : AssetNameRow
{
}
