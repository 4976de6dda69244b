/*
 * Drives DesktopNotifications with a hand-set clock and a presenter that records instead of
 * showing. A test schedules notes, then calls Rig.At, which moves the clock and steps the host
 * once so that the service, registered as an updater, can present what is due. No real time
 * passes, so days can be skipped in one call.
 */
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace Tumbo.Desktop.Tests.Device;

public class DesktopNotificationsTests
{
    /// <summary>
    /// Fixed and of local kind, so that due times do not depend on when the tests run.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    private sealed class Presenter : INotificationPresenter
    {
        public List<(string Title, string? Channel)> Shown { get; } = [];
        public int Dismissals { get; private set; }

        /// <summary>
        /// Records the channel the service resolved, not the id the note asked for; the
        /// unknown-channel test depends on that difference.
        /// </summary>
        public void Show(LocalNotification notification, NotificationChannel? channel) => Shown.Add((notification.Title, channel?.Id));

        public void DismissAll() => Dismissals++;
    }

    private sealed class Rig
    {
        /// <summary>
        /// The service gets a lambda that reads this field on each call, so a later assignment
        /// changes the time it sees.
        /// </summary>
        public DateTime Now = Noon;
        public readonly Presenter Presenter = new();
        public readonly HeadlessHost Host = new();
        public readonly DesktopNotifications Notifications;

        public Rig()
        {
            Notifications = new DesktopNotifications(Presenter, () => Now);
            Host.Engine.AddUpdater(DesktopNotifications.Stage, Notifications);
            Notifications.RegisterChannel(new NotificationChannel("notice_channel", "Default Game Channel", "Generic notifications"));
        }

        /// <summary>
        /// The clock must be set before the step, or the updater would still compare against the
        /// old time.
        /// </summary>
        public void At(DateTime time)
        {
            Now = time;
            Host.Step();
        }
    }

    private static LocalNotification Note(string title, DateTime at, string channel = "notice_channel") => new(title, "body", channel, at);

    [Fact]
    public void A_notification_is_kept_until_its_local_time_then_shown_once()
    {
        var rig = new Rig();
        rig.Notifications.Schedule(Note("gold", Noon.AddSeconds(70)));
        rig.Notifications.Schedule(Note("level", Noon.AddDays(1)));

        // One second early, exactly on time, then one second late: nothing, shown, and not shown
        // again.
        rig.At(Noon.AddSeconds(69));
        Assert.Empty(rig.Presenter.Shown);
        rig.At(Noon.AddSeconds(70));
        rig.At(Noon.AddSeconds(71));
        Assert.Equal([("gold", "notice_channel")], rig.Presenter.Shown);
        Assert.Equal(1, rig.Notifications.PendingCount);

        // Two days past the due time of "level", so a note whose moment was skipped over is still
        // shown, once.
        rig.At(Noon.AddDays(3));
        Assert.Equal(["gold", "level"], rig.Presenter.Shown.Select(s => s.Title));
        Assert.Equal(0, rig.Notifications.PendingCount);
    }

    [Fact]
    public void Coming_back_cancels_what_is_pending_and_dismisses_what_was_shown()
    {
        var rig = new Rig();
        rig.Notifications.Schedule(Note("soon", Noon));
        rig.Notifications.Schedule(Note("later", Noon.AddDays(2)));
        rig.At(Noon);

        rig.Notifications.CancelAllScheduled();
        rig.Notifications.DismissAllShown();
        // Well past the time of "later", so it would show up here had the cancel not removed it.
        rig.At(Noon.AddDays(5));

        Assert.Equal(["soon"], rig.Presenter.Shown.Select(s => s.Title));
        Assert.Equal(1, rig.Presenter.Dismissals);
    }

    [Fact]
    public void An_unknown_channel_is_logged_and_shown_like_the_default_and_nothing_is_kept_after_dispose()
    {
        var rig = new Rig();
        using var log = Log.Capture();

        rig.Notifications.Schedule(Note("odd", Noon, channel: "nowhere"));
        rig.At(Noon);
        rig.Notifications.Schedule(Note("pending", Noon.AddDays(1)));
        rig.Notifications.Dispose();
        // A closed service answers 0 instead of throwing, and logs the refusal that is counted
        // below.
        Assert.Equal(0, rig.Notifications.Schedule(Note("late", Noon)));
        rig.At(Noon.AddDays(2));

        // The note asked for "nowhere" but arrives with the registered channel. "pending" and
        // "late" are absent although the clock has passed both.
        Assert.Equal([("odd", "notice_channel")], rig.Presenter.Shown);
        Assert.Equal(1, log.Count("unknown channel \"nowhere\""));
        Assert.Equal(1, log.Count("after the notification service closed"));
    }
}
