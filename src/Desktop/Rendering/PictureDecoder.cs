using System.Buffers.Binary;
using System.Collections.Concurrent;
using Raylib_cs;
using Tumbo.Platform.Framework;

namespace Tumbo.Desktop;

/// <summary>
/// Checks picture files whole (<see cref="PngCheck"/>) and decodes them into CPU images on worker threads, so
/// the main thread only uploads them; a file only checked ahead keeps its verdict and size and no picture. A
/// file asked for ahead is done in the order asked; <see cref="Problem"/> and <see cref="Take"/> wait for it
/// when it is not done yet, and do on the calling thread a file nobody asked for ahead (or only checked).
/// Images taken belong to the taker.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<Decoded>> _pending = new(StringComparer.Ordinal);
    private readonly BlockingCollection<Lazy<Decoded>> _queue = new();
    private readonly Thread[] _workers;
    // Files already found whole in this run: a freed picture decoded again is not inflated a second time to check
    // it, whose buffers would be garbage in the middle of play.
    private readonly ConcurrentDictionary<string, bool> _wholeFiles = new(StringComparer.Ordinal);

    public PictureDecoder(int workers)
    {
        _workers = new Thread[Math.Max(1, workers)];
        for (var i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = $"picture decoder {i + 1}", Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>Starts checking and decoding the files, in this order, unless already decoding.</summary>
    public void DecodeAhead(IEnumerable<string> fullPaths)
    {
        foreach (var path in fullPaths)
        {
            var job = Job(path);
            if (_pending.TryAdd(path, job)
                || (_pending.TryGetValue(path, out var checkOnly) && checkOnly.IsValueCreated && !checkOnly.Value.Held
                    && checkOnly.Value.Problem is null && _pending.TryUpdate(path, job, checkOnly)))
                _queue.Add(job);
        }
    }

    /// <summary>Starts checking the files whole, in this order, keeping only each verdict and size.</summary>
    public void CheckAhead(IEnumerable<string> fullPaths)
    {
        foreach (var path in fullPaths)
        {
            var job = new Lazy<Decoded>(() => Check(path), LazyThreadSafetyMode.ExecutionAndPublication);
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
        if (decoded.Problem is { } problem)
            throw new IOException(problem);
        return decoded.Held ? decoded.Image : Take(fullPath);
    }

    /// <summary>The picture's size in pixels; throws <see cref="IOException"/> like <see cref="Take"/>.</summary>
    public (int Width, int Height) Size(string fullPath)
    {
        var decoded = _pending.GetOrAdd(fullPath, Job).Value;
        return decoded.Problem is { } problem ? throw new IOException(problem) : (decoded.Width, decoded.Height);
    }

    /// <summary>
    /// Frees the decoded picture of a file nobody has taken, once it is done; true when it was freed. Asked for
    /// again, the file is decoded again.
    /// </summary>
    public bool Forget(string fullPath)
    {
        if (!_pending.TryGetValue(fullPath, out var job) || !job.IsValueCreated || !job.Value.Held)
            return false;
        // The verdict and size stay: asking for them again must not decode the file again.
        var kept = job.Value with { Image = default, Held = false };
        if (!_pending.TryUpdate(fullPath, new Lazy<Decoded>(kept), job))
            return false;
        Raylib.UnloadImage(job.Value.Image);
        return true;
    }

    /// <summary>Decoded pictures waiting to be taken, and their bytes.</summary>
    public (int Count, long Bytes) Held()
    {
        var (count, bytes) = (0, 0L);
        foreach (var job in _pending.Values)
        {
            if (job.IsValueCreated && job.Value.Held)
                (count, bytes) = (count + 1, bytes + (long)job.Value.Width * job.Value.Height * 4);
        }
        return (count, bytes);
    }

    private Lazy<Decoded> Job(string fullPath) => new(() => Decode(fullPath), LazyThreadSafetyMode.ExecutionAndPublication);

    // The file is read once, for the check and the decode both.
    private unsafe Decoded Decode(string fullPath)
    {
        if (!FileBytes.TryRead(fullPath, out var file, out var unreadable))
            return Decoded.Failed(unreadable);
        try
        {
            var isPng = fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
            if (isPng && PngProblem(fullPath, file.Span) is { } problem)
                return Decoded.Failed(problem);
            Image image;
            var kind = isPng ? ".png\0"u8 : System.Text.Encoding.UTF8.GetBytes(Path.GetExtension(fullPath).ToLowerInvariant() + "\0");
            fixed (byte* type = kind)
                image = Raylib.LoadImageFromMemory((sbyte*)type, file.Data, file.Length);
            return Raylib.IsImageValid(image) ? new Decoded(image, null, image.Width, image.Height, Held: true) : Decoded.Failed($"not a readable picture: {fullPath}");
        }
        finally
        {
            file.Dispose();
        }
    }

    // A PNG is checked whole without decoding it into a picture (its size is in its header); another kind is decoded and let go.
    private Decoded Check(string fullPath)
    {
        if (!fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            var decoded = Decode(fullPath);
            if (decoded.Held)
                Raylib.UnloadImage(decoded.Image);
            return decoded with { Image = default, Held = false };
        }
        if (!FileBytes.TryRead(fullPath, out var file, out var unreadable))
            return Decoded.Failed(unreadable);
        try
        {
            var bytes = file.Span;
            if (PngProblem(fullPath, bytes) is { } problem)
                return Decoded.Failed(problem);
            // A whole PNG starts with its header chunk: width and height at bytes 16 and 20.
            return new Decoded(default, null, (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]), Held: false);
        }
        finally
        {
            file.Dispose();
        }
    }

    private string? PngProblem(string fullPath, ReadOnlySpan<byte> bytes)
    {
        if (_wholeFiles.ContainsKey(fullPath))
            return null;
        var problem = PngCheck.Problem(bytes);
        if (problem is null)
            _wholeFiles.TryAdd(fullPath, true);
        return problem;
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
            if (job.IsValueCreated && job.Value.Held)
                Raylib.UnloadImage(job.Value.Image);
        }
        _pending.Clear();
        _queue.Dispose();
    }

    // A file in native memory, freed once it is checked or decoded: a managed copy of each picture read at start-up
    // would stay in the managed heap until its first collection, and the bigger ones until a full one.
    private readonly unsafe struct FileBytes(byte* data, int length) : IDisposable
    {
        public byte* Data { get; } = data;
        public int Length { get; } = length;
        public ReadOnlySpan<byte> Span => new(Data, Length);

        public static bool TryRead(string path, out FileBytes file, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
        {
            file = default;
            problem = null;
            byte* data = null;
            try
            {
                using var handle = File.OpenHandle(path);
                var length = RandomAccess.GetLength(handle);
                if (length > int.MaxValue)
                {
                    problem = $"the file is too big to be a picture: {path}";
                    return false;
                }
                data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)Math.Max(length, 1));
                var read = 0;
                while (read < length)
                {
                    var got = RandomAccess.Read(handle, new Span<byte>(data + read, (int)length - read), read);
                    if (got == 0)
                        break;
                    read += got;
                }
                file = new FileBytes(data, read);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                System.Runtime.InteropServices.NativeMemory.Free(data);
                problem = e is FileNotFoundException or DirectoryNotFoundException ? $"file not found: {path}" : e.Message;
                return false;
            }
        }

        public void Dispose() => System.Runtime.InteropServices.NativeMemory.Free(Data);
    }

    // Held: the decoded picture is here, waiting to be taken; a checked file has its verdict and size only.
    private readonly record struct Decoded(Image Image, string? Problem, int Width, int Height, bool Held)
    {
        public static Decoded Failed(string problem) => new(default, problem, 0, 0, Held: false);
    }
}
