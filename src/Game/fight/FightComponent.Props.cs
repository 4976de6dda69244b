using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class FightComponent
{
    private int heldPropShown = -1;

    /// <summary>
    /// The held prop changed (picked, dropped, used, or gone with a new fight), told at once so that what shows
    /// it selected never differs from <see cref="HeldPropType"/>, not even for a frame.
    /// </summary>
    public event Action? HeldPropChanged;

    /// <summary>
    /// Picks a prop slot; the shuffle acts at once (only while touch is on), the others wait for a cube.
    /// Nothing is picked while a move resolves.
    /// </summary>
    public void PropSelect(int type)
    {
        var fight = Fight;
        var selection = fight.PropSelect(type);
        TellHeldProp();
        if (selection != PropSelection.Shuffled)
            return;
        var cubes = new List<CubeData>(CUBE_WH * CUBE_WH);
        fight.Board.GetRemainNum(cubes);
        // A shuffle picked from the bar acts on no cube of its own, so the rules show no effect for it.
        ShowEffectAt((int)FightItemType.Reflash, FightScene.BoardPosition);
        DoChangeRandomCubes(cubes);
        HideHints();
    }

    /// <summary>Drops the held prop.</summary>
    public void PropCancel()
    {
        Fight.PropCancel();
        TellHeldProp();
    }

    /// <summary>The colour the held dye will use.</summary>
    public void SetPropColor(int color) => Fight.SetPropColor(color);

    public List<FightItemData> GetFightItems() => Fight.GetFightItems();

    /// <summary>Pays one prop of the kind and shows its effect on the first cube.</summary>
    public void UseProp(int type, List<CubeData>? items) => Fight.UseProp(type, items);

    /// <summary>Switches on the kind's effect object where the cube's object stands (the shuffle's over the whole board).</summary>
    public void ShowPropEffect(int type, CubeData cubeData)
    {
        var entity = CubeBoard.IsInside(cubeData.Row, cubeData.Col) ? allCubeEntities[cubeData.Row, cubeData.Col] : null;
        if (type == (int)FightItemType.Reflash)
            ShowEffectAt(type, FightScene.BoardPosition);
        else
            ShowEffectAt(type, entity?.SceneObject.Position);
    }

    private void ShowEffectAt(int type, Vector3? position)
    {
        if ((uint)type >= (uint)PropEffects.Length || PropEffects[type] is not { IsDestroyed: false } effect)
            return;
        if (position is { } at)
            effect.Position = at;
        if (type == (int)FightItemType.Bomb)
            ShakeBoard();
        // Switched on again from the start, even while its last showing is still on.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    private void ApplyProp(CubeData cubeData)
    {
        var applied = Fight.ApplyProp(cubeData);
        TellHeldProp();
        switch (applied.Action)
        {
            case PropAction.Crush:
                DoEliminateCubes(applied.Cubes, PropCrushWait, ownList: false);
                break;
            case PropAction.Recolour:
                DoChangeCubes(applied.Cubes);
                break;
            case PropAction.Shuffle:
                DoChangeRandomCubes(applied.Cubes);
                break;
        }
        HideHints();
    }

    private void TellHeldProp()
    {
        var held = HeldPropType;
        if (held == heldPropShown)
            return;
        heldPropShown = held;
        HeldPropChanged?.Invoke();
    }

    private void OnPropChanged() => Game.Event.Fire(this, PropChangeEventArgs.Create());

    private void OnPropCancelled() => Game.Event.Fire(this, PropCancelEventArgs.Create());

    private void OnPropShaken() => Game.Event.Fire(this, PropShakeEventArgs.Create());

    private void OnPropSound(string soundName, float delaySeconds)
    {
        int soundId = soundName switch
        {
            PropSound.Bomb => SoundID.Bomb,
            PropSound.Dye => SoundID.Dye,
            PropSound.Shuffle => SoundID.Shuffle,
            _ => 0,
        };
        if (soundId == 0)
        {
            Log.Warning($"A prop asked for the sound \"{soundName}\", which the game does not have.");
            return;
        }
        if (delaySeconds > 0f)
            Game.Time.Delay(delaySeconds, () => Game.Sound.PlaySound(soundId));
        else
            Game.Sound.PlaySound(soundId);
    }
}
