using System.Text;

namespace Tumbo.Platform.Framework.Config;

/// <summary>
/// The config file format. Text: one entry per line (CR LF, CR or LF); empty lines and lines starting with
/// "#" are skipped; every other line has exactly five tab-separated columns, the name in column 2 and the
/// value in column 4. Binary: name and value strings in pairs, each a 7-bit-encoded UTF-8 byte count and
/// the bytes. A malformed line or a repeated name fails the parse with the file and line in the reason,
/// unless <see cref="SkipMalformedRows"/> is set, in which case the line is logged and skipped.
/// </summary>
public sealed class TabConfigParser : IConfigParser
{
    public const int ColumnCount = 5;
    public const char ColumnSeparator = '\t';

    /// <summary>Log and skip a line of the wrong shape instead of failing the whole file.</summary>
    public bool SkipMalformedRows { get; set; }

    public bool ParseConfig(ConfigService config, string text, string sourceName, object? userData)
    {
        var lines = new TextLines(text);
        while (lines.MoveNext())
        {
            if (lines.Length == 0 || lines.FirstOrDefault == '#')
                continue;
            var lineNumber = lines.Number;
            var columns = lines.Current.Split(ColumnSeparator);
            if (columns.Length != ColumnCount)
            {
                var problem = $"{sourceName} line {lineNumber}: expected {ColumnCount} tab-separated columns, found {columns.Length}";
                if (!SkipMalformedRows)
                    throw new InvalidDataException(problem);
                Log.Warning($"{problem}; the line is skipped.");
                continue;
            }
            if (!config.AddConfig(columns[2], columns[4]))
                throw new InvalidDataException($"{sourceName} line {lineNumber}: the name '{columns[2]}' is already used");
        }
        return true;
    }

    public bool ParseConfig(ConfigService config, byte[] bytes, string sourceName, object? userData)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        var stream = reader.BaseStream;
        for (var pair = 1; stream.Position < stream.Length; pair++)
        {
            string name, value;
            try
            {
                name = reader.ReadString();
                value = reader.ReadString();
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException($"{sourceName} entry {pair}: the data ends inside a string");
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                throw new InvalidDataException($"{sourceName} entry {pair}: a string's length is not a readable byte count");
            }
            if (!config.AddConfig(name, value))
                throw new InvalidDataException($"{sourceName} entry {pair}: the name '{name}' is already used");
        }
        return true;
    }
}
