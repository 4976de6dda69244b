/*
 * Carries the notice that a shown entity was hidden, filled by Create and fired through the event
 * bus.
 */
namespace Tumbo.Platform.Framework.Entities;

/// <summary>A shown entity has been hidden (an entity hidden while still loading gives no notice).</summary>
public sealed class HideEntityCompleteEventArgs : PooledEventArgs<HideEntityCompleteEventArgs>
{
    public int EntityId { get; private set; }
    public string AssetPath { get; private set; } = "";
    public EntityGroup Group { get; private set; } = null!;
    public object? UserData { get; private set; }

    public static HideEntityCompleteEventArgs Create(int entityId, string assetPath, EntityGroup group, object? userData)
    {
        var e = Acquire();
        e.EntityId = entityId;
        e.AssetPath = assetPath;
        e.Group = group;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Only the references are dropped, so a pooled record keeps no group or user data alive;
    /// EntityId and AssetPath stay until the next Create overwrites them.
    /// </summary>
    public override void Clear()
    {
        Group = null!;
        UserData = null;
    }
}
