namespace Tumbo.Platform.Framework;

/// <summary>
/// The player's key-value settings: int, float, bool (kept as an int, 1 or 0) and string values under
/// string keys, in "settings.json" in the profile directory.
/// <para>
/// Changes are transactions. A store joined to the frame (<see cref="JoinFrame"/>) collects every change made
/// during a frame and writes them together after the frame, in one atomic durable write, so the file never
/// holds half of what one frame did; with <c>writeInBackground</c> the file is written off the main thread
/// and only the newest state is written. A store not joined to a frame writes each change at once. "Written"
/// means on the disk for good once <see cref="Flush"/> returns, or once <see cref="WrittenGeneration"/> has
/// reached the <see cref="Generation"/> of the change.
/// </para>
/// A failed write is logged, the values stay in memory and the next change, or <see cref="Flush"/>, tries
/// again. Main thread only (the background writer is the store's own).
/// </summary>
public sealed partial class SettingsStore : IFrameUpdatable, IDisposable
{
    /// <summary>The frame stage at which a joined store writes what the frame changed.</summary>
    public const FrameStage Stage = FrameStage.Commit;

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    // The keys in file order, sorted afresh for each write into this reused array.
    private string[] _sortedKeys = new string[64];
    private readonly KeptEntries _kept = new();
    private bool _joined;
    private bool _dirty;
    private bool _flushAfterFrame;

    /// <summary>Opens the store in <paramref name="directory"/> (created when missing) and loads it.</summary>
    public SettingsStore(string directory, ISettingsFileSystem? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        _files = files ?? new SettingsFileSystem();
        _writer = new SettingsWriter(_files, directory, FilePath);
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public int Count => _values.Count;

    /// <summary>True while the last write failed, or writing is off, and the disk lags behind memory.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>How many snapshots have been handed to the disk: one per transaction that changed something.</summary>
    public long Generation { get; private set; }

    /// <summary>The last snapshot known to be on the disk (see <see cref="Generation"/>); read on the main thread.</summary>
    public long WrittenGeneration => _writer.Outcome.WrittenGeneration;

    /// <summary>
    /// Why this run's progress cannot be saved, for the player to read: the file could not be read (and is not
    /// written over), or a write failed. Null while all is well; once set it stays set for the run.
    /// </summary>
    public SaveProblem? SaveProblem { get; private set; }

    /// <summary>False when the file on disk could not be read: nothing is written over it this run.</summary>
    public bool CanWrite => !_writesOff;

    /// <summary>
    /// Joins the store to <paramref name="engine"/>'s frame: from now on changes wait for the end of the frame and
    /// are written together, on a thread of the store's own when <paramref name="writeInBackground"/>. A frame
    /// in which the application goes to the background, loses focus or is asked to quit waits for its write.
    /// </summary>
    public void JoinFrame(Engine engine, bool writeInBackground)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _writer.InBackground = writeInBackground;
        _joined = true;
        engine.AddUpdater(Stage, this);
        engine.Notice += OnNotice;
    }

    /// <summary>After the frame: what the frame changed is written as one transaction.</summary>
    public void Update(GameClock clock)
    {
        if (_flushAfterFrame)
        {
            _flushAfterFrame = false;
            Flush();
            return;
        }
        Commit();
        CollectOutcome();
    }

    /// <summary>Writes what is pending now and waits until it is on the disk (or has failed, which is logged).</summary>
    public void Flush()
    {
        if (HasUnsavedChanges)
            _dirty = true;
        Commit();
        _writer.WaitIdle();
        CollectOutcome();
    }

    /// <summary>The same as <see cref="Flush"/>.</summary>
    public void Save() => Flush();

    /// <summary>Flushes and stops the background writer; a change after this is written at the end of its frame on the main thread.</summary>
    public void Dispose()
    {
        Flush();
        _writer.Dispose();
        _writer.InBackground = false;
    }

    // The process may not come back from the background, so what it did so far must be on the disk.
    private void OnNotice(AppNotice notice)
    {
        if (notice is AppNotice.Paused or AppNotice.FocusLost or AppNotice.Quit)
            _flushAfterFrame = true;
    }

    public bool HasSetting(string settingName) => _values.ContainsKey(settingName);

    public bool RemoveSetting(string settingName)
    {
        if (!_values.Remove(settingName))
            return false;
        _kept.Forget(settingName);
        Changed();
        return true;
    }

    /// <summary>Removes every setting whose name begins with <paramref name="prefix"/> (a namespace such as "UserInfo."); gives how many.</summary>
    public int RemoveSettingsStartingWith(string prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        var names = new List<string>();
        foreach (var name in _values.Keys)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                names.Add(name);
        }
        foreach (var name in names)
            RemoveSetting(name);
        return names.Count;
    }

    /// <summary>Removes every setting, the entries kept unread included.</summary>
    public void RemoveAllSettings()
    {
        if (_values.Count == 0 && _kept.Sections.Count == 0 && _kept.Entries.Count == 0 && !HasUnsavedChanges)
            return;
        _values.Clear();
        _kept.Clear();
        Changed();
    }

    // A value of another type under the key reads as the default.
    public int GetInt(string settingName, int defaultValue = 0) =>
        _values.TryGetValue(settingName, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string settingName, float defaultValue = 0f) =>
        _values.TryGetValue(settingName, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    /// <summary>Any non-zero int reads as true.</summary>
    public bool GetBool(string settingName, bool defaultValue = false) =>
        _values.TryGetValue(settingName, out var v) && v.Kind == SettingKind.Int ? v.Int != 0 : defaultValue;

    public string GetString(string settingName, string defaultValue = "") =>
        _values.TryGetValue(settingName, out var v) && v.Kind == SettingKind.String ? v.StringValue! : defaultValue;

    public void SetInt(string settingName, int value) => Set(settingName, SettingValue.Of(value));

    /// <summary>Infinity and NaN cannot be stored and are refused.</summary>
    public void SetFloat(string settingName, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Setting \"{settingName}\" must be a finite number.");
        Set(settingName, SettingValue.Of(value));
    }

    public void SetBool(string settingName, bool value) => Set(settingName, SettingValue.Of(value ? 1 : 0));

    /// <summary>Text that is not valid UTF-16 (a lone surrogate) cannot be written to the file and is refused.</summary>
    public void SetString(string settingName, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (HasLoneSurrogate(value))
            throw new ArgumentException($"Setting \"{settingName}\" holds text that is not valid UTF-16.", nameof(value));
        Set(settingName, SettingValue.Of(value));
    }

    /// <summary>
    /// The same as <see cref="SetString(string, string)"/> for text the caller builds in a buffer of its own: the key
    /// keeps a copy in a buffer it reuses, so saving such text again makes no garbage. Equal text changes nothing.
    /// </summary>
    public void SetString(string settingName, ReadOnlySpan<char> value)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingName);
        if (HasLoneSurrogate(value))
            throw new ArgumentException($"Setting \"{settingName}\" holds text that is not valid UTF-16.", nameof(value));
        if (!_values.TryGetValue(settingName, out var old) || old.Text is not { } text)
        {
            Set(settingName, SettingValue.Of(new SettingText(value)));
            return;
        }
        if (text.Span.SequenceEqual(value) && !HasUnsavedChanges)
            return;
        text.Set(value);
        Changed(settingName);
    }

    private static bool HasLoneSurrogate(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else
                return true;
        }
        return false;
    }

    private void Set(string settingName, SettingValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingName);
        if (_values.TryGetValue(settingName, out var old) && old == value && !HasUnsavedChanges)
            return;
        _values[settingName] = value;
        Changed(settingName);
    }

    // A value of the key's own replaces whatever was kept of it from the file.
    private void Changed(string settingName)
    {
        if (_kept.Entries.Count > 0)
            _kept.Forget(settingName);
        Changed();
    }

    // Joined to the frame, a change waits for the frame's end; otherwise it is its own transaction.
    private void Changed()
    {
        _dirty = true;
        if (_joined)
            return;
        Commit();
        CollectOutcome();
    }
}
