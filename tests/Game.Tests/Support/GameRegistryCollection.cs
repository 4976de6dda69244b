namespace Tumbo.Game.Tests;

/// <summary>
/// Tests that touch the game's process-wide statics (the registries, the profile, the replaceable wall
/// clock) run one at a time, in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRegistryCollection
{
    public const string Name = "Game registry";
}
