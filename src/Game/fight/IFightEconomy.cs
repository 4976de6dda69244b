namespace TumboGame;

/// <summary>
/// The economy values a fight reads and the one counter it bumps. The economy component serves them;
/// tests hand in a fake.
/// </summary>
public interface IFightEconomy
{
    /// <summary>Base points of a cube of the colour, with its upgrade applied.</summary>
    int GetCubeScore(int cubeType);

    int GetUpgradeValue(UpgradeType type);

    /// <summary>One more run has finished.</summary>
    void AddLevelNum();
}
