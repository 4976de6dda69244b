namespace TumboGame;

/// <summary>The held prop applied to a tapped cube: what to do and on which cubes.</summary>
public readonly record struct PropApplication(PropAction Action, FightItemType Kind, List<CubeData> Cubes);
