using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Explorer;

/// <summary>
/// What the explorer reads about the fight. Until the controller and the screen answer these themselves, each is
/// worked out here from what they show; each says what it stands in for.
/// </summary>
internal static class FightObservations
{
    private static FightComponent Fight => global::TumboGame.TumboGame.Fight;

    /// <summary>Stands in for the controller's "a move is resolving": a cube, a column or the board still moves.</summary>
    public static bool IsMoveResolving(Engine engine) => MovingPart(engine) is not null;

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
        return null;
    }

    /// <summary>Stands in for the controller's held prop kind, −1 for none.</summary>
    public static int HeldPropType => Fight.Rules?.CurProp switch
    {
        null => -1,
        var prop => prop.GetType().Name switch
        {
            "ColorProp" => (int)FightItemType.Color,
            "HammerProp" => (int)FightItemType.Hammer,
            "ReflashProp" => (int)FightItemType.Reflash,
            "BigColorProp" => (int)FightItemType.BigColor,
            "BombProp" => (int)FightItemType.Bomb,
            var other => throw new InvalidOperationException($"Unknown prop {other}."),
        },
    };

    /// <summary>Stands in for the fight screen's shown score: the controller's score of the points that have landed.</summary>
    public static int ShownScore => Fight.TempScore;

    /// <summary>Stands in for the props bar's selected kind, −1 for none.</summary>
    public static int SelectedPropType(FightForm form) => form.FightItemsObject.CurSelect;
}
