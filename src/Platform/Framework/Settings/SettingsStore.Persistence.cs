using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tumbo.Platform.Framework;

public sealed partial class SettingsStore
{
    public const string FileName = "settings.json";

    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";
    private const string CorruptSuffix = ".corrupt-";

    private readonly ISettingsFileSystem _files;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    // Relaxed escaping keeps Chinese text and quotes readable in the file; it is never embedded in HTML.
    private Utf8JsonWriter? _writer;

    private string TempPath => FilePath + TempSuffix;
    private string BackupPath => FilePath + BackupSuffix;

    /// <summary>
    /// Reads the store from disk, replacing what is in memory. An unreadable main file is kept as
    /// "settings.json.corrupt-N" and the backup is read instead; if that is bad too (and kept the same way)
    /// the store starts empty. Nothing is deleted but a temporary file left by an interrupted write.
    /// </summary>
    public void Load()
    {
        _values.Clear();
        HasUnsavedChanges = false;
        try
        {
            _files.CreateDirectory(Directory);
            RemoveLeftoverTemp();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings directory {Directory} cannot be used ({ex.Message}); starting with no settings.");
            return;
        }
        if (TryLoad(FilePath))
            return;
        if (TryLoad(BackupPath))
            Log.Warning($"Settings restored from the backup {BackupPath}.");
    }

    /// <summary>
    /// Writes everything: serialised in memory, written to "settings.json.tmp" and flushed to the disk, then
    /// renamed over "settings.json" in one step, the previous file kept as "settings.json.bak". A crash at any
    /// point leaves a complete "settings.json" (the old or the new) or, before the first write, none.
    /// </summary>
    private void Persist()
    {
        _buffer.ResetWrittenCount();
        if (_writer is null)
            _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        else
            _writer.Reset(_buffer);
        SettingsFile.Write(_writer, _values);
        try
        {
            _files.CreateDirectory(Directory);
            _files.WriteDurably(TempPath, _buffer.WrittenSpan);
            if (_files.FileExists(FilePath))
                _files.Replace(TempPath, FilePath, BackupPath);
            else
                _files.Move(TempPath, FilePath, overwrite: false);
            if (HasUnsavedChanges)
                Log.Info($"Settings written to {FilePath} again.");
            HasUnsavedChanges = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            HasUnsavedChanges = true;
            Log.Error($"The settings could not be written to {FilePath} ({ex.Message}); they are kept in memory and the next change tries again.");
        }
    }

    private void RemoveLeftoverTemp()
    {
        if (!_files.FileExists(TempPath))
            return;
        _files.Delete(TempPath);
        Log.Info($"Removed {TempPath}, left by an interrupted write; the settings file itself is untouched.");
    }

    private bool TryLoad(string path)
    {
        if (!_files.FileExists(path))
            return false;
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file {path} cannot be read ({ex.Message}); it is left as it is.");
            return false;
        }
        if (SettingsFile.TryRead(bytes, path, _values, out var reason))
            return true;
        _values.Clear();
        Preserve(path, reason);
        return false;
    }

    // Moves a bad file out of the way under a name never used before, so no copy is ever lost.
    private void Preserve(string path, string reason)
    {
        var n = 1;
        while (_files.FileExists(FilePath + CorruptSuffix + n))
            n++;
        var kept = FilePath + CorruptSuffix + n;
        try
        {
            _files.Move(path, kept, overwrite: false);
            Log.Error($"The settings file {path} is unreadable: {reason}. It is kept as {kept}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file {path} is unreadable: {reason}. It could not be moved aside ({ex.Message}) and is left in place.");
        }
    }
}
