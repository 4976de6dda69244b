namespace Tumbo.Desktop.Tests.Device;

/// <summary>Tests that start the whole game, and so fill its static registries, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopGameCollection
{
    public const string Name = "Desktop game registries";
}
