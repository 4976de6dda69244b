namespace Tumbo.Game.Tests.Frame.DataTables;

/// <summary>
/// Tests that fire the framework's pooled events, or fill the registries' process-wide slots, run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameServicesCollection
{
    public const string Name = "Frame services";
}
