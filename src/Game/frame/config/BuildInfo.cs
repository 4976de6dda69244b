namespace HFramework;

/// <summary>What the build says about itself; read from the build-info JSON at launch.</summary>
public sealed class BuildInfo
{
    public string? GameVersion { get; set; }
}
