using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tumbo.Platform.Framework;

public sealed partial class SettingsStore
{
    public const string FileName = "settings.json";

    private const string CorruptSuffix = ".corrupt-";
    private const string VersionSuffix = ".version-";

    private readonly ISettingsFileSystem _files;
    private readonly SettingsWriter _writer;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    // Relaxed escaping keeps Chinese text and quotes readable in the file; it is never embedded in HTML.
    private Utf8JsonWriter? _json;
    private bool _writesOff;
    private int _seenFailures;
    private string _readFailure = "";
    // A delegate made once: sorting with a comparer object makes one on every write.
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;

    private string TempPath => _writer.TempPath;
    private string BackupPath => _writer.BackupPath;

    /// <summary>
    /// Reads the store from disk, replacing what is in memory. A main file that is not a settings file is kept
    /// as "settings.json.corrupt-N" and the backup is read instead; if that is bad too (and kept the same way)
    /// the store starts empty. A main file that exists but cannot be read at all (its permissions, say) is
    /// the newest profile: it is left as it is and nothing is written over it this run (<see cref="SaveProblem"/>
    /// says why); the backup, when it reads, is played from. A file of a newer version is read as far as this
    /// version understands, and a copy of it is kept as "settings.json.version-N" before anything is written
    /// over it. Nothing is deleted but a temporary file left by an interrupted write.
    /// </summary>
    public void Load()
    {
        _values.Clear();
        _kept.Clear();
        HasUnsavedChanges = false;
        _dirty = false;
        _writesOff = false;
        try
        {
            _files.CreateDirectory(Directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings directory {Directory} cannot be used ({ex.Message}); starting with no settings.");
            SaveProblem ??= new SaveProblem(SaveProblemKind.FolderUnwritable, Describe(Directory, ex.Message));
            return;
        }
        RemoveLeftoverTemp();
        switch (TryLoad(FilePath))
        {
            case LoadResult.Loaded:
                return;
            case LoadResult.Unreadable:
                _writesOff = true;
                HasUnsavedChanges = true;
                SaveProblem ??= new SaveProblem(SaveProblemKind.FileUnreadable, Describe(FilePath, _readFailure));
                if (TryLoad(BackupPath) == LoadResult.Loaded)
                    Log.Warning($"Playing from the backup {BackupPath}; nothing is written until {FilePath} can be read.");
                return;
        }
        if (TryLoad(BackupPath) == LoadResult.Loaded)
            Log.Warning($"Settings restored from the backup {BackupPath}.");
    }

    // One transaction: the whole state, serialised here into the reused buffer, handed to the writer.
    private void Commit()
    {
        if (!_dirty)
            return;
        _dirty = false;
        if (_writesOff)
        {
            HasUnsavedChanges = true;
            return;
        }
        _buffer.ResetWrittenCount();
        if (_json is null)
            _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        else
            _json.Reset(_buffer);
        if (_sortedKeys.Length < _values.Count)
            _sortedKeys = new string[Math.Max(_values.Count, _sortedKeys.Length * 2)];
        _values.Keys.CopyTo(_sortedKeys, 0);
        _sortedKeys.AsSpan(0, _values.Count).Sort(OrdinalOrder);
        SettingsFile.Write(_json, _values, _sortedKeys.AsSpan(0, _values.Count), _kept);
        Generation++;
        _writer.Submit(_buffer.WrittenSpan, Generation);
    }

    // What the writer came to, reported on the main thread.
    private void CollectOutcome()
    {
        var outcome = _writer.Outcome;
        if (outcome.Failures != _seenFailures)
        {
            _seenFailures = outcome.Failures;
            HasUnsavedChanges = true;
            SaveProblem ??= new SaveProblem(SaveProblemKind.FolderUnwritable, Describe(FilePath, outcome.LastFailure ?? ""));
            Log.Error($"The settings could not be written to {FilePath} ({outcome.LastFailure}); they are kept in memory and the next change tries again.");
        }
        if (HasUnsavedChanges && !_writesOff && outcome.LastSucceeded && outcome.LastGeneration == Generation)
        {
            HasUnsavedChanges = false;
            Log.Info($"Settings written to {FilePath} again.");
        }
    }

    // The system's message often names the path already.
    private static string Describe(string path, string message) =>
        message.Contains(path, StringComparison.Ordinal) ? message : $"{path}: {message}";

    private void RemoveLeftoverTemp()
    {
        try
        {
            if (!_files.FileExists(TempPath))
                return;
            _files.Delete(TempPath);
            Log.Info($"Removed {TempPath}, left by an interrupted write; the settings file itself is untouched.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{TempPath}, left by an interrupted write, cannot be removed ({ex.Message}); the next write replaces it.");
        }
    }

    private enum LoadResult
    {
        Missing,
        Loaded,
        Bad,
        Unreadable,
    }

    private LoadResult TryLoad(string path)
    {
        if (!_files.FileExists(path))
            return LoadResult.Missing;
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file {path} cannot be read ({ex.Message}); it is left as it is.");
            _readFailure = ex.Message;
            return LoadResult.Unreadable;
        }
        if (SettingsFile.TryRead(bytes, path, _values, _kept, out var version, out var reason))
        {
            if (version > SettingsFile.Version)
                KeepNewerVersion(path, bytes, version);
            return LoadResult.Loaded;
        }
        _values.Clear();
        _kept.Clear();
        Preserve(path, reason);
        return LoadResult.Bad;
    }

    // Entries of a newer version are written back, but what that version meant by them may go beyond them.
    private void KeepNewerVersion(string path, byte[] bytes, int version)
    {
        var copy = FreeName(FilePath + VersionSuffix + version);
        try
        {
            _files.WriteDurably(copy, bytes);
            Log.Warning($"{path} was written by a newer version ({version}); a copy is kept as {copy}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writesOff = true;
            HasUnsavedChanges = true;
            SaveProblem ??= new SaveProblem(SaveProblemKind.NewerVersion, Describe(copy, ex.Message));
            Log.Error($"{path} comes from a newer version of the game and no copy of it can be kept as {copy} ({ex.Message}); nothing is written over it.");
        }
    }

    private string FreeName(string name)
    {
        if (!_files.FileExists(name))
            return name;
        var n = 2;
        while (_files.FileExists(name + "." + n))
            n++;
        return name + "." + n;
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
