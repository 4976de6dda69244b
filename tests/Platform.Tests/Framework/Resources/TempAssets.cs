using System.Buffers.Binary;
using System.Text;
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Resources;

/// <summary>A throw-away asset root on disk with a headless engine and a resource loader joined to it.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Directory.CreateTempSubdirectory("tumbo-assets-").FullName;
        Host = new HeadlessHost();
        Loader = new ResourceLoader(Root, Host.Backend.Media, Host.Backend.Audio, Host.Clock);
        Host.Engine.AddUpdater(ResourceLoader.Stage, Loader);
    }

    public string Root { get; }
    public HeadlessHost Host { get; }
    public ResourceLoader Loader { get; }

    public string Write(string assetPath, byte[] bytes)
    {
        var full = Path.Combine(Root, assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public string Write(string assetPath, string text) => Write(assetPath, Encoding.UTF8.GetBytes(text));

    /// <summary>A whole, plain RGBA picture of that size, as a picture tool writes one.</summary>
    public string WritePng(string assetPath, int width, int height) => Write(assetPath, Png(width, height));

    /// <summary>
    /// A PNG of RGBA rows, each a filter byte and zero pixels: <paramref name="rows"/> rows (the header's height
    /// by default) with the given <paramref name="filter"/>, so a test can make the data disagree with the header.
    /// An interlaced picture takes the width of each of its rows, pass after pass, in <paramref name="rowWidths"/>.
    /// The image data is cut into <paramref name="dataChunks"/> chunks of about one size, as some tools write it.
    /// </summary>
    public static byte[] Png(int width, int height, int? rows = null, byte filter = 0, int[]? rowWidths = null, int dataChunks = 1)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        header[12] = rowWidths is null ? (byte)0 : (byte)1;
        var raw = new MemoryStream();
        foreach (var rowWidth in rowWidths ?? Enumerable.Repeat(width, rows ?? height))
        {
            raw.WriteByte(filter);
            raw.Write(new byte[rowWidth * 4]);
        }
        var packed = new MemoryStream();
        using (var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            raw.WriteTo(zlib);
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        var data = packed.ToArray();
        var size = (data.Length + dataChunks - 1) / dataChunks;
        for (var at = 0; at < data.Length; at += size)
            Chunk(png, "IDAT", data[at..Math.Min(at + size, data.Length)]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(MemoryStream png, string type, byte[] body)
    {
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, PngCheck.Crc(typed));
        png.Write(number);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
