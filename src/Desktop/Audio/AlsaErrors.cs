using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumbo.Desktop;

/// <summary>
/// The ALSA library prints every failed step of opening a device straight to the console (some thirty lines
/// on a machine with no sound card). The game says once, in its own words, that it runs silently; this turns
/// ALSA's own lines off before the audio device is opened.
/// </summary>
public static unsafe partial class AlsaErrors
{
    /// <summary>Replaces ALSA's error printer with one that drops the lines; false where ALSA is not there.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return snd_lib_error_set_handler(&Drop) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler takes a format and variable arguments after these; a handler that reads none of them
    // may be declared without them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
