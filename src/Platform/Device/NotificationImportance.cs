namespace Tumbo.Platform.Device;

public enum NotificationImportance
{
    None,
    Low,
    Default,

    /// <summary>Shown at once over other applications.</summary>
    High,
}
