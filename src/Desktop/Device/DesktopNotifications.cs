using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace Tumbo.Desktop;

/// <summary>
/// Local notifications for the desktop build. The game schedules them when its window is minimised or loses
/// focus; they are kept in memory and handed to the presenter when their local time comes, checked once a
/// frame. The game cancels and dismisses them when it comes back. Nothing outlives the process, so the next
/// start always begins with none.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Input;

    private readonly INotificationPresenter _presenter;
    private readonly Func<DateTime> _localNow;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly List<(int Id, LocalNotification Notification)> _pending = [];
    private string? _defaultChannel;
    private int _nextId;
    private bool _disposed;

    /// <param name="localNow">The device's local clock; the game's replaceable wall clock by default.</param>
    public DesktopNotifications(INotificationPresenter presenter, Func<DateTime>? localNow = null)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        _localNow = localNow ?? (() => TimeUtility.UtcNow().ToLocalTime());
    }

    public int PendingCount => _pending.Count;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
        _defaultChannel ??= channel.Id;
    }

    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (_disposed)
        {
            Log.Warning($"Notification \"{notification.Title}\" was scheduled after the notification service closed; it is not sent.");
            return 0;
        }
        if (!_channels.ContainsKey(notification.ChannelId))
            Log.Warning($"Notification \"{notification.Title}\" names the unknown channel \"{notification.ChannelId}\"; it is shown like the default channel's.");
        _pending.Add((++_nextId, notification));
        return _nextId;
    }

    public void CancelAllScheduled() => _pending.Clear();

    public void DismissAllShown() => _presenter.DismissAll();

    public void Update(GameClock clock)
    {
        if (_pending.Count == 0)
            return;
        var now = _localNow();
        for (var i = 0; i < _pending.Count; i++)
        {
            var notification = _pending[i].Notification;
            if (notification.DeliveryTime > now)
                continue;
            _pending.RemoveAt(i--);
            _presenter.Show(notification, ChannelOf(notification));
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _pending.Clear();
    }

    private NotificationChannel? ChannelOf(LocalNotification notification) =>
        _channels.GetValueOrDefault(notification.ChannelId) ?? (_defaultChannel is null ? null : _channels[_defaultChannel]);
}
