namespace Tumbo.Platform.Framework;

/// <summary>
/// The few file operations the settings store needs, so a test can make a write fail half-way.
/// Failures are reported as <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface ISettingsFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates <paramref name="path"/>, writes the bytes and flushes them to the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Puts <paramref name="source"/> in the place of the existing <paramref name="destination"/> with one
    /// atomic rename, keeping the old destination as <paramref name="backup"/> (replacing any earlier backup).
    /// </summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file; fails when <paramref name="destination"/> exists unless <paramref name="overwrite"/>.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);
}
