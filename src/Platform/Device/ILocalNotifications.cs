namespace Tumbo.Platform.Device;

/// <summary>
/// The local-notification SDK: notifications delivered by the device at a local time, also while the game
/// is not running. Disposing releases the platform object.
/// </summary>
public interface ILocalNotifications : IDisposable
{
    /// <summary>Registers a channel; the first one registered is the default for notifications without one.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification and returns the id the SDK gave it.</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Cancels every notification scheduled and not yet delivered.</summary>
    void CancelAllScheduled();

    /// <summary>Removes every delivered notification still on show.</summary>
    void DismissAllShown();
}
