using System.Text;

namespace Tumbo.Platform.Framework.DataTables;

/// <summary>
/// Reading binary rows. A <see cref="BinaryReader"/> already speaks the record format: little-endian int32
/// and float, one-byte bools (non-zero is true), and strings as a 7-bit-encoded UTF-8 byte count then the bytes.
/// </summary>
public static class DataRowBinary
{
    /// <summary>A reader over just the row's segment, so a short record ends in <see cref="EndOfStreamException"/>.</summary>
    public static BinaryReader OpenReader(byte[] bytes, int startIndex, int length) =>
        new(new MemoryStream(bytes, startIndex, length, writable: false), Encoding.UTF8);
}
