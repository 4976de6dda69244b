namespace TumboGame;

/// <summary>What building a board needs: the grid to fill, the cell colours and the entity serial ids.</summary>
public sealed record BoardBuildContext(CubeBoard Board, ICubeTypeSource Types, Func<int> NextSerialId);
