namespace TumboGame;

/// <summary>A crushed cube, the cell it left and its points; <paramref name="Celebrated"/> when these points passed the target.</summary>
public readonly record struct CrushedCube(CubeData Cube, int Row, int Col, int Score, bool Celebrated);
