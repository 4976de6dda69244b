using System.Runtime.InteropServices;

namespace Tumbo.Desktop;

/// <summary>
/// Settings of the C allocator that Raylib, the picture decoders and the software GL draw from. glibc raises
/// its threshold for giving big blocks their own mapping each time one is freed, so after the first pictures
/// every decoded picture lands in a heap that keeps the pages when it is freed (one heap per decoding thread):
/// fixing the threshold gives every decoded picture back to the system as soon as it is uploaded. The smaller
/// blocks a decode leaves freed in the middle of a thread's heap are kept by glibc until asked: a background
/// thread asks twice a second, so what one screen's loading freed is back with the system before the next loads.
/// </summary>
public static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int BigBlock = 256 * 1024;

    /// <summary>Long enough that trimming costs nothing measurable, short against a screen's loading.</summary>
    private static readonly TimeSpan TrimInterval = TimeSpan.FromMilliseconds(500);

    public static void GiveBigBlocksBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, BigBlock);
            new Thread(TrimForever) { IsBackground = true, Name = "C heap trimmer", Priority = ThreadPriority.BelowNormal }.Start();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its allocator has no such threshold to fix, nor a trim to ask for.
        }
    }

    /// <summary>Gives the pages of every freed block in the C heaps back to the system; false where that cannot be asked.</summary>
    public static bool TrimNow()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void TrimForever()
    {
        do
            Thread.Sleep(TrimInterval);
        while (TrimNow());
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
