/*
 * Turns the JSON settings beside a picture into a value holding border, pivot and scale. Read
 * starts from Default and replaces one field for each usable key, checking arrays through
 * TryReadFloats, so a partly wrong file still yields its good parts. With
 * {"border":[4,4,4],"pivot":[0,1]} the border stays zero with a warning, the pivot becomes (0, 1)
 * and the scale stays 100.
 */
using System.Numerics;
using System.Text.Json;

namespace Tumbo.Platform.Framework;

/// <summary>
/// The optional settings file beside a picture ("Button.png.json"):
/// {"border":[l,b,r,t],"pivot":[x,y],"pixelsPerUnit":100}. Unknown keys are skipped; a bad value keeps
/// its default and is logged with the key and the file.
/// </summary>
internal readonly record struct SpriteSidecar(Vector4 Border, Vector2 Pivot, float PixelsPerUnit)
{
    public static readonly SpriteSidecar Default = new(Vector4.Zero, new Vector2(0.5f, 0.5f), 100f);

    public static SpriteSidecar Read(string sidecarPath)
    {
        var result = Default;
        JsonDocument document;
        try
        {
            // Only malformed JSON falls back to the defaults; a failure to read the file itself
            // goes on to the caller.
            document = JsonDocument.Parse(File.ReadAllBytes(sidecarPath));
        }
        catch (JsonException e)
        {
            Log.Warning($"Sprite settings {sidecarPath} are not valid JSON ({e.Message}); using the defaults.");
            return result;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Sprite settings {sidecarPath} are not a JSON object; using the defaults.");
                return result;
            }
            // A repeated key is visited each time, so the last usable value wins.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "border" when TryReadFloats(property.Value, 4, out var b):
                        // The array order l, b, r, t lands in X, Y, Z, W.
                        result = result with { Border = new Vector4(b[0], b[1], b[2], b[3]) };
                        break;
                    case "pivot" when TryReadFloats(property.Value, 2, out var p):
                        result = result with { Pivot = new Vector2(p[0], p[1]) };
                        break;
                    case "pixelsPerUnit" when property.Value.ValueKind == JsonValueKind.Number && property.Value.GetSingle() > 0f:
                        result = result with { PixelsPerUnit = property.Value.GetSingle() };
                        break;
                    // Must stay below the guarded cases: a known key gets here only when its guard
                    // refused the value, and unknown keys match nothing.
                    case "border" or "pivot" or "pixelsPerUnit":
                        Log.Warning($"Sprite settings {sidecarPath}: the value of \"{property.Name}\" is unusable ({property.Value.GetRawText()}); keeping the default.");
                        break;
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Demands exactly count numbers. On false the array may be partly filled, so use it only on
    /// true.
    /// </summary>
    private static bool TryReadFloats(JsonElement element, int count, out float[] values)
    {
        values = new float[count];
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != count)
            return false;
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
                return false;
            values[i++] = item.GetSingle();
        }
        return true;
    }
}
