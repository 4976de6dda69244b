/*
 * Turns a fight record into its stored JSON and back. Writing streams the record's members through
 * the caller's writer. Reading parses the text, fills a new FightData through ReadRecord and its
 * helpers, then passes it to FightDataRules.Check. Each of these steps returns null for success or
 * a reason for failure, and the first reason ends the read. No state is kept between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The fight record's stored JSON form, written by hand so the text is byte-exact.</summary>
internal static class FightDataJson
{
    /// <summary>
    /// These names are the stored format: after a rename, records already stored would be rejected
    /// with a key reported missing.
    /// </summary>
    private const string ItemsKey = "Items";
    private const string LevelKey = "Level";
    private const string ScoreKey = "Score";
    private const string CubesKey = "Cubes";
    private const string ItemTypeKey = "ItemType";
    private const string ItemNumKey = "ItemNum";

    /// <summary>Writes <paramref name="data"/> as the stored record's one JSON object.</summary>
    public static void Write(Utf8JsonWriter writer, FightData data)
    {
        // Nothing is flushed here; the caller must flush the writer before taking the bytes, as
        // FightDataJsonWriter does.
        writer.WriteStartObject();
        // The order fixes the stored text only; reading finds the keys by name.
        writer.WriteStartArray(ItemsKey);
        foreach (var item in data.Items)
        {
            writer.WriteStartObject();
            writer.WriteNumber(ItemTypeKey, item.ItemType);
            writer.WriteNumber(ItemNumKey, item.ItemNum);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteNumber(LevelKey, data.Level);
        writer.WriteNumber(ScoreKey, data.Score);
        writer.WriteStartArray(CubesKey);
        foreach (int cube in data.Cubes)
            writer.WriteNumberValue(cube);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// On success the reason is empty; on failure data is null and the reason says what was wrong.
    /// </summary>
    public static bool TryRead(string? text, [NotNullWhen(true)] out FightData? data, out string reason)
    {
        data = null;
        // Blank text succeeds without the rule check, giving Level 0, which means no run to
        // resume.
        if (string.IsNullOrWhiteSpace(text))
        {
            data = new FightData();
            reason = "";
            return true;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // A text that is not valid Unicode (a lone surrogate) cannot even be handed to the reader.
            reason = $"not valid JSON: {e.Message}";
            return false;
        }

        // The elements read below are valid only until the document is disposed; the record holds
        // plain integers, so it outlives it.
        using (document)
        {
            var record = new FightData();
            string? error;
            try
            {
                // The rules run only on a completely read record, because ?? stops at the first
                // reason.
                error = ReadRecord(document.RootElement, record) ?? FightDataRules.Check(record);
            }
            catch (InvalidOperationException e)
            {
                // The reader refuses text that is not valid Unicode (a lone surrogate) only when it is read.
                error = $"not valid JSON text: {e.Message}";
            }
            reason = error ?? "";
            // The record may be half filled here, so it is dropped and data stays null.
            if (error is not null)
                return false;
            data = record;
            return true;
        }
    }

    private static string? ReadRecord(JsonElement root, FightData record)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return $"the record is a JSON {root.ValueKind}, not an object";

        // An extra key costs only a warning, and the record still loads. Extra keys inside an
        // Items entry pass silently.
        foreach (var property in root.EnumerateObject())
        {
            if (!IsKnownKey(property))
                Log.Warning($"Fight record: unknown key {KeyText(property)} skipped");
        }

        // Checking all four first lets the GetProperty calls below run without throwing on an
        // absent key.
        foreach (string key in new[] { ItemsKey, LevelKey, ScoreKey, CubesKey })
        {
            if (!root.TryGetProperty(key, out _))
                return $"\"{key}\" is missing";
        }

        if (!TryGetInt(root.GetProperty(LevelKey), out int level))
            return $"\"{LevelKey}\" is not a 32-bit integer";
        if (!TryGetInt(root.GetProperty(ScoreKey), out int score))
            return $"\"{ScoreKey}\" is not a 32-bit integer";
        record.Level = level;
        record.Score = score;

        return ReadItems(root.GetProperty(ItemsKey), record) ?? ReadCubes(root.GetProperty(CubesKey), record);
    }

    private static string? ReadItems(JsonElement items, FightData record)
    {
        if (items.ValueKind != JsonValueKind.Array)
            return $"\"{ItemsKey}\" is not an array";
        int index = 0;
        foreach (var item in items.EnumerateArray())
        {
            // The kind test must come first, as TryGetProperty throws on anything but an object.
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty(ItemTypeKey, out var type) || !TryGetInt(type, out int itemType)
                || !item.TryGetProperty(ItemNumKey, out var num) || !TryGetInt(num, out int itemNum))
                return $"Items entry {index} is not an object with integer \"{ItemTypeKey}\" and \"{ItemNumKey}\"";
            record.Items.Add(new FightItemData(itemType, itemNum));
            index++;
        }
        return null;
    }

    private static string? ReadCubes(JsonElement cubes, FightData record)
    {
        if (cubes.ValueKind != JsonValueKind.Array)
            return $"\"{CubesKey}\" is not an array";
        int index = 0;
        foreach (var cube in cubes.EnumerateArray())
        {
            // Only the integer form is tested here, not range or count: [0, 2.5] stops at index 1,
            // while [0, 99] is read in full.
            if (!TryGetInt(cube, out int value))
                return $"Cubes value at index {index} is not a 32-bit integer";
            record.Cubes.Add(value);
            index++;
        }
        return null;
    }

    // A key that is not valid Unicode (a lone surrogate) cannot be decoded: it is none of ours, and it is named
    // by its raw text.
    private static bool IsKnownKey(JsonProperty property)
    {
        try
        {
            return property.NameEquals(ItemsKey) || property.NameEquals(LevelKey) || property.NameEquals(ScoreKey) || property.NameEquals(CubesKey);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string KeyText(JsonProperty property)
    {
        try
        {
            return $"\"{property.Name}\"";
        }
        catch (InvalidOperationException)
        {
            // This raw text holds the value as well as the key, so it is cut to 40 characters to
            // keep a long value out of the log.
            var raw = property.ToString();
            return raw.Length > 40 ? raw[..40] + "…" : raw;
        }
    }

    private static bool TryGetInt(JsonElement element, out int value)
    {
        value = 0;
        // TryGetInt32 throws on a non-number, hence the kind test before it. The string "5", 2.5
        // and 2147483648 all give false.
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
