using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>What the board does to answer a touch or a prop beyond the rules' own steps.</summary>
public sealed partial class FightComponent
{
    public const float BoardShakeTime = 0.35f;
    private const float ShakeX = 0.16f;
    private const float ShakeY = 0.1f;

    private SceneObject? shakenBoard;
    private Vector3 boardRest;
    private Func<float>? shakeStart;
    private Action<float>? shakeBoard;

    // A tap on a cube with no neighbour of its colour still answers: the cube wiggles with a soft knock.
    private void NudgeLoneCube(CubeData cube)
    {
        allCubeEntities[cube.Row, cube.Col]?.Wiggle();
        Game.Sound.PlaySound(SoundID.Nudge);
    }

    // The bomb's blast jolts the whole board, dying down before its cubes break. The same shake every time,
    // so it draws nothing from the game's random source.
    private void ShakeBoard()
    {
        if (CubePanelEntity is not { IsShown: true } panel)
            return;
        var board = panel.SceneObject;
        if (!ReferenceEquals(board, shakenBoard))
        {
            shakenBoard = board;
            shakeStart = () => 0f;
            shakeBoard = t => board.LocalPosition = boardRest + new Vector3(
                ShakeX * MathF.Sin(t * 14f * MathF.PI) * (1f - t), ShakeY * MathF.Sin(t * 18f * MathF.PI) * (1f - t), 0f);
        }
        boardRest = board.LocalPosition;
        Engine.Tweens.To(board, TweenProperty.LocalPosition, shakeStart!, shakeBoard!, 1f, BoardShakeTime);
    }
}
