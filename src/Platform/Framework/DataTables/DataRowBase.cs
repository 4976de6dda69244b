namespace Tumbo.Platform.Framework.DataTables;

/// <summary>
/// Base of every data row. The table service creates a row and hands it one segment of the file; the row
/// fills itself and says whether it could. Throwing (a missing column, a bad number, a short record) counts
/// as refusing, and the exception's message becomes part of the reported reason.
/// </summary>
public abstract class DataRowBase
{
    public abstract int Id { get; }

    /// <summary>One line of a text table (already cut from the file, without its line break).</summary>
    public virtual bool ParseDataRow(string dataRowString, object? userData) => false;

    /// <summary>One record of a binary table: <paramref name="length"/> bytes from <paramref name="startIndex"/>.</summary>
    public virtual bool ParseDataRow(byte[] bytes, int startIndex, int length, object? userData) => false;

    /// <summary>One record of a table read as a stream, positioned at the record's first byte.</summary>
    public virtual bool ParseDataRow(Stream stream, int length, object? userData) => false;
}
