using System.Collections.Concurrent;
using Raylib_cs;
using Tumbo.Platform.Framework;

namespace Tumbo.Desktop;

/// <summary>
/// Checks picture files whole (<see cref="PngCheck"/>) and decodes them into CPU images on worker threads, so
/// the main thread only uploads them. A file asked for ahead is done in the order asked; <see cref="Problem"/>
/// and <see cref="Take"/> wait for it when it is not done yet, and do on the calling thread a file nobody
/// asked for ahead. Images taken belong to the taker.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<Decoded>> _pending = new(StringComparer.Ordinal);
    private readonly BlockingCollection<Lazy<Decoded>> _queue = new();
    private readonly Thread[] _workers;

    public PictureDecoder(int workers)
    {
        _workers = new Thread[Math.Max(1, workers)];
        for (var i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = $"picture decoder {i + 1}", Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>Starts checking and decoding the files, in this order, unless already asked for.</summary>
    public void DecodeAhead(IEnumerable<string> fullPaths)
    {
        foreach (var path in fullPaths)
        {
            var job = Job(path);
            if (_pending.TryAdd(path, job))
                _queue.Add(job);
        }
    }

    /// <summary>
    /// Null when the file is a whole picture that decodes, else what is wrong with it. The decoded picture
    /// stays here for <see cref="Take"/>.
    /// </summary>
    public string? Problem(string fullPath) => _pending.GetOrAdd(fullPath, Job).Value.Problem;

    /// <summary>The decoded picture; throws <see cref="IOException"/> when the file is not a whole, readable picture.</summary>
    public Image Take(string fullPath)
    {
        // Lazy runs the decode once: on a worker if one got to it first, else here while the worker skips it.
        var decoded = _pending.TryRemove(fullPath, out var job) ? job.Value : Decode(fullPath);
        return decoded.Problem is { } problem ? throw new IOException(problem) : decoded.Image;
    }

    /// <summary>The picture's size in pixels; throws <see cref="IOException"/> like <see cref="Take"/>.</summary>
    public (int Width, int Height) Size(string fullPath)
    {
        var decoded = _pending.GetOrAdd(fullPath, Job).Value;
        return decoded.Problem is { } problem ? throw new IOException(problem) : (decoded.Image.Width, decoded.Image.Height);
    }

    /// <summary>
    /// Frees the decoded picture of a file nobody has taken, once it is done; true when it was freed. Asked for
    /// again, the file is decoded again.
    /// </summary>
    public bool Forget(string fullPath)
    {
        if (!_pending.TryGetValue(fullPath, out var job) || !job.IsValueCreated || job.Value.Problem is not null)
            return false;
        if (!_pending.TryRemove(KeyValuePair.Create(fullPath, job)))
            return false;
        Raylib.UnloadImage(job.Value.Image);
        return true;
    }

    private static Lazy<Decoded> Job(string fullPath) => new(() => Decode(fullPath), LazyThreadSafetyMode.ExecutionAndPublication);

    // The file is read once, for the check and the decode both.
    private static Decoded Decode(string fullPath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Decoded.Failed(e is FileNotFoundException or DirectoryNotFoundException ? $"file not found: {fullPath}" : e.Message);
        }
        var extension = Path.GetExtension(fullPath).ToLowerInvariant();
        if (extension == ".png" && PngCheck.Problem(bytes) is { } problem)
            return Decoded.Failed(problem);
        var image = Raylib.LoadImageFromMemory(extension, bytes);
        return Raylib.IsImageValid(image) ? new Decoded(image, null) : Decoded.Failed($"not a readable picture: {fullPath}");
    }

    private void Work()
    {
        foreach (var job in _queue.GetConsumingEnumerable())
            _ = job.Value;
    }

    /// <summary>Stops the workers and frees what was decoded and never taken.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var worker in _workers)
            worker.Join();
        foreach (var job in _pending.Values)
        {
            if (job.IsValueCreated && job.Value.Problem is null)
                Raylib.UnloadImage(job.Value.Image);
        }
        _pending.Clear();
        _queue.Dispose();
    }

    private readonly record struct Decoded(Image Image, string? Problem)
    {
        public static Decoded Failed(string problem) => new(default, problem);
    }
}
