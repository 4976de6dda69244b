namespace Tumbo.Platform.Framework;

/// <summary>The real disk.</summary>
public sealed class SettingsFileSystem : ISettingsFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    // Asked before every write: looking first makes no directory record when it is there, as it nearly always is.
    public void CreateDirectory(string path)
    {
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        // Unbuffered: the bytes go in one write, and a buffer would be garbage each time.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    // On Unix this links the old file to the backup name and renames the source over it, so the
    // destination name always points at a complete file.
    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);
}
