namespace Tumbo.Platform;

/// <summary>Lines logged while a <see cref="Log.Capture"/> scope is open; disposing it restores the previous scope.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? _previous;
    private readonly Action<LogCapture?> _restore;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    internal LogCapture(LogCapture? previous, Action<LogCapture?> restore)
    {
        _previous = previous;
        _restore = restore;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>How many captured lines contain <paramref name="fragment"/>.</summary>
    public int Count(string fragment)
    {
        var count = 0;
        foreach (var line in _lines)
        {
            if (line.Message.Contains(fragment, StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    internal void Add(LogLevel level, string message)
    {
        lock (_lines)
            _lines.Add((level, message));
    }

    public void Dispose() => _restore(_previous);
}
