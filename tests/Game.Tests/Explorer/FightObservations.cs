using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Explorer;

/// <summary>
/// What the explorer reads about the fight: the controller's and the screen's own answers, and what the board shows.
/// </summary>
internal static class FightObservations
{
    private static FightComponent Fight => global::TumboGame.TumboGame.Fight;

    /// <summary>The controller says a move resolves, or the board still shows one: a cube, a column or the board moves.</summary>
    public static bool IsMoveResolving(Engine engine) => Fight.IsMoveResolving || MovingPart(engine) is not null;

    /// <summary>The first part of the board still moving, or null once it has settled.</summary>
    public static string? MovingPart(Engine engine)
    {
        var tweens = engine.Tweens;
        if (Fight.CubePanelEntity is { } panel && tweens.IsTweening(panel.SceneObject))
            return "the board";
        for (var r = 0; r < CubeBoard.CUBE_WH; r++)
        {
            for (var c = 0; c < CubeBoard.CUBE_WH; c++)
            {
                if (Fight.GetCubeEntity(r, c) is not { } cube)
                    continue;
                if (tweens.IsTweening(cube.SceneObject))
                    return $"cube ({r}, {c})";
                if (cube.SceneObject.Parent is { } column && tweens.IsTweening(column))
                    return $"column {c}";
            }
        }
        return Fight.IsMoveResolving ? "the controller's move" : null;
    }

    public static int HeldPropType => Fight.HeldPropType;

    public static int ShownScore(FightForm form) => form.ShownScore;

    public static int SelectedPropType(FightForm form) => form.FightItemsObject.SelectedPropType;
}
