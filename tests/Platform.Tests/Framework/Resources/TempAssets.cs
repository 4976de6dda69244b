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

    /// <summary>Just the PNG signature and header, which is all the headless media loader reads.</summary>
    public string WritePng(string assetPath, int width, int height)
    {
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return Write(assetPath, bytes);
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
