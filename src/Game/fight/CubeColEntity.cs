/*
 * Builds one column of the board from its CubeColData record. OnShow registers the column with the
 * fight, attaches it to its board and then shows its cubes, while OnAttachTo puts it in its place.
 * ColsMoveLeft later slides it, and OnHide stops the slide.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.Entities;

namespace TumboGame;

/// <summary>A board column: attached to the board, carrying its cubes, sliding left when columns close.</summary>
public sealed class CubeColEntity : Entity
{
    private CubeColData? cubeColData;

    public CubeColData? Data => cubeColData;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        cubeColData = userData as CubeColData;
        if (cubeColData is null)
        {
            Log.Warning($"Column entity {Id} was shown without its column record; hiding it.");
            Manager.HideEntity(this);
            return;
        }
        TumboGame.Fight.SetCubeColEntity(cubeColData.Col, this);
        if (Manager.HasEntity(cubeColData.OwnerId))
            Manager.AttachEntity(Id, cubeColData.OwnerId);
        else
            Log.Warning($"Column entity {Id}: its board {cubeColData.OwnerId} is not shown, so it stays unattached.");
        // Comes after the column is registered and attached, since a cube looks for its column
        // when shown and stays unattached without it. Cells holding CubeNone get no entity.
        foreach (var cube in cubeColData.GetCubeDatas())
        {
            if (cube.CubeType != (int)CubeType.CubeNone)
                Manager.ShowCube(cube);
        }
    }

    protected override void OnAttachTo(EntityLogic parentEntity, SceneObject parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        // The position is relative to the board, so it is applied once the board is the parent.
        if (cubeColData is not null)
            SceneObject.LocalPosition = cubeColData.Position;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        // A slide still running would go on moving the hidden object.
        SceneObject.DoKill();
    }

    /// <summary>Slides to <paramref name="x"/> inside the board; its cubes go with it.</summary>
    public void ColsMoveLeft(float x) => SceneObject.DoLocalMoveX(x, FightComponent.CubeLeftTime);
}
