namespace TumboGame;

/// <summary>Chooses the colour of each cell when a board is built; −1 leaves the cell empty.</summary>
public interface ICubeTypeSource
{
    int GetCubeResumeType(int row, int col);
}
