/*
 * Forwards the fight's economy calls to the game data component given at construction and keeps no
 * values itself, so reads follow that component's current answers.
 */
namespace TumboGame;

/// <summary>The economy component as the fight sees it.</summary>
public sealed class GameDataEconomy : IFightEconomy
{
    private readonly GameDataComponent gameData;

    public GameDataEconomy(GameDataComponent gameData) => this.gameData = gameData;

    public int GetCubeScore(int cubeType) => gameData.GetCubeScore(cubeType);

    public int GetUpgradeValue(UpgradeType type) => gameData.GetUpgradeValue(type);

    public void AddLevelNum() => gameData.AddLevelNum();
}
