using System.Collections;
using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

// The camera's moves: drags between the stages reached, the snap to a stage, the stage change; and the one
// camera move the map runs at a time, whose end always sets the state it was to set.
public sealed partial class LevelComponent
{
    /// <summary>Screen pixels of drag per world unit of camera movement; dragging down raises the camera.</summary>
    private const float DragPixelsPerUnit = -50f;

    /// <summary>
    /// How far past the first or the last stage reached a drag can pull the camera, in world units: the map gives
    /// less the further it is pulled, and springs back when let go.
    /// </summary>
    public const float ElasticReach = 1.5f;

    /// <summary>The time the last reward's zoom back is given before the stage change starts.</summary>
    private const float StageChangeDelay = 2f;

    // The map's running camera move (a snap, a reward zoom, its zoom back or the climb) and what its end sets.
    private Tween? cameraMove;
    private Tween? sizeMove;
    private Action? moveEnd;

    /// <summary>
    /// The camera is not the player's to drag: a snap, a reward zoom (until its zoom back ends) or a stage change
    /// (from the summit's claim until the climb arrives) runs.
    /// </summary>
    public bool isMoving => moveEnd is not null || isShowCameraAnim || stageChanging;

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
        // The drag works on where the finger would have taken the camera; past an end the camera only gives.
        var pulled = Unstretched(curY, 0f, maxY) + y / DragPixelsPerUnit;
        curY = Stretched(pulled, 0f, maxY);
        PlaceCamera(curY);
    }

    /// <summary>Where the camera stands for a drag that would take it to <paramref name="y"/>: past an end, it gives.</summary>
    public static float Stretched(float y, float min, float max) =>
        y < min ? min - Give(min - y) : y > max ? max + Give(y - max) : y;

    // The inverse of Stretched, for a camera standing within the reach.
    private static float Unstretched(float y, float min, float max) =>
        y < min ? min - Pull(min - y) : y > max ? max + Pull(y - max) : y;

    // Pulled p units past an end, the camera gives less and less, never as far as the reach.
    private static float Give(float past) => ElasticReach * past / (past + ElasticReach);

    private static float Pull(float given) => ElasticReach * given / MathF.Max(ElasticReach - given, 1e-4f);

    /// <summary>
    /// Snaps to a stage: past half a stage from the rest height the camera moves one stage up or down,
    /// however long the drag was; otherwise it goes back. A camera pulled past an end springs back.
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

        MoveCameraTo(new Vector3(0f, moveToY, 0f), null, SnapTime(curY, moveToY), () =>
        {
            canDrag = true;
            curY = CameraY;
        });
    }

    public void NextLevel()
    {
        // From the claim on the camera belongs to the stage change: a drag in progress ends, and none may start.
        stageChanging = true;
        canDrag = false;
        SetUIClick(false);
        StartSequence(NextLevelCo());
    }

    private IEnumerator NextLevelCo()
    {
        yield return Wait.Seconds(StageChangeDelay);

        if (peopleEntity is { IsShown: true } people)
            Game.Entity.HideEntity(people);
        peopleEntity = null;

        maxY = moveToY = (UserInfo.Level - 1) * WIDTH;
        curGetPoint = GetCanGet();
        if (cameraTrans is null)
        {
            // The main screen was left while waiting; the next visit starts on the new stage anyway.
            EndStageChange();
            yield break;
        }
        // The new stage is dressed before the climb, so the camera arrives at it rather than watching it
        // pop in; a point that can be claimed waits for the arrival to zoom.
        Show(UserInfo.Level);
        MoveCameraTo(new Vector3(0f, moveToY, 0f), null, SnapTime(curY, moveToY), () =>
        {
            curY = CameraY;
            curLevel = UserInfo.Level;
            initY = (curLevel - 1) * WIDTH;
            EndStageChange();
            if (cameraTrans is not null && InStage(curGetPoint) && pointEntities[curGetPoint - 1] is { IsShown: true } point)
                StartRewardZoom(point);
        });
    }

    // The one place the stage change ends, so the buttons it locked are always unlocked again.
    private void EndStageChange()
    {
        if (!stageChanging)
            return;
        stageChanging = false;
        SetUIClick(true);
    }

    /// <summary>
    /// Starts one of the map's own camera moves; <paramref name="end"/> sets what its arrival sets. A move still
    /// running is ended first, its end run, so a move that replaces another never strands that one's state.
    /// </summary>
    private void MoveCameraTo(Vector3 world, float? orthoSize, float duration, Action end)
    {
        EndCameraMove();
        canDrag = false;
        moveEnd = end;
        var z = cameraTrans!.Position.Z;
        if (orthoSize is { } size)
            sizeMove = mainCamera!.DoOrthoSize(size, duration);
        cameraMove = cameraTrans.DoMove(new Vector3(world.X, world.Y, z), duration).OnComplete(ArriveCameraMove).Keep();
    }

    private void ArriveCameraMove()
    {
        // The size was made to end with the move; it lands exactly, whatever order the two were evaluated in.
        sizeMove?.Complete();
        EndCameraMove();
    }

    /// <summary>
    /// Ends the running camera move, wherever the camera stands, and runs its end once: on arrival, when another
    /// move replaces it, when the map hands the camera back, and when something else killed its tweens.
    /// </summary>
    private void EndCameraMove()
    {
        if (moveEnd is not { } end)
            return;
        moveEnd = null;
        cameraMove?.Kill();
        sizeMove?.Kill();
        cameraMove = sizeMove = null;
        end();
    }

    // A move whose tween was killed from outside (or that ended without telling) is ended now, not left running.
    private void EndStoppedCameraMove()
    {
        if (moveEnd is not null && cameraMove is { IsActive: false })
            EndCameraMove();
    }

    private float CameraY => cameraTrans?.Position.Y ?? curY;

    private static float SnapTime(float from, float to) => MathF.Abs(from - to) / SPEED;

    private void SetUIClick(bool enable)
    {
        if (setUIClick is null)
            Log.Info($"The level map would {(enable ? "unlock" : "lock")} the main screen's buttons, but no switch was given.");
        setUIClick?.Invoke(enable);
    }
}
