using System.Globalization;
using System.Text;

namespace Tumbo.Tools.DataTableGen;

/// <summary>
/// Turns a tab-separated data table into the binary form the game loads. The table's second header
/// line names each column's type ("int", "float", "bool", "string"; empty for ignored columns), so
/// the converter needs no knowledge of the row classes.
/// </summary>
public static class TableConverter
{
    public static byte[] Convert(string text, string fileName)
    {
        var lines = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        string[]? types = null;
        var headers = 0;
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output, new UTF8Encoding(false));
        for (var lineNumber = 1; lineNumber <= lines.Length; lineNumber++)
        {
            var line = lines[lineNumber - 1];
            if (line.Length == 0)
                continue;
            var columns = line.Split('\t');
            if (line[0] == '#')
            {
                if (++headers == 2)
                    types = columns;
                continue;
            }
            if (types is null)
                throw new FormatException($"{fileName}:{lineNumber}: a row comes before the type header line.");

            using var record = new MemoryStream();
            using var recordWriter = new BinaryWriter(record, new UTF8Encoding(false));
            // Column 1 is the id; column 2 is a comment; the fields follow.
            for (var c = 1; c < types.Length; c++)
            {
                if (c == 2 || types[c].Length == 0)
                    continue;
                if (c >= columns.Length)
                    throw new FormatException($"{fileName}:{lineNumber}: column {c} is missing.");
                WriteValue(recordWriter, types[c], columns[c].Trim('"'), $"{fileName}:{lineNumber} column {c}");
            }
            recordWriter.Flush();
            writer.Write((int)record.Length);
            writer.Write(record.ToArray());
        }
        writer.Flush();
        return output.ToArray();
    }

    private static void WriteValue(BinaryWriter writer, string type, string value, string where)
    {
        switch (type)
        {
            case "int":
                writer.Write(int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw Bad());
                break;
            case "float":
                writer.Write(float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw Bad());
                break;
            case "bool":
                writer.Write(bool.TryParse(value, out var b) ? b : throw Bad());
                break;
            case "string":
                // BinaryWriter's string form is the 7-bit-encoded UTF-8 length followed by the bytes.
                writer.Write(value);
                break;
            default:
                throw new FormatException($"{where}: unknown column type '{type}'.");
        }

        FormatException Bad() => new($"{where}: '{value}' is not a valid {type}.");
    }
}
