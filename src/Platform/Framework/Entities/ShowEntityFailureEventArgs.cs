namespace Tumbo.Platform.Framework.Entities;

/// <summary>An entity could not be shown: its asset failed to load or is not an object template.</summary>
public sealed class ShowEntityFailureEventArgs : PooledEventArgs<ShowEntityFailureEventArgs>
{
    public int EntityId { get; private set; }
    public string AssetPath { get; private set; } = "";
    public string GroupName { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static ShowEntityFailureEventArgs Create(int entityId, string assetPath, string groupName, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.EntityId = entityId;
        e.AssetPath = assetPath;
        e.GroupName = groupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear() => UserData = null;
}
