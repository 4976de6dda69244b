using System.Text.Json;
using Tumbo.Platform.Framework;

namespace Tumbo.Game.Tests.Progress;

/// <summary>
/// The real disk, keeping the int and string entries of every snapshot the settings store writes, so a test can check that none of
/// them ever held half of an operation; reading one path can be made to fail as a file without permission does.
/// </summary>
public sealed class RecordingSettingsFiles : ISettingsFileSystem
{
    private readonly SettingsFileSystem _disk = new();

    public List<Dictionary<string, string>> Snapshots { get; } = [];

    public string? Unreadable { get; set; }

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[] ReadAllBytes(string path) =>
        path == Unreadable ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : _disk.ReadAllBytes(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using (var json = JsonDocument.Parse(bytes.ToArray()))
        {
            var entries = new Dictionary<string, string>();
            foreach (var name in new[] { "int", "string" })
            {
                if (!json.RootElement.TryGetProperty(name, out var section))
                    continue;
                foreach (var entry in section.EnumerateObject())
                    entries[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
            }
            Snapshots.Add(entries);
        }
        _disk.WriteDurably(path, bytes);
    }

    public void Replace(string source, string destination, string backup) => _disk.Replace(source, destination, backup);

    public void Move(string source, string destination, bool overwrite) => _disk.Move(source, destination, overwrite);

    public void Delete(string path) => _disk.Delete(path);
}
