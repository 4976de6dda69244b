/*
 * Turns a table file's content into rows of an already created table. Fill picks the text or the
 * record path by load type; both cut out one segment at a time and pass Add a delegate that parses
 * it. Add creates the row, parses it and stores it, and the first failure stops the whole fill.
 * Rows stored before that stay in the table, so DataTableService fills a table before publishing
 * it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tumbo.Platform.Framework.DataTables;

/// <summary>
/// Cuts a table file into row segments and has the table's row class parse each one.
/// Text: lines split at CR LF, LF or CR; empty lines and lines starting with "#" are skipped.
/// Binary and stream: records of a little-endian int32 length followed by that many bytes.
/// Any refused row or repeated id throws <see cref="InvalidDataException"/> naming the file and the row.
/// </summary>
internal static class DataTableFiller
{
    public static void Fill(DataTableBase table, string source, byte[] content, LoadType loadType, object? userData)
    {
        switch (loadType)
        {
            case LoadType.Text:
                // TextAsset turns the bytes into text, so both kinds of content arrive here as a
                // byte array.
                FillText(table, source, new TextAsset(source, content).Text, userData);
                break;
            case LoadType.Bytes:
            case LoadType.Stream:
                FillRecords(table, source, content, loadType, userData);
                break;
            default:
                throw new InvalidDataException($"{source}: unknown load type {loadType}");
        }
    }

    public static void FillText(DataTableBase table, string source, string text, object? userData)
    {
        var lines = new TextLines(text);
        while (lines.MoveNext())
        {
            if (lines.Length == 0 || lines.FirstOrDefault == '#')
                continue;
            var line = lines.Current;
            Add(table, $"{source} line {lines.Number}", row => row.ParseDataRow(line, userData));
        }
    }

    private static void FillRecords(DataTableBase table, string source, byte[] content, LoadType loadType, object? userData)
    {
        // One stream serves every record; it stays null for Bytes, which selects the array
        // overload below.
        using var stream = loadType == LoadType.Stream ? new MemoryStream(content, writable: false) : null;
        var offset = 0;
        for (var record = 1; offset < content.Length; record++)
        {
            /// <summary>
            /// Records count from 1, and the byte offset is that of the length prefix, not of the
            /// row's data.
            /// </summary>
            var where = $"{source} record {record} (byte {offset})";
            var remaining = content.Length - offset;
            if (remaining < 4)
                throw new InvalidDataException($"{where}: the record length needs 4 bytes but {remaining} remain");
            var length = BinaryPrimitives.ReadInt32LittleEndian(content.AsSpan(offset));
            var start = offset + 4;
            /// <summary>
            /// Comparing with the bytes left, rather than adding length to start, cannot overflow
            /// on a huge length. In 10 bytes of content, a first length of 6 just fits after the
            /// 4-byte prefix, and the next offset is 10, which ends the loop. A length of 0 is
            /// passed on to the row.
            /// </summary>
            if (length < 0 || length > content.Length - start)
                throw new InvalidDataException($"{where}: the record claims {length} bytes but {content.Length - start} remain");
            if (stream is null)
            {
                Add(table, where, row => row.ParseDataRow(content, start, length, userData));
            }
            else
            {
                Add(table, where, row =>
                {
                    // Set for every record, so a row that read fewer or more bytes than its length
                    // does not shift the next one.
                    stream.Position = start;
                    return row.ParseDataRow(stream, length, userData);
                });
            }
            offset = start + length;
        }
    }

    /// <summary>
    /// The order matters: AddRow files the row under its Id, which the row may only know once it
    /// has parsed its segment.
    /// </summary>
    private static void Add(DataTableBase table, string where, Func<DataRowBase, bool> parse)
    {
        var row = table.CreateRow();
        bool parsed;
        try
        {
            parsed = parse(row);
        }
        catch (Exception e)
        {
            // Whatever a row class throws becomes an InvalidDataException with the position in
            // front, and the cause is kept as the inner exception.
            throw new InvalidDataException($"{where}: {Reason(e)}", e);
        }
        if (!parsed)
            throw new InvalidDataException($"{where}: {table.RowType.Name} refused the row");
        try
        {
            table.AddRow(row);
        }
        catch (InvalidOperationException e)
        {
            // DataTable.AddRow throws this for a repeated id; only the position is added to its
            // message.
            throw new InvalidDataException($"{where}: {e.Message}");
        }
    }

    /// <summary>
    /// FormatException messages are used as they are, since DataRowColumns already names the
    /// column; unlisted types are prefixed with their type name.
    /// </summary>
    private static string Reason(Exception e) => e switch
    {
        EndOfStreamException => "the record ends before the row's fields do",
        FormatException => e.Message,
        DecoderFallbackException => "a string is not valid UTF-8",
        _ => $"{e.GetType().Name}: {e.Message}",
    };
}
