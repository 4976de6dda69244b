/*
 * Keeps scheduled notifications in a list that cancelling empties and counts dismissals
 * separately, so a test can tell the two kinds of clearing apart.
 */
using Tumbo.Platform.Device;

namespace Tumbo.Game.Tests.Services;

/// <summary>A local-notification SDK that keeps what is scheduled, as the device would until delivery.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public List<NotificationChannel> Channels { get; } = [];
    public List<LocalNotification> Scheduled { get; } = [];
    public int Dismissals { get; private set; }
    public bool Disposed { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public int Schedule(LocalNotification notification)
    {
        Scheduled.Add(notification);
        // The result is the list's length after adding: 1 for the first, and 1 again after
        // CancelAllScheduled.
        return Scheduled.Count;
    }

    public void CancelAllScheduled() => Scheduled.Clear();

    public void DismissAllShown() => Dismissals++;

    public void Dispose() => Disposed = true;
}
