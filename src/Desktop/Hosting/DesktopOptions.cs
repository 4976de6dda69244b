namespace Tumbo.Desktop;

/// <summary>What the command line asked for. Defaults run the game until the window closes.</summary>
public sealed record DesktopOptions
{
    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame to exactly this path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The settings store folder; null uses the environment or the user's data folder.</summary>
    public string? ProfileDir { get; init; }

    /// <summary>"fight": go from the main screen straight into a fight, for testers and screenshots.</summary>
    public string? Scene { get; init; }

    /// <summary>"simulate": a stand-in advertising service with a full-screen advert; null pays every video at once.</summary>
    public string? Ads { get; init; }

    public bool Bench { get; init; }

    /// <summary>With <see cref="Bench"/>: time this many seconds instead of a fixed number of frames.</summary>
    public int? BenchSeconds { get; init; }

    public bool RenderTest { get; init; }

    /// <summary>Write the Raylib calls of the run's last frames, with the files they draw from, to this file (with <see cref="Frames"/>).</summary>
    public string? RecordDraws { get; init; }

    /// <summary>Print the peak resident memory when the run ends.</summary>
    public bool ReportMemory { get; init; }

    public bool Help { get; init; }
}
