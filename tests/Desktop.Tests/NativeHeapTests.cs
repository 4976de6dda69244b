using System.Runtime.InteropServices;

namespace Tumbo.Desktop.Tests;

/// <summary>Reads the whole process's resident memory, so runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessMemoryCollection
{
    public const string Name = "Process memory";
}

[Collection(ProcessMemoryCollection.Name)]
public class NativeHeapTests
{
    // The trim goes through a hand-written native signature that fails quietly: a wrong library or entry name
    // would leave every block a screen's loading freed in the C heap, and only the memory bench would notice.
    [Fact]
    public unsafe void Trimming_gives_back_the_pages_of_blocks_freed_between_kept_ones()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Rollup))
            return;
        const int blocks = 640;
        var freed = new nint[blocks];
        var kept = new nint[blocks];
        // On a thread of its own, so the blocks come from one heap that nothing else frees into meanwhile; blocks
        // this small are kept by glibc when freed (bigger ones make it tidy up by itself).
        var thread = new Thread(() =>
        {
            for (var i = 0; i < blocks; i++)
            {
                freed[i] = (nint)NativeMemory.Alloc(16 * 1024);
                new Span<byte>((void*)freed[i], 16 * 1024).Fill(1);
                kept[i] = (nint)NativeMemory.Alloc(64);
            }
            foreach (var block in freed)
                NativeMemory.Free((void*)block);
        });
        thread.Start();
        thread.Join();
        try
        {
            var before = AnonymousResidentKib();

            Assert.True(NativeHeap.TrimNow());

            // 10 MiB were freed; what the kept blocks share a page with stays.
            Assert.True(before - AnonymousResidentKib() > 5 * 1024, $"resident anonymous memory went from {before} KiB to {AnonymousResidentKib()} KiB");
        }
        finally
        {
            foreach (var block in kept)
                NativeMemory.Free((void*)block);
        }
    }

    // Counted from the page tables when read; the status file's counters are only approximate.
    private const string Rollup = "/proc/self/smaps_rollup";

    private static long AnonymousResidentKib()
    {
        foreach (var line in File.ReadLines(Rollup))
        {
            if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(10).Trim().TrimEnd("kB").Trim());
        }
        throw new InvalidOperationException($"{Rollup} has no Anonymous line");
    }
}
