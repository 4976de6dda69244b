namespace Tumbo.Platform.Framework;

/// <summary>
/// Puts snapshots of the settings file on the disk, crash-safe: written to "settings.json.tmp" and flushed, then
/// renamed over "settings.json" in one step, the previous file kept as "settings.json.bak". It writes on the calling
/// thread, or, in the background, on a thread of its own that writes only the newest snapshot: one still waiting
/// is replaced by a newer one, so a burst of frames costs one write. The store hands it snapshots from the main
/// thread and reads the outcome back there; nothing else is shared.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";

    private readonly ISettingsFileSystem _files;
    private readonly string _directory;
    private readonly string _path;
    private readonly object _lock = new();
    private byte[] _waiting = new byte[4096];
    private byte[] _writing = new byte[4096];
    private int _waitingLength;
    private long _waitingGeneration;
    private bool _hasWaiting;
    private bool _busy;
    private bool _stopping;
    private Thread? _thread;
    private WriteOutcome _outcome;
    // Counts the outcomes; written under the lock after _outcome, read without it.
    private int _outcomeCount;
    // The main thread's copy of the outcome, and the count it was taken at.
    private WriteOutcome _seenOutcome;
    private int _seenCount;

    public SettingsWriter(ISettingsFileSystem files, string directory, string path)
    {
        _files = files;
        _directory = directory;
        _path = path;
        // Made once: the writer thread would otherwise build both names for every write.
        TempPath = path + TempSuffix;
        BackupPath = path + BackupSuffix;
    }

    public string TempPath { get; }

    public string BackupPath { get; }

    public bool InBackground { get; set; }

    /// <summary>What the writes so far came to; read on the main thread.</summary>
    public WriteOutcome Outcome
    {
        get
        {
            // Read every frame, and nearly always unchanged: the count alone tells, without the lock. A count
            // seen stale only puts a new outcome off to the next read; the outcome itself is copied under the lock.
            if (Volatile.Read(ref _outcomeCount) == _seenCount)
                return _seenOutcome;
            lock (_lock)
            {
                _seenOutcome = _outcome;
                _seenCount = _outcomeCount;
            }
            return _seenOutcome;
        }
    }

    // Called under the lock.
    private void SetOutcome(long generation, string? failure)
    {
        _outcome = _outcome.After(generation, failure);
        Volatile.Write(ref _outcomeCount, _outcomeCount + 1);
    }

    /// <summary>Hands over the bytes of snapshot <paramref name="generation"/>; the caller may reuse its buffer at once.</summary>
    public void Submit(ReadOnlySpan<byte> bytes, long generation)
    {
        if (!InBackground)
        {
            var failure = WriteFile(bytes);
            lock (_lock)
                SetOutcome(generation, failure);
            return;
        }
        lock (_lock)
        {
            if (_waiting.Length < bytes.Length)
                _waiting = new byte[Math.Max(bytes.Length, _waiting.Length * 2)];
            bytes.CopyTo(_waiting);
            _waitingLength = bytes.Length;
            _waitingGeneration = generation;
            _hasWaiting = true;
            _stopping = false;
            _thread ??= StartThread();
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Returns once every snapshot handed over has been written, or has failed.</summary>
    public void WaitIdle()
    {
        lock (_lock)
        {
            while (_hasWaiting || _busy)
                Monitor.Wait(_lock);
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_lock)
        {
            _stopping = true;
            thread = _thread;
            _thread = null;
            Monitor.PulseAll(_lock);
        }
        thread?.Join();
    }

    private Thread StartThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        while (true)
        {
            int length;
            long generation;
            lock (_lock)
            {
                while (!_hasWaiting && !_stopping)
                    Monitor.Wait(_lock);
                if (!_hasWaiting)
                    return;
                (_waiting, _writing) = (_writing, _waiting);
                length = _waitingLength;
                generation = _waitingGeneration;
                _hasWaiting = false;
                _busy = true;
            }
            var failure = WriteFile(_writing.AsSpan(0, length));
            lock (_lock)
            {
                SetOutcome(generation, failure);
                _busy = false;
                Monitor.PulseAll(_lock);
            }
        }
    }

    // A crash at any point leaves a complete "settings.json" (the old or the new) or, before the first write, none.
    private string? WriteFile(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _files.CreateDirectory(_directory);
            _files.WriteDurably(TempPath, bytes);
            if (_files.FileExists(_path))
                _files.Replace(TempPath, _path, BackupPath);
            else
                _files.Move(TempPath, _path, overwrite: false);
            return null;
        }
        // The writer thread must outlive any failure; the store reports it on the main thread.
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return ex.Message;
        }
    }
}

/// <summary>The writes so far: the last one's snapshot and result, and how many failed.</summary>
internal readonly record struct WriteOutcome(long LastGeneration, bool LastSucceeded, long WrittenGeneration, int Failures, string? LastFailure)
{
    public WriteOutcome After(long generation, string? failure) => failure is null
        ? this with { LastGeneration = generation, LastSucceeded = true, WrittenGeneration = generation }
        : this with { LastGeneration = generation, LastSucceeded = false, Failures = Failures + 1, LastFailure = failure };
}
