namespace Tumbo.Tools.BalanceSim;

/// <summary>What a run is played with: the tables, the player's upgrade levels and style, and whether it is the tutorial run.</summary>
public sealed record RunSetup(
    IReadOnlyList<int> Targets,
    UpgradeTable Upgrades,
    IReadOnlyList<int> UpgradeLevels,
    TapStyle Style,
    bool Tutorial);
