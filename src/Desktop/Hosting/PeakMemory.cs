namespace Tumbo.Desktop;

/// <summary>The process's peak resident memory as the kernel counts it (VmHWM), where there is a /proc.</summary>
public static class PeakMemory
{
    /// <summary>Bytes, or null where the system does not say.</summary>
    public static long? ResidentPeakBytes()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return null;
        foreach (var line in File.ReadLines(status))
        {
            // "VmHWM:     201616 kB"
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), out var kib))
                return kib * 1024;
        }
        return null;
    }

    /// <summary>"peak resident memory (VmHWM): 192.4 MiB; managed heap …", or that the peak is unknown here.</summary>
    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo();
        var managed = $"managed heap {gc.HeapSizeBytes / 1048576.0:F1} MiB, {gc.TotalCommittedBytes / 1048576.0:F1} MiB committed";
        return ResidentPeakBytes() is { } bytes ? $"peak resident memory (VmHWM): {bytes / 1048576.0:F1} MiB; {managed}" : $"peak resident memory: not known on this system; {managed}";
    }
}
