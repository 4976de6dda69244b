/*
 * Splits one text row into columns and converts them on request, independently of the device's
 * culture. The typed getters fetch their text through GetString, so a missing column fails the
 * same way in each. DataTableFiller puts the FormatException messages into its own error after the
 * file and line.
 */
using System.Globalization;

namespace Tumbo.Platform.Framework.DataTables;

/// <summary>
/// The columns of a text row: split at every separator (empty columns stay), each with the trim character
/// removed from both ends. Reads throw <see cref="FormatException"/> naming the column.
/// </summary>
public sealed class DataRowColumns
{
    private readonly string[] _columns;

    public DataRowColumns(string dataRowString, char separator = '\t', char trimCharacter = '"')
    {
        _columns = dataRowString.Split(separator);
        // Quotes are only stripped, not interpreted: a separator between quotes still splits the
        // column.
        for (var i = 0; i < _columns.Length; i++)
            _columns[i] = _columns[i].Trim(trimCharacter);
    }

    public int Count => _columns.Length;

    public string GetString(int index)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison covers
        // both ends.
        if ((uint)index >= (uint)_columns.Length)
            throw new FormatException($"column {index} is missing (the row has {_columns.Length} columns)");
        return _columns[index];
    }

    public int GetInt32(int index)
    {
        var text = GetString(index);
        // Spaces and group separators are refused: " 5" and "1,000" both throw.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"column {index}: '{text}' is not a 32-bit integer");
    }

    public float GetSingle(int index)
    {
        var text = GetString(index);
        // Exponents are allowed, so "1.5e3" reads as 1500.
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        return float.TryParse(text, style, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"column {index}: '{text}' is not a number");
    }

    public bool GetBoolean(int index)
    {
        var text = GetString(index);
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
            return true;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
            return false;
        // Numbers and empty text end here too; "1" is not taken as true.
        throw new FormatException($"column {index}: '{text}' is not True or False");
    }
}
