namespace Tumbo.Platform.Framework;

/// <summary>
/// The player's key-value settings: int, float, bool (kept as an int, 1 or 0) and string values under
/// string keys, in "settings.json" in the profile directory. Every change is written through to the disk
/// at once, crash-safe (see <see cref="Persist"/>); a failed write is logged, the values stay in memory and
/// the next change, or <see cref="Save"/>, tries again. Main thread only.
/// </summary>
public sealed partial class SettingsStore
{
    private readonly SortedDictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store in <paramref name="directory"/> (created when missing) and loads it.</summary>
    public SettingsStore(string directory, ISettingsFileSystem? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        _files = files ?? new SettingsFileSystem();
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public int Count => _values.Count;

    /// <summary>True while the last write failed and the disk lags behind memory.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public bool HasSetting(string settingName) => _values.ContainsKey(settingName);

    public bool RemoveSetting(string settingName)
    {
        if (!_values.Remove(settingName))
            return false;
        Persist();
        return true;
    }

    public void RemoveAllSettings()
    {
        if (_values.Count == 0 && !HasUnsavedChanges)
            return;
        _values.Clear();
        Persist();
    }

    /// <summary>Everything is already on disk after each change; this only retries a write that failed.</summary>
    public void Save()
    {
        if (HasUnsavedChanges)
            Persist();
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
        _values.TryGetValue(settingName, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    public void SetInt(string settingName, int value) => Set(settingName, SettingValue.Of(value));

    /// <summary>Infinity and NaN cannot be stored and are refused.</summary>
    public void SetFloat(string settingName, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Setting \"{settingName}\" must be a finite number.");
        Set(settingName, SettingValue.Of(value));
    }

    public void SetBool(string settingName, bool value) => Set(settingName, SettingValue.Of(value ? 1 : 0));

    public void SetString(string settingName, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(settingName, SettingValue.Of(value));
    }

    private void Set(string settingName, SettingValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingName);
        if (_values.TryGetValue(settingName, out var old) && old == value && !HasUnsavedChanges)
            return;
        _values[settingName] = value;
        Persist();
    }
}
