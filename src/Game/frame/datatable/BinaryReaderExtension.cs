/*
 * Reads colours, rotations, rectangles, vectors and dates from a binary stream by chaining the
 * reader's primitive reads. C# evaluates arguments from left to right, so the order of the reads
 * is the byte order of the data, and each call leaves the reader just past its value.
 */
using System.Numerics;
using Tumbo.Platform;

namespace HFramework;

/// <summary>Binary forms of the richer column types: the parts follow each other with no separator.</summary>
public static class BinaryReaderExtension
{
    /// <summary>
    /// Takes four bytes, one per channel, while ReadColor takes four 4-byte floats. The two are not
    /// interchangeable: the wrong one shifts every later read by 12 bytes.
    /// </summary>
    public static Color32 ReadColor32(this BinaryReader reader) =>
        new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    public static Color ReadColor(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Quaternion ReadQuaternion(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static RectF ReadRect(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Vector2 ReadVector2(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    public static Vector3 ReadVector3(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Vector4 ReadVector4(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>100-nanosecond ticks since the start of year 1.</summary>
    public static DateTime ReadDateTime(this BinaryReader reader) => new(reader.ReadInt64());
}
