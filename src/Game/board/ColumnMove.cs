namespace TumboGame;

/// <summary>A column that closed leftwards from one position to another; its cubes keep their rows.</summary>
public readonly record struct ColumnMove(CubeColData? Column, int FromCol, int ToCol);
