using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// What a fight's rules are given: the shared run record, the level targets, the base points of
/// each colour (read at every crush, so upgrades apply at once), the full end bonus, the random source
/// and the entity serial ids.
/// </summary>
public sealed record FightRulesSetup(
    FightData FightData,
    ILevelTargets LevelTargets,
    Func<int, int> GetCubeScore,
    int MaxBonus,
    IRandom Random,
    Func<int> NextSerialId);
