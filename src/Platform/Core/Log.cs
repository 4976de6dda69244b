namespace Tumbo.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The process log. Writes to standard error by default; tests and the desktop host replace the sink.
/// Logging is a diagnostic channel, not a service: nothing reads it back to make decisions.
/// </summary>
public static class Log
{
    private static readonly object Lock = new();

    /// <summary>Where lines go; called under a lock, so it needs no locking of its own.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = static (level, message) => Console.Error.WriteLine($"[{level}] {message}");

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var capture = CurrentCapture.Value;
        if (capture is not null)
        {
            capture.Add(level, message);
            return;
        }
        lock (Lock)
            Sink(level, message);
    }

    /// <summary>
    /// Collects the lines logged by the calling flow (thread or async flow) until disposed, instead of
    /// writing them out. Tests use it to check what was reported without seeing each other's lines.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, previous => CurrentCapture.Value = previous);
        CurrentCapture.Value = capture;
        return capture;
    }
}
