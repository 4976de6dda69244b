using System.ComponentModel;
using System.Diagnostics;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace Tumbo.Desktop;

/// <summary>
/// Shows notifications through the freedesktop notification command. The command is started directly with an
/// argument list, never through a shell, so a title or body is only ever text. Without the command the
/// notification is logged instead.
/// </summary>
public sealed class NotifySend : INotificationPresenter
{
    public const string Program = "notify-send";

    /// <summary>How long a shown notification stays; notify-send cannot take one back, so it must not linger.</summary>
    public const int ExpireMilliseconds = 15000;

    private readonly Func<string, string?> _findProgram;
    private readonly Action<ProcessStartInfo> _start;
    private readonly string? _iconPath;

    public NotifySend(string? iconPath = null, Func<string, string?>? findProgram = null, Action<ProcessStartInfo>? start = null)
    {
        _iconPath = iconPath;
        _findProgram = findProgram ?? FindOnPath;
        _start = start ?? StartDetached;
    }

    public void Show(LocalNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var program = _findProgram(Program);
        if (program is null)
        {
            Log.Info($"Notification ({Program} is not installed): {notification.Title} | {notification.Body}");
            return;
        }
        try
        {
            _start(StartInfo(program, notification, channel));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"{Program} could not be started ({e.Message}); the notification was: {notification.Title} | {notification.Body}");
        }
    }

    // Shown ones are transient and expire by themselves: the command has no way to close them.
    public void DismissAll() { }

    public ProcessStartInfo StartInfo(string program, LocalNotification notification, NotificationChannel? channel)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        var args = info.ArgumentList;
        args.Add("--app-name=Tumbo");
        args.Add("--urgency=" + (channel?.Importance is NotificationImportance.Low or NotificationImportance.None ? "low" : "normal"));
        args.Add($"--expire-time={ExpireMilliseconds}");
        args.Add("--hint=int:transient:1");
        if (_iconPath is not null)
            args.Add("--icon=" + _iconPath);
        // Everything after this is text, even a title that starts with a dash.
        args.Add("--");
        args.Add(notification.Title);
        args.Add(notification.Body);
        return info;
    }

    /// <summary>The program's full path in a folder of PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
            return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    // Not waited for: a notification daemon that is slow to answer must not stall a frame.
    private static void StartDetached(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}
