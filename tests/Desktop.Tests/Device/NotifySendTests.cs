/*
 * Checks how NotifySend builds its command and what it does when it can't run one. The program
 * lookup and the process start are passed in as delegates, so nothing is launched and the
 * ProcessStartInfo can be inspected.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace Tumbo.Desktop.Tests.Device;

public class NotifySendTests
{
    /// <summary>
    /// The title starts with a dash and both texts hold shell characters, so an option parser or a
    /// shell in between would alter them.
    /// </summary>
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
        // ProcessStartInfo takes either Arguments or ArgumentList; starting a process with both
        // filled throws.
        Assert.Equal("", info.Arguments);
        var args = info.ArgumentList.ToArray();
        // "--" ends the options, so a title such as "-rf ..." is read as text.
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

        // Counts the first sender only; the second has its own delegate, which throws.
        Assert.Equal(0, started);
        Assert.Equal(1, log.Count("notify-send is not installed"));
        Assert.Equal(1, log.Count("could not be started (denied)"));
        // One hit for each sender, so the title reaches the log on both failure paths.
        Assert.Equal(2, log.Count(Hostile.Title));
    }
}
