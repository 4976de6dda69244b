/*
 * Lists the starting states the explorer can play from. Each profile pairs a name with a function
 * that takes a GameFixture and returns it prepared with settings, upgrades or a saved fight.
 * Nothing is prepared until Prepare is called, so the saved run is built afresh on each call.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Explorer;

/// <summary>A profile the explorer starts from, chosen so that together they reach every part of the game.</summary>
public sealed record ExplorerProfile(string Name, Func<GameFixture, GameFixture> Prepare)
{
    /// <summary>
    /// The entries add up to 106, the UpgradeLevel stored by the profile that uses them; change
    /// both together.
    /// </summary>
    private static readonly int[] MaxUpgrades = [15, 15, 15, 15, 15, 10, 10, 10, 1];

    public static readonly ExplorerProfile[] All =
    [
        new("fresh install", g => g),
        new("mid tutorial", g => g.WithSetting(NewbieComponent.NewbieDoneKey, (int)NewbieStep.NextLevel)),
        new("after the tutorial", g => g.TutorialDone().WithSetting("UserInfo.Gold", 400)),
        new("stage 1, a point to claim", g => AtStage(g, stage: 1, claimed: 0, topLevel: 7)),
        new("stage 2", g => AtStage(g, stage: 2, claimed: 4, topLevel: 27)),
        new("stage 3", g => AtStage(g, stage: 3, claimed: 8, topLevel: 47)),
        new("every point claimed", g => AtStage(g, stage: 3, claimed: 12, topLevel: 70)),
        new("every upgrade at its maximum", g => g.TutorialDone().WithUpgrades(MaxUpgrades).WithSetting("UserInfo.UpgradeLevel", 106).WithSetting("UserInfo.Gold", 99999)),
        new("a saved fight", g => g.TutorialDone().WithSavedFight(SavedFight())),
    ];

    /// <summary>
    /// Case is ignored, and an unknown name fails with the list of valid ones.
    /// </summary>
    public static ExplorerProfile Named(string name) =>
        All.FirstOrDefault(p => p.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"No explorer profile is named '{name}'; there are: {string.Join(", ", All.Select(p => p.Name))}.");

    /// <summary>
    /// Replaces the record's generated text, which would print the Prepare delegate too.
    /// </summary>
    public override string ToString() => Name;

    /// <summary>
    /// TopScore is derived from the level, so topLevel 27 stores 24300.
    /// </summary>
    private static GameFixture AtStage(GameFixture game, int stage, int claimed, int topLevel) =>
        game.TutorialDone().WithSetting("UserInfo.Level", stage).WithSetting("UserInfo.LevelGet", claimed)
            .WithSetting("UserInfo.TopLevel", topLevel).WithSetting("UserInfo.TopScore", topLevel * 900).WithSetting("UserInfo.Gold", 2500);

    // Level 4 part played, a full board and one of each prop, so the resumed run has every prop to pick.
    private static FightData SavedFight()
    {
        var run = new FightData { Level = 4, Score = 5200 };
        var cells = new int[CubeBoard.CUBE_WH * CubeBoard.CUBE_WH];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = (i * 7 + i / 10 * 3) % 5;
        run.SetCubes(cells);
        for (var kind = 0; kind < 5; kind++)
            run.Items.Add(new FightItemData(kind, 2));
        return run;
    }
}
