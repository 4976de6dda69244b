/*
 * Paints small images in main memory and turns each into a texture through RaylibMedia. Every
 * painter starts from a blank or gradient image, lays shapes over it so that later ones cover
 * earlier ones, and ends in Upload, which also frees the image.
 */
using Raylib_cs;
using Tumbo.Platform;
using Texture = Tumbo.Platform.Texture;

namespace Tumbo.Desktop;

/// <summary>Pictures painted in memory for the render test, so it needs no art files.</summary>
public static class RenderTestArt
{
    public static Texture Cube(RaylibMedia media)
    {
        var image = Raylib.GenImageColor(128, 128, Raylib_cs.Color.Blank);
        RoundedRect(ref image, 4, 4, 120, 120, 26, new Raylib_cs.Color(200, 200, 200, 255));
        // Eight pixels shorter than the grey shape beneath it, so a grey strip stays visible along
        // the bottom edge.
        RoundedRect(ref image, 4, 4, 120, 112, 26, Raylib_cs.Color.White);
        RoundedRect(ref image, 18, 14, 92, 34, 16, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.ImageDrawCircle(ref image, 38, 30, 8, new Raylib_cs.Color(255, 255, 255, 255));
        return Upload(media, image, "render-test/cube");
    }

    /// <summary>A rounded panel with a 24-pixel border for nine-slicing.</summary>
    public static Texture Panel(RaylibMedia media)
    {
        var image = Raylib.GenImageColor(64, 64, Raylib_cs.Color.Blank);
        RoundedRect(ref image, 0, 0, 64, 64, 22, new Raylib_cs.Color(92, 64, 150, 255));
        // Inset by 5 pixels on each side (5 + 54 = 59 of 64), which leaves the darker colour as a
        // rim.
        RoundedRect(ref image, 5, 5, 54, 54, 18, new Raylib_cs.Color(250, 244, 230, 255));
        return Upload(media, image, "render-test/panel");
    }

    /// <summary>A rounded bar for the linear fills.</summary>
    public static Texture Bar(RaylibMedia media, int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        // The radius stays below half the shorter side: 256x48 gives 23, leaving a straight middle
        // 2 pixels high.
        RoundedRect(ref image, 0, 0, width, height, Math.Min(width, height) / 2 - 1, Raylib_cs.Color.White);
        return Upload(media, image, $"render-test/bar-{width}x{height}");
    }

    public static Texture Disc(RaylibMedia media)
    {
        var image = Raylib.GenImageColor(128, 128, Raylib_cs.Color.Blank);
        Raylib.ImageDrawCircle(ref image, 64, 64, 62, Raylib_cs.Color.White);
        Raylib.ImageDrawCircle(ref image, 64, 64, 40, new Raylib_cs.Color(235, 235, 235, 255));
        return Upload(media, image, "render-test/disc");
    }

    public static Texture Glow(RaylibMedia media)
    {
        var image = Raylib.GenImageGradientRadial(128, 128, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        return Upload(media, image, "render-test/glow");
    }

    /// <summary>
    /// Takes over the image: it is unloaded even when FromImage throws, so callers must not touch
    /// it afterwards.
    /// </summary>
    private static Texture Upload(RaylibMedia media, Image image, string name)
    {
        try
        {
            return media.FromImage(image, name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Two crossing rectangles leave the corners open and four circles fill them. The extra -1
    /// keeps the far circles inside the box: x 4, w 120, r 26 puts the centre at 97 and the last
    /// pixel at 123. Twice r must not exceed w or h, or a rectangle's size turns negative.
    /// </summary>
    private static void RoundedRect(ref Image image, int x, int y, int w, int h, int r, Raylib_cs.Color color)
    {
        Raylib.ImageDrawRectangle(ref image, x + r, y, w - 2 * r, h, color);
        Raylib.ImageDrawRectangle(ref image, x, y + r, w, h - 2 * r, color);
        Raylib.ImageDrawCircle(ref image, x + r, y + r, r, color);
        Raylib.ImageDrawCircle(ref image, x + w - r - 1, y + r, r, color);
        Raylib.ImageDrawCircle(ref image, x + r, y + h - r - 1, r, color);
        Raylib.ImageDrawCircle(ref image, x + w - r - 1, y + h - r - 1, r, color);
    }
}
