/*
 * Chooses a channel's lock-screen visibility; NotificationChannel uses Public unless told
 * otherwise.
 */
namespace Tumbo.Platform.Device;

public enum LockScreenVisibility
{
    Secret,
    Private,
    Public,
}
