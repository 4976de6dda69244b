namespace Tumbo.Platform.Device;

/// <summary>How a video placement ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
