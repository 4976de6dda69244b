namespace Tumbo.Platform;

/// <summary>A picture loaded by the backend. Pixel rows run from the top.</summary>
public sealed class Texture
{
    public Texture(string path, int width, int height, object? nativeHandle = null)
    {
        Path = path;
        Width = width;
        Height = height;
        NativeHandle = nativeHandle;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's own object for this texture (a GPU texture on the desktop, nothing headless).</summary>
    public object? NativeHandle { get; }

    // The picture residency's record of this picture, so noting each draw of it is a field write.
    internal Framework.PictureResidency.Entry? Residency;

    public override string ToString() => $"Texture({Path}, {Width}x{Height})";
}
