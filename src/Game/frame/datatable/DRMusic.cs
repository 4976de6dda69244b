namespace TumboGame;

/// <summary>A background track: the "Music" table.</summary>
public sealed class DRMusic : AssetNameRow
{
}
