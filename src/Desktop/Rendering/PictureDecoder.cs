using System.Collections.Concurrent;
using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// Decodes picture files into CPU images on worker threads, so the main thread only uploads them. A file
/// asked for ahead is decoded in the order asked; <see cref="Take"/> waits for it when it is not done yet,
/// and decodes on the calling thread a file nobody asked for ahead. Images taken belong to the taker.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<Image>> _pending = new(StringComparer.Ordinal);
    private readonly BlockingCollection<Lazy<Image>> _queue = new();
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

    /// <summary>Starts decoding the files, in this order, unless already asked for.</summary>
    public void DecodeAhead(IEnumerable<string> fullPaths)
    {
        foreach (var path in fullPaths)
        {
            var job = new Lazy<Image>(() => Decode(path), LazyThreadSafetyMode.ExecutionAndPublication);
            if (_pending.TryAdd(path, job))
                _queue.Add(job);
        }
    }

    /// <summary>The decoded picture; throws <see cref="IOException"/> when the file is not a readable picture.</summary>
    public Image Take(string fullPath) =>
        // Lazy runs the decode once: on a worker if one got to it first, else here while the worker skips it.
        _pending.TryRemove(fullPath, out var job) ? job.Value : Decode(fullPath);

    public static Image Decode(string fullPath)
    {
        if (!File.Exists(fullPath))
            throw new IOException($"file not found: {fullPath}");
        var image = Raylib.LoadImage(fullPath);
        if (!Raylib.IsImageValid(image))
            throw new IOException($"not a readable picture: {fullPath}");
        return image;
    }

    private void Work()
    {
        foreach (var job in _queue.GetConsumingEnumerable())
        {
            try
            {
                _ = job.Value;
            }
            catch (IOException)
            {
                // Kept in the job: the taker gets the same exception.
            }
        }
    }

    /// <summary>Stops the workers and frees what was decoded and never taken.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var worker in _workers)
            worker.Join();
        foreach (var job in _pending.Values)
        {
            if (job.IsValueCreated)
                Raylib.UnloadImage(job.Value);
        }
        _pending.Clear();
        _queue.Dispose();
    }
}
