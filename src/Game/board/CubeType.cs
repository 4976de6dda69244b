namespace TumboGame;

/// <summary>A cube's colour; the number also indexes the colour's upgrade, picture and burst.</summary>
public enum CubeType
{
    CubeNone = -1,
    CubeRed = 0,
    CubeYellow = 1,
    CubeGreen = 2,
    CubeBlue = 3,
    CubePurple = 4,
}
