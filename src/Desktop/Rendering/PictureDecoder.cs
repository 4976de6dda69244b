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
/// Images taken belong to the taker. Each file keeps one record for the whole run, so asking again for a file
/// known already (a freed picture wanted back in the middle of play) makes no garbage on the asking thread.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, FileJob> _files = new(StringComparer.Ordinal);
    private readonly BlockingCollection<FileJob> _queue = new();
    private readonly Thread[] _workers;
    private readonly Func<string, FileJob> _newDecodeJob;
    // Files already found whole in this run: a freed picture decoded again is not inflated a second time to check
    // it, whose buffers would be garbage in the middle of play.
    private readonly ConcurrentDictionary<string, bool> _wholeFiles = new(StringComparer.Ordinal);

    public PictureDecoder(int workers)
    {
        _newDecodeJob = path => new FileJob(this, path, decode: true);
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
            DecodeAhead(path);
    }

    /// <summary>Starts checking and decoding the file unless it is decoding or decoded already, or known to be bad.</summary>
    public void DecodeAhead(string fullPath)
    {
        if (_files.TryGetValue(fullPath, out var known))
        {
            if (known.WantDecoded())
                _queue.Add(known);
            return;
        }
        var job = new FileJob(this, fullPath, decode: true);
        if (_files.TryAdd(fullPath, job))
            _queue.Add(job);
    }

    /// <summary>Starts checking the files whole, in this order, keeping only each verdict and size.</summary>
    public void CheckAhead(IEnumerable<string> fullPaths)
    {
        foreach (var path in fullPaths)
        {
            var job = new FileJob(this, path, decode: false);
            if (_files.TryAdd(path, job))
                _queue.Add(job);
        }
    }

    /// <summary>
    /// Null when the file is a whole picture that decodes, else what is wrong with it. The decoded picture
    /// stays here for <see cref="Take"/>.
    /// </summary>
    public string? Problem(string fullPath) => _files.GetOrAdd(fullPath, _newDecodeJob).Result().Problem;

    /// <summary>The decoded picture; throws <see cref="IOException"/> when the file is not a whole, readable picture.</summary>
    public Image Take(string fullPath)
    {
        // Decoded once: on a worker if one got to it first, else here while the worker skips it.
        var decoded = _files.GetOrAdd(fullPath, _newDecodeJob).Take();
        if (decoded.Problem is { } problem)
            throw new IOException(problem);
        return decoded.Image;
    }

    /// <summary>The picture's size in pixels; throws <see cref="IOException"/> like <see cref="Take"/>.</summary>
    public (int Width, int Height) Size(string fullPath)
    {
        var decoded = _files.GetOrAdd(fullPath, _newDecodeJob).Result();
        return decoded.Problem is { } problem ? throw new IOException(problem) : (decoded.Width, decoded.Height);
    }

    /// <summary>
    /// Frees the decoded picture of a file nobody has taken, once it is done; true when it was freed. Asked for
    /// again, the file is decoded again; its verdict and size stay.
    /// </summary>
    public bool Forget(string fullPath) => _files.TryGetValue(fullPath, out var job) && job.Forget();

    /// <summary>Decoded pictures waiting to be taken, and their bytes.</summary>
    public (int Count, long Bytes) Held()
    {
        var (count, bytes) = (0, 0L);
        foreach (var job in _files.Values)
        {
            if (job.HeldBytes() is { } held)
                (count, bytes) = (count + 1, bytes + held);
        }
        return (count, bytes);
    }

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
            job.Result();
    }

    /// <summary>Stops the workers and frees what was decoded and never taken.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var worker in _workers)
            worker.Join();
        foreach (var job in _files.Values)
            job.Forget();
        _files.Clear();
        _queue.Dispose();
    }

    /// <summary>
    /// One file's check or decode, done once and then kept: its verdict and size for the run, its decoded picture
    /// until taken or forgotten. Asked to decode again (a picture taken or forgotten, or only checked), the same
    /// record runs again, so wanting a known file back makes nothing new. Its lock makes a worker and a taker
    /// that meet on it do the work once.
    /// </summary>
    private sealed class FileJob(PictureDecoder decoder, string path, bool decode)
    {
        private readonly Lock _gate = new();
        private bool _decode = decode;
        private bool _done;
        private Decoded _result;

        /// <summary>The check's or the decode's result, done here first when nobody has done it yet.</summary>
        public Decoded Result()
        {
            lock (_gate)
                return Run();
        }

        /// <summary>
        /// Marks a known file to be decoded; true when it must be queued again for that (it was done, holds no
        /// picture and was found whole). One waiting in the queue to be checked decodes instead when it runs.
        /// </summary>
        public bool WantDecoded()
        {
            lock (_gate)
            {
                if (!_done)
                {
                    _decode = true;
                    return false;
                }
                if (_result.Held || _result.Problem is not null)
                    return false;
                _decode = true;
                _done = false;
                return true;
            }
        }

        /// <summary>The decoded picture, given away: decoded here when it was only checked, taken or forgotten before.</summary>
        public Decoded Take()
        {
            lock (_gate)
            {
                Run();
                if (_result.Problem is null && !_result.Held)
                {
                    _decode = true;
                    _done = false;
                    Run();
                }
                var taken = _result;
                if (taken.Held)
                    _result = taken with { Image = default, Held = false };
                return taken;
            }
        }

        /// <summary>Frees the decoded picture nobody took; the verdict and size stay.</summary>
        public bool Forget()
        {
            lock (_gate)
            {
                if (!_done || !_result.Held)
                    return false;
                Raylib.UnloadImage(_result.Image);
                _result = _result with { Image = default, Held = false };
                return true;
            }
        }

        /// <summary>The bytes of the decoded picture waiting here, or null.</summary>
        public long? HeldBytes()
        {
            lock (_gate)
                return _done && _result.Held ? (long)_result.Width * _result.Height * 4 : null;
        }

        private Decoded Run()
        {
            if (!_done)
            {
                _result = _decode ? decoder.Decode(path) : decoder.Check(path);
                _done = true;
            }
            return _result;
        }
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
