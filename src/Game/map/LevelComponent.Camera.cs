using System.Collections;
using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

// The camera's moves: drags between the stages reached, the snap to a stage, the stage change.
public sealed partial class LevelComponent
{
    /// <summary>Screen pixels of drag per world unit of camera movement; dragging down raises the camera.</summary>
    private const float DragPixelsPerUnit = -50f;

    /// <summary>The time the last reward's zoom back is given before the stage change starts.</summary>
    private const float StageChangeDelay = 2f;

    public void DragStart()
    {
        if (!isMoving)
            canDrag = true;
    }

    /// <param name="y">The pointer's vertical movement since the last notice, in screen pixels (y up).</param>
    public void SetDelta(float y)
    {
        if (!canDrag || cameraTrans is null)
            return;
        curY += y / DragPixelsPerUnit;
        curY = Math.Clamp(curY, 0f, maxY);
        PlaceCamera(curY);
    }

    /// <summary>
    /// Snaps to a stage: past half a stage from the rest height the camera moves one stage up or down,
    /// however long the drag was; otherwise it goes back.
    /// </summary>
    public void DragEnd()
    {
        if (!canDrag)
            return;
        canDrag = false;
        if (cameraTrans is null)
            return;

        var half = WIDTH * 0.5f;
        int step = curY > initY + half ? 1 : curY < initY - half ? -1 : 0;
        moveToY = initY + step * WIDTH;
        if (step != 0)
            SetCurLevel(curLevel + step);

        isMoving = true;
        cameraTrans.DoMoveY(moveToY, SnapTime(curY, moveToY)).OnComplete(() =>
        {
            isMoving = false;
            canDrag = true;
            curY = CameraY;
        });
    }

    public void NextLevel() => StartSequence(NextLevelCo());

    private IEnumerator NextLevelCo()
    {
        SetUIClick(false);
        yield return Wait.Seconds(StageChangeDelay);

        if (peopleEntity is { IsShown: true } people)
            Game.Entity.HideEntity(people);
        peopleEntity = null;

        maxY = moveToY = (UserInfo.Level - 1) * WIDTH;
        curGetPoint = GetCanGet();
        isMoving = true;
        if (cameraTrans is null)
        {
            // The main screen was left while waiting; the next visit starts on the new stage anyway.
            isMoving = false;
            yield break;
        }
        // The new stage is dressed before the climb, so the camera arrives at it rather than watching it
        // pop in; a point that can be claimed waits for the arrival to zoom.
        climbing = true;
        Show(UserInfo.Level);
        cameraTrans.DoMoveY(moveToY, SnapTime(curY, moveToY)).OnComplete(() =>
        {
            isMoving = false;
            climbing = false;
            curY = CameraY;
            curLevel = UserInfo.Level;
            initY = (curLevel - 1) * WIDTH;
            SetUIClick(true);
            if (InStage(curGetPoint) && pointEntities[curGetPoint - 1] is { IsShown: true } point)
                StartRewardZoom(point);
        });
    }

    private float CameraY => cameraTrans?.Position.Y ?? curY;

    private static float SnapTime(float from, float to) => MathF.Abs(from - to) / SPEED;

    private void SetUIClick(bool enable)
    {
        if (setUIClick is null)
            Log.Info($"The level map would {(enable ? "unlock" : "lock")} the main screen's buttons, but no switch was given.");
        setUIClick?.Invoke(enable);
    }

    private void MoveCameraTo(Vector3 world, float orthoSize, float duration, Action? onComplete)
    {
        var z = cameraTrans!.Position.Z;
        cameraTrans.DoMove(new Vector3(world.X, world.Y, z), duration).OnComplete(onComplete);
        mainCamera!.DoOrthoSize(orthoSize, duration);
    }
}
