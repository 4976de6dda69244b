/*
 * Turns comma-separated cell text into colours, rotations, rectangles and vectors, and holds the
 * naming and separator constants that LoadDataTable and SplitDataRow work with. Each parser has
 * Split check the number of parts, then converts them in order under the invariant culture.
 */
using System.Globalization;
using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The data table conventions: how a table name maps to its row class, the column separators, and the
/// text forms of the richer column types ("r,g,b,a"; extra parts are ignored, missing ones are an error).
/// </summary>
public static partial class DataTableExtension
{
    /// <summary>
    /// Includes the namespace: "Level" becomes "TumboGame.DRLevel", which is looked up by
    /// reflection, so renaming or moving a row class breaks its table's loading.
    /// </summary>
    public const string DataRowClassPrefixName = "TumboGame.DR";

    /// <summary>
    /// SplitDataRow uses only the first element here and in DataTrimSeparators; adding another
    /// changes nothing there.
    /// </summary>
    public static readonly char[] DataSplitSeparators = ['\t'];

    public static readonly char[] DataTrimSeparators = ['"'];

    /// <summary>
    /// Parts are whole numbers from 0 to 255; "256" throws an OverflowException.
    /// </summary>
    public static Color32 ParseColor32(string value)
    {
        var parts = Split(value, 4);
        return new Color32(
            byte.Parse(parts[0], CultureInfo.InvariantCulture),
            byte.Parse(parts[1], CultureInfo.InvariantCulture),
            byte.Parse(parts[2], CultureInfo.InvariantCulture),
            byte.Parse(parts[3], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Floats are taken as written, without scaling from 0-255.
    /// </summary>
    public static Color ParseColor(string value)
    {
        var parts = Split(value, 4);
        return new Color(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    public static Quaternion ParseQuaternion(string value)
    {
        var parts = Split(value, 4);
        return new Quaternion(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    public static RectF ParseRect(string value)
    {
        var parts = Split(value, 4);
        return new RectF(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    public static Vector2 ParseVector2(string value)
    {
        var parts = Split(value, 2);
        return new Vector2(Float(parts[0]), Float(parts[1]));
    }

    public static Vector3 ParseVector3(string value)
    {
        var parts = Split(value, 3);
        return new Vector3(Float(parts[0]), Float(parts[1]), Float(parts[2]));
    }

    public static Vector4 ParseVector4(string value)
    {
        var parts = Split(value, 4);
        return new Vector4(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    /// <summary>
    /// Checks only the count: "1,2,3" passes for two parts and the 3 is ignored, while "1," also
    /// passes and then fails in float.Parse on the empty part.
    /// </summary>
    private static string[] Split(string value, int needed)
    {
        var parts = value.Split(',');
        if (parts.Length < needed)
            throw new FormatException($"'{value}' has {parts.Length} part(s); {needed} are needed.");
        return parts;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" one half on devices whose language writes decimals with a
    /// comma.
    /// </summary>
    private static float Float(string part) => float.Parse(part, NumberStyles.Float, CultureInfo.InvariantCulture);
}
