using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

// Claiming a reward point: the zoom onto it, the dialog that pays, the zoom back and the record of the claim.
public sealed partial class LevelComponent
{
    public const float RewardZoomSize = 6f;
    public const float RewardZoomTime = 1f;
    public const int RewardStep = 500;

    /// <summary>Opens the dialog that pays a point's gold; replaced by tests and by the forms' own wiring.</summary>
    public ILevelRewardDialog RewardDialog { get; set; } = new LevelFormRewardDialog();

    public int GetCanGet() => LevelMath.GetCanGet(UserInfo.LevelGet, UserInfo.TopLevel);

    /// <summary>The gold of the next point to claim.</summary>
    public int CurReward() => RewardStep * (UserInfo.LevelGet + 1);

    public int GetLevelStep() => LevelMath.LevelStep;

    public SceneObject? GetCurPoint() => GetLevelP(UserInfo.Level, curGetPoint);

    /// <summary>Zooms onto the claimable point and opens the reward dialog; the dialog's payment claims the point.</summary>
    public void MoveCamera(LevelPointEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (cameraTrans is null)
        {
            Log.Warning($"Point {entity.Level}-{entity.Index} asked for its reward outside the main screen; it is left for the next visit.");
            return;
        }
        isShowCameraAnim = true;
        var target = GetCurPoint()?.Position ?? entity.SceneObject.Position;
        // The zoom in sets nothing on arrival: the zoom lasts until the zoom back ends.
        MoveCameraTo(target, RewardZoomSize, RewardZoomTime, static () => { });

        var level = entity.Level;
        var index = entity.Index;
        var position = entity.SceneObject.Position;
        RewardDialog.Open(CurReward(), paid =>
        {
            if (entity.IsShown)
                Game.Entity.HideEntity(entity);
            GetLevelReward(level, index);
            MoveCameraBack(paid, position);
        });
    }

    /// <summary>Zooms back to the top stage; then the gold flies from the point and the main screen comes back.</summary>
    public void MoveCameraBack(int gold, Vector3 pos)
    {
        if (cameraTrans is null)
        {
            isShowCameraAnim = false;
            return;
        }
        MoveCameraTo(new Vector3(0f, maxY, 0f), initCameraSize, RewardZoomTime, () =>
        {
            isShowCameraAnim = false;
            // Handed back before it arrived, the main screen has gone: no coins to fly to it.
            if (cameraTrans is null)
                return;
            Game.Event.Fire(this, ShowGoldImageEventArgs.Create(gold, pos, true, GoldEffectType.Center));
            Game.Event.Fire(this, ShowMainUIEventArgs.Create(true));
        });
    }

    /// <summary>Records the claim of a point: a flower grows, or the summit lights and the next stage opens.</summary>
    public void GetLevelReward(int level, int index)
    {
        UserInfo.SetLevelGet(LevelMath.GetGetIndex(level, index));
        if (index < LevelMath.PointsPerStage)
        {
            ShowFlower(level, index, true);
            curGetPoint = GetCanGet();
            var next = pointEntities[index];
            if (index < curGetPoint)
                next?.Anim();
            else
                next?.ShowGold();
            return;
        }

        rhombusEntity?.SetLight();
        if (UserInfo.Level < MAX_LEVEL)
        {
            UserInfo.AddLevel();
            AddMap(UserInfo.Level);
            NextLevel();
            return;
        }
        // The last summit: nothing is left to claim, so the main screen no longer waits for a reward.
        curGetPoint = GetCanGet();
    }
}
