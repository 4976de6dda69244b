using System.Text.Json;

namespace Tumbo.Platform.Framework;

/// <summary>
/// The stored form: a JSON object with a version and one section per type, each mapping keys to values:
/// {"version": 1, "int": {...}, "float": {...}, "string": {...}}. What this version does not understand (a
/// section it does not know, an entry of the wrong type) is kept as raw JSON and written back as it was read.
/// </summary>
internal static class SettingsFile
{
    public const int Version = 1;

    private const string VersionName = "version";
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    /// <summary>Writes <paramref name="values"/> in the order of <paramref name="sortedKeys"/> (all their keys, in ordinal order).</summary>
    public static void Write(Utf8JsonWriter writer, Dictionary<string, SettingValue> values, ReadOnlySpan<string> sortedKeys, KeptEntries kept)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);
        WriteSection(writer, values, sortedKeys, kept, IntSection, SettingKind.Int);
        WriteSection(writer, values, sortedKeys, kept, FloatSection, SettingKind.Float);
        WriteSection(writer, values, sortedKeys, kept, StringSection, SettingKind.String);
        foreach (var (name, raw) in kept.Sections)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(raw, skipInputValidation: true);
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="values"/> and <paramref name="kept"/>. A file that is
    /// not a JSON object, or that fails in any other way while it is read, fails with the reason and leaves both
    /// empty; single entries that do not fit their section are kept aside and logged. <paramref name="version"/>
    /// is the file's version, <see cref="Version"/> when it names none.
    /// </summary>
    public static bool TryRead(byte[] bytes, string path, Dictionary<string, SettingValue> values, KeptEntries kept,
        out int version, out string reason)
    {
        version = Version;
        if (bytes.Length == 0)
        {
            reason = "the file is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"the file holds a JSON {root.ValueKind}, not an object";
                return false;
            }
            foreach (var property in root.EnumerateObject())
                ReadProperty(property, path, values, kept, ref version);
            reason = "";
            return true;
        }
        // Not only bad JSON: a lone surrogate in a key or a value fails when the text is decoded.
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            values.Clear();
            kept.Clear();
            reason = ex is JsonException ? $"it is not valid JSON ({ex.Message})" : $"it cannot be read ({ex.GetType().Name}: {ex.Message})";
            return false;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, Dictionary<string, SettingValue> values, ReadOnlySpan<string> sortedKeys,
        KeptEntries kept, string name, SettingKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var key in sortedKeys)
        {
            var value = values[key];
            if (value.Kind != kind)
                continue;
            switch (kind)
            {
                case SettingKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case SettingKind.Float:
                    writer.WriteNumber(key, value.Float);
                    break;
                default:
                    writer.WriteString(key, value.Chars);
                    break;
            }
        }
        foreach (var entry in kept.Entries)
        {
            if (entry.Section != name)
                continue;
            writer.WritePropertyName(entry.Key);
            writer.WriteRawValue(entry.Raw, skipInputValidation: true);
        }
        writer.WriteEndObject();
    }

    private static void ReadProperty(JsonProperty property, string path, Dictionary<string, SettingValue> values, KeptEntries kept, ref int version)
    {
        switch (property.Name)
        {
            case VersionName:
                if (!property.Value.TryGetInt32(out version) || version < 1)
                {
                    Log.Warning($"Settings file {path} has version {property.Value.GetRawText()}; reading what this version understands.");
                    version = Version;
                }
                else if (version > Version)
                    Log.Warning($"Settings file {path} has version {version}, newer than this game's {Version}; reading what this version understands.");
                return;
            case IntSection:
            case FloatSection:
            case StringSection:
                break;
            default:
                kept.Sections.Add((property.Name, property.Value.GetRawText()));
                Log.Warning($"Settings file {path}: unknown entry \"{property.Name}\" kept as it is.");
                return;
        }
        if (property.Value.ValueKind != JsonValueKind.Object)
        {
            kept.Sections.Add((property.Name, property.Value.GetRawText()));
            Log.Warning($"Settings file {path}: the \"{property.Name}\" section is not an object; kept as it is.");
            return;
        }
        foreach (var entry in property.Value.EnumerateObject())
        {
            if (entry.Name.Length > 0 && TryReadValue(property.Name, entry.Value, out var value))
                values[entry.Name] = value;
            else
            {
                kept.Entries.Add(new KeptEntry(property.Name, entry.Name, entry.Value.GetRawText()));
                Log.Warning($"Settings file {path}: \"{entry.Name}\" = {entry.Value.GetRawText()} is not a valid {property.Name}; it reads as missing and is kept as it is.");
            }
        }
    }

    private static bool TryReadValue(string section, JsonElement element, out SettingValue value)
    {
        value = default;
        switch (section)
        {
            case IntSection when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = SettingValue.Of(i);
                return true;
            case FloatSection when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f):
                value = SettingValue.Of(f);
                return true;
            case StringSection when element.ValueKind == JsonValueKind.String:
                value = SettingValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }
}

/// <summary>An entry of a known section that did not fit its type, as it was read.</summary>
internal readonly record struct KeptEntry(string Section, string Key, string Raw);

/// <summary>What the file held that this version does not understand, in the order it was read.</summary>
internal sealed class KeptEntries
{
    public List<(string Name, string Raw)> Sections { get; } = [];

    public List<KeptEntry> Entries { get; } = [];

    /// <summary>A key given a value of its own no longer needs the entry kept for it.</summary>
    public void Forget(string key)
    {
        for (var i = Entries.Count - 1; i >= 0; i--)
        {
            if (Entries[i].Key == key)
                Entries.RemoveAt(i);
        }
    }

    public void Clear()
    {
        Sections.Clear();
        Entries.Clear();
    }
}
