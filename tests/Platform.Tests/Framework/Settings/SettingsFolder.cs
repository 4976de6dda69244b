using System.Text;
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Settings;

/// <summary>A fresh profile folder under the temporary directory, removed afterwards.</summary>
internal sealed class SettingsFolder : IDisposable
{
    public SettingsFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tumbo-settings-" + Guid.NewGuid().ToString("N"));
        Directory = Path.Combine(Root, "profile");
    }

    public string Root { get; }
    public string Directory { get; }
    public string Main => Path.Combine(Directory, SettingsStore.FileName);
    public string Backup => Main + ".bak";
    public string Temp => Main + ".tmp";

    public SettingsStore Open(ISettingsFileSystem? files = null) => new(Directory, files);

    public string Corrupt(int n) => Main + ".corrupt-" + n;

    public string Read(string path) => File.ReadAllText(path, Encoding.UTF8);

    public void Write(string path, string text) => File.WriteAllText(path, text);

    public string[] Files() => System.IO.Directory.GetFiles(Directory).Select(Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        if (System.IO.Directory.Exists(Root))
            System.IO.Directory.Delete(Root, recursive: true);
    }
}

/// <summary>The real disk, with writes that can be made to fail: part-way like a crash, or not at all like a full disk.</summary>
internal sealed class FaultyFileSystem : ISettingsFileSystem
{
    private readonly SettingsFileSystem _disk = new();

    /// <summary>The next write puts only this many bytes in the file, then "crashes".</summary>
    public int? TearWriteAfter { get; set; }

    /// <summary>The next write completes, but the process "dies" before the rename.</summary>
    public bool CrashBeforeRename { get; set; }

    public bool DiskFull { get; set; }

    /// <summary>Reading this path fails as a file without read permission does (also for root, who can read any file).</summary>
    public string? Unreadable { get; set; }

    /// <summary>While set, a write waits for it to be opened: the test holds the background writer on one write.</summary>
    public ManualResetEventSlim? Gate { get; set; }

    /// <summary>Set by each write as it starts waiting at the gate.</summary>
    public ManualResetEventSlim AtGate { get; } = new();

    /// <summary>Files written so far (each write of the settings is one).</summary>
    public int Writes => _writes;

    private int _writes;

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[] ReadAllBytes(string path) =>
        path == Unreadable ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : _disk.ReadAllBytes(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
    public void Delete(string path) => _disk.Delete(path);
    public void Move(string source, string destination, bool overwrite)
    {
        CheckRename();
        _disk.Move(source, destination, overwrite);
    }

    public void Replace(string source, string destination, string backup)
    {
        CheckRename();
        _disk.Replace(source, destination, backup);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Interlocked.Increment(ref _writes);
        if (Gate is { } gate)
        {
            AtGate.Set();
            gate.Wait();
        }
        if (DiskFull)
            throw new IOException("No space left on device");
        if (TearWriteAfter is { } count)
        {
            TearWriteAfter = null;
            File.WriteAllBytes(path, bytes[..Math.Min(count, bytes.Length)].ToArray());
            throw new IOException("simulated crash while writing");
        }
        _disk.WriteDurably(path, bytes);
    }

    private void CheckRename()
    {
        if (!CrashBeforeRename)
            return;
        CrashBeforeRename = false;
        throw new IOException("simulated crash before the rename");
    }
}
