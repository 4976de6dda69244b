using System.Runtime.InteropServices;

namespace Tumbo.Desktop;

/// <summary>
/// Raylib crashes inside InitWindow when it cannot reach the X server, or when the server has no
/// OpenGL (GLX) to make the window's context with, so on Linux we try both ourselves first and fail
/// with a message instead.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "There is no display to open the window on (DISPLAY is not set); on a machine without one, run under xvfb-run.";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero)
                return $"The X display '{display}' cannot be reached.";
            try
            {
                return OpenGLProblem(connection, display);
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException)
        {
            return "The X11 library (libX11.so.6) is not installed, so no window can be opened.";
        }
    }

    // The window's context needs GLX 1.3 or later (what GLFW asks for).
    private static string? OpenGLProblem(IntPtr connection, string display)
    {
        try
        {
            if (glXQueryVersion(connection, out var major, out var minor) == 0)
                return $"The X display '{display}' has no OpenGL (GLX), so no window can be opened there.";
            if (major < 1 || (major == 1 && minor < 3))
                return $"The X display '{display}' offers OpenGL (GLX) {major}.{minor}; the window needs 1.3 or later.";
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The OpenGL library (libGL.so.1) is not installed, so no window can be opened.";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
