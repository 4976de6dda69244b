using Tumbo.Platform.Device;

namespace Tumbo.Desktop;

/// <summary>Puts a due notification in front of the player, and takes shown ones away.</summary>
public interface INotificationPresenter
{
    void Show(LocalNotification notification, NotificationChannel? channel);

    void DismissAll();
}
