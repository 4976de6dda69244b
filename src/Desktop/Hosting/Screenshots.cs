using Raylib_cs;
using Tumbo.Platform;

namespace Tumbo.Desktop;

/// <summary>Saves what the window shows. Call after the frame's drawing, before it is presented.</summary>
public static class Screenshots
{
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create the folder for the screenshot {path}: {e.Message}");
            return false;
        }
        // Flush the batch so the picture holds the whole frame, not just the clear colour.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
            Log.Info($"Screenshot saved: {path}");
        else
            Log.Error($"The screenshot could not be written to {path}.");
        return saved;
    }

    public static string TimestampedPath(string profileDir, DateTime now) =>
        Path.Combine(profileDir, "screenshots", $"tumbo-{now:yyyyMMdd-HHmmss-fff}.png");
}
