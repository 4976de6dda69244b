using System.Text.Json;

namespace Tumbo.Platform.Framework;

/// <summary>
/// The stored form: a JSON object with a version and one section per type, each mapping keys to values:
/// {"version": 1, "int": {...}, "float": {...}, "string": {...}}.
/// </summary>
internal static class SettingsFile
{
    public const int Version = 1;

    private const string VersionName = "version";
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    public static void Write(Utf8JsonWriter writer, SortedDictionary<string, SettingValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);
        WriteSection(writer, values, IntSection, SettingKind.Int);
        WriteSection(writer, values, FloatSection, SettingKind.Float);
        WriteSection(writer, values, StringSection, SettingKind.String);
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="values"/>. A file that is not a JSON object fails
    /// with the reason; single entries that do not fit their section are skipped and logged.
    /// </summary>
    public static bool TryRead(byte[] bytes, string path, SortedDictionary<string, SettingValue> values, out string reason)
    {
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
                ReadProperty(property, path, values);
            reason = "";
            return true;
        }
        catch (JsonException ex)
        {
            values.Clear();
            reason = $"it is not valid JSON ({ex.Message})";
            return false;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, SortedDictionary<string, SettingValue> values, string name, SettingKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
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
                    writer.WriteString(key, value.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private static void ReadProperty(JsonProperty property, string path, SortedDictionary<string, SettingValue> values)
    {
        switch (property.Name)
        {
            case VersionName:
                if (!property.Value.TryGetInt32(out var version) || version > Version)
                    Log.Warning($"Settings file {path} has version {property.Value}; reading what this version understands.");
                return;
            case IntSection:
            case FloatSection:
            case StringSection:
                break;
            default:
                Log.Warning($"Settings file {path}: unknown entry \"{property.Name}\" skipped.");
                return;
        }
        if (property.Value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Settings file {path}: the \"{property.Name}\" section is not an object and is skipped.");
            return;
        }
        foreach (var entry in property.Value.EnumerateObject())
        {
            if (TryReadValue(property.Name, entry.Value, out var value) && entry.Name.Length > 0)
                values[entry.Name] = value;
            else
                Log.Warning($"Settings file {path}: \"{entry.Name}\" = {entry.Value.GetRawText()} is not a valid {property.Name} and is skipped.");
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
