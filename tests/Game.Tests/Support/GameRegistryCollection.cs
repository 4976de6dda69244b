namespace Tumbo.Game.Tests;

/// <summary>
/// Tests that start the game fill its registries, which are process-wide statics by design,
/// so they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRegistryCollection
{
    public const string Name = "Game registry";
}
