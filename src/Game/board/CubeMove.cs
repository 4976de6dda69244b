namespace TumboGame;

/// <summary>A cube that moved from one cell to another, for the presentation to animate.</summary>
public readonly record struct CubeMove(CubeData Cube, int FromRow, int FromCol, int ToRow, int ToCol);
