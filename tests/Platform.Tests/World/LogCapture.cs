namespace Tumbo.Platform.Tests.World;

/// <summary>Tests that read the process log run alone, since the log's sink is shared by the whole process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "World log capture";
}

/// <summary>Collects log lines until disposed, then puts the previous sink back.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous;

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = (level, message) => Lines.Add($"{level}: {message}");
    }

    public List<string> Lines { get; } = [];

    public void Dispose() => Log.Sink = _previous;
}
