using System.ComponentModel;
using System.Diagnostics;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace Tumbo.Desktop.Tests.Device;

public class DesktopNotificationsTests
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    private sealed class Presenter : INotificationPresenter
    {
        public List<(string Title, string? Channel)> Shown { get; } = [];
        public int Dismissals { get; private set; }

        public void Show(LocalNotification notification, NotificationChannel? channel) => Shown.Add((notification.Title, channel?.Id));

        public void DismissAll() => Dismissals++;
    }

    private sealed class Rig
    {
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

        rig.At(Noon.AddSeconds(69));
        Assert.Empty(rig.Presenter.Shown);
        rig.At(Noon.AddSeconds(70));
        rig.At(Noon.AddSeconds(71));
        Assert.Equal([("gold", "notice_channel")], rig.Presenter.Shown);
        Assert.Equal(1, rig.Notifications.PendingCount);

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
        Assert.Equal(0, rig.Notifications.Schedule(Note("late", Noon)));
        rig.At(Noon.AddDays(2));

        Assert.Equal([("odd", "notice_channel")], rig.Presenter.Shown);
        Assert.Equal(1, log.Count("unknown channel \"nowhere\""));
        Assert.Equal(1, log.Count("after the notification service closed"));
    }
}

public class NotifySendTests
{
    private static readonly LocalNotification Hostile =
        new("-rf \"$(reboot)\"; `id`", "Body with | pipes & $HOME > out", "notice_channel", DateTime.Now);

    [Fact]
    public void The_command_is_started_directly_with_the_texts_as_single_arguments_after_the_options()
    {
        var started = new List<ProcessStartInfo>();
        var send = new NotifySend("/icons/app.png", findProgram: _ => "/usr/bin/notify-send", start: started.Add);

        send.Show(Hostile, new NotificationChannel("notice_channel", "n", "d") { Importance = NotificationImportance.High });

        var info = Assert.Single(started);
        Assert.Equal("/usr/bin/notify-send", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        var args = info.ArgumentList.ToArray();
        Assert.Equal(["--", Hostile.Title, Hostile.Body], args[^3..]);
        Assert.Contains("--icon=/icons/app.png", args);
        Assert.Contains("--urgency=normal", args);
    }

    [Fact]
    public void Without_the_command_or_when_it_cannot_start_the_notification_is_logged_instead()
    {
        using var log = Log.Capture();
        var started = 0;
        new NotifySend(findProgram: _ => null, start: _ => started++).Show(Hostile, null);
        new NotifySend(findProgram: _ => "/usr/bin/notify-send", start: _ => throw new Win32Exception("denied")).Show(Hostile, null);

        Assert.Equal(0, started);
        Assert.Equal(1, log.Count("notify-send is not installed"));
        Assert.Equal(1, log.Count("could not be started (denied)"));
        Assert.Equal(2, log.Count(Hostile.Title));
    }
}
