using System.Text.Json;
using SkiaSharp;

namespace Tumbo.Tools.ArtGen;

/// <summary>Where the pictures go, and how one is drawn and saved (with its slicing sidecar when it has one).</summary>
internal sealed class Sheet
{
    private readonly string _root;

    public Sheet(string root) => _root = root;

    public List<string> Written { get; } = [];

    /// <summary>Draws a picture of the given size and writes it as PNG under the asset root.</summary>
    /// <param name="border">Nine-slice borders in pixels (left, bottom, right, top), or null for a plain picture.</param>
    /// <param name="pixelsPerUnit">World pictures: pixels per world unit.</param>
    public void Save(string relativePath, int width, int height, Action<SKCanvas> draw,
        (int Left, int Bottom, int Right, int Top)? border = null, float? pixelsPerUnit = null)
    {
        SaveBytes(relativePath, Render(width, height, draw));
        var path = Path.Combine(_root, relativePath);

        var sidecar = path + ".json";
        if (border is null && pixelsPerUnit is null)
        {
            File.Delete(sidecar);
            return;
        }
        var meta = new Dictionary<string, object>();
        if (border is { } b)
            meta["border"] = new[] { b.Left, b.Bottom, b.Right, b.Top };
        if (pixelsPerUnit is { } ppu)
            meta["pixelsPerUnit"] = ppu;
        File.WriteAllText(sidecar, JsonSerializer.Serialize(meta) + "\n");
    }

    /// <summary>Draws a picture of the given size and gives it back as PNG bytes.</summary>
    public byte[] Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes a file made from pictures (an icon file) under the asset root.</summary>
    public void SaveBytes(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Written.Add(relativePath);
    }
}
