namespace Tumbo.Platform.Tests.Framework;

/// <summary>
/// Collects log lines while alive. Its tests run in a collection of their own, since the log is process-wide;
/// the sound tests join it too, as they count what the process-wide reference pools hand out.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    public const string Collection = "Process log";

    private readonly Action<LogLevel, string> _previous;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = (level, message) => _lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public int Count(string fragment) => _lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Sink = _previous;
}

[CollectionDefinition(LogCapture.Collection, DisableParallelization = true)]
public sealed class LogCaptureCollection
{
}
