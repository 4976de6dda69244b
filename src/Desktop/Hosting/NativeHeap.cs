using System.Runtime.InteropServices;

namespace Tumbo.Desktop;

/// <summary>
/// Settings of the C allocator that Raylib, the picture decoders and the software GL draw from. glibc raises
/// its threshold for giving big blocks their own mapping each time one is freed, so after the first pictures
/// every decoded picture lands in a heap that keeps the pages when it is freed (one heap per decoding thread):
/// fixing the threshold gives every decoded picture back to the system as soon as it is uploaded.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int BigBlock = 256 * 1024;

    public static void GiveBigBlocksBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, BigBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its allocator has no such threshold to fix.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
