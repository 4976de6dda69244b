namespace Tumbo.Platform.Device;

/// <summary>A notification channel and how its notifications present themselves.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;
    public bool ShowsBadge { get; init; } = true;
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public bool CanBypassDoNotDisturb { get; init; }
    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Public;

    /// <summary>Milliseconds off and on, alternating; null for the device's own pattern.</summary>
    public IReadOnlyList<long>? VibrationPattern { get; init; }
}
