using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.Entities;

namespace TumboGame;

/// <summary>A cube on the board: its picture, its fall, its recolour and its crush with burst and points.</summary>
public sealed class CubeEntity : Entity
{
    private CubeData? cubeData;
    private SpriteRenderer? Sprite;
    private CubeMotion? motion;

    /// <summary>The cube's record while shown.</summary>
    public CubeData? Data => cubeData;

    public SpriteRenderer? SpriteRenderer => Sprite;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Sprite = SceneObject.GetComponent<SpriteRenderer>();
        motion = new CubeMotion(SceneObject, ChaneColor);
        if (Sprite is null)
            Log.Warning($"Cube object '{SceneObject.Path}' has no sprite renderer; it is shown without a picture.");
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        cubeData = userData as CubeData;
        if (cubeData is null)
        {
            Log.Warning($"Cube entity {Id} was shown without its cube record; hiding it.");
            Manager.HideEntity(this);
            return;
        }
        TumboGame.Fight.SetCubeEntity(cubeData.Row, cubeData.Col, this);
        ChaneColor();
        if (!Manager.HasEntity(cubeData.OwnerId))
        {
            Log.Warning($"Cube entity {Id}: its column {cubeData.OwnerId} is not shown, so it stays unattached.");
            return;
        }
        Manager.AttachEntity(Id, cubeData.OwnerId);
    }

    protected override void OnAttachTo(EntityLogic parentEntity, SceneObject parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        if (cubeData is not null)
            SceneObject.LocalPosition = new Vector3(0f, CubeBoard.GetCubeY(cubeData.Row), 0f);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        // A cube crushed or removed mid-animation comes back from the pool whole.
        SceneObject.DoKill();
        SceneObject.LocalScale = Vector3.One;
        motion?.Stop();
    }

    /// <summary>Rocks side to side: the answer to a tap that crushes nothing.</summary>
    public void Wiggle() => motion?.Wiggle();

    /// <summary>Paint of its record's new colour sweeps over it, after the delay.</summary>
    public void PlaySweep(float delay)
    {
        if (cubeData is not null)
            motion?.Sweep(TumboGame.Fight.GetSprite(cubeData.CubeType), delay);
    }

    /// <summary>Crushed: gone at once, with the crush sound, a burst of its colour and, for points above 0, the score fly-in.</summary>
    public void Eliminate(int score)
    {
        var position = SceneObject.Position;
        int type = cubeData?.CubeType ?? (int)CubeType.CubeRed;
        Manager.HideEntity(this);
        Game.Sound.PlaySound(SoundID.Eliminate);
        TumboGame.Fight.ShowBoom(position, type);
        if (score > 0)
            Game.Event.Fire(this, ShowAddScoreEventArgs.Create(score, position, false));
    }

    /// <summary>Falls to its record's current row inside its column.</summary>
    public void FallDown()
    {
        if (cubeData is null)
            return;
        SceneObject.DoLocalMoveY(CubeBoard.GetCubeY(cubeData.Row), FightComponent.CubeFallTime)
            .SetDelay(FightComponent.WaitExpTime);
    }

    /// <summary>Takes the picture of its record's current colour.</summary>
    public void ChaneColor()
    {
        if (Sprite is not null && cubeData is not null)
            Sprite.Sprite = TumboGame.Fight.GetSprite(cubeData.CubeType);
    }

    /// <summary>Flips over, after the delay, and shows its new colour's picture on the way back.</summary>
    public void PlayChangeColor(float delay = 0f) => motion?.Flip(delay);

    /// <summary>Shows a hint marker where the cube stands (not attached to it).</summary>
    public void ShowTip()
    {
        TumboGame.Fight.ShowHint(HintData.Create(Manager.GenerateSerialId(), SceneObject.Position));
    }
}
