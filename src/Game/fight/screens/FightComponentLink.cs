/*
 * Lets the fight screens work against IFightScreenFight while a FightComponent does the work. The
 * link caches nothing: each read asks the component for its current value, and each command or
 * write goes straight to it.
 */
namespace TumboGame;

/// <summary>The registry's fight controller as the fight screens see it.</summary>
public sealed class FightComponentLink(FightComponent fight) : IFightScreenFight
{
    /// <summary>
    /// Checked once at construction, so the members below can use it without a null test.
    /// </summary>
    public FightComponent Component { get; } = fight ?? throw new ArgumentNullException(nameof(fight));

    public int LevelTarget => Component.LevelTarget;
    public int CurLevel => Component.CurLevel;
    public int TempScore => Component.TempScore;
    public int CurScore => Component.CurScore;
    public bool IsResume => Component.IsResume;
    public int MaxBonus => Component.MaxBonus;
    public int RemainCubeNum => Component.RemainCubeNum;

    public bool CanTouch
    {
        get => Component.CanTouch;
        set => Component.CanTouch = value;
    }

    public int HeldPropType => Component.HeldPropType;

    /// <summary>
    /// Handlers are stored on the component, not on the link, so a subscriber left attached stays
    /// reachable from the component even after the link is dropped. FightForm therefore removes its
    /// handlers when it unsubscribes.
    /// </summary>
    public event Action? HeldPropChanged
    {
        add => Component.HeldPropChanged += value;
        remove => Component.HeldPropChanged -= value;
    }

    public event Action? ScoreReset
    {
        add => Component.ScoreReset += value;
        remove => Component.ScoreReset -= value;
    }

    public List<FightItemData> GetFightItems() => Component.GetFightItems();
    public void AddScore(int score) => Component.AddScore(score);
    public void AddTempScore(int score) => Component.AddTempScore(score);
    public void GameStart() => Component.GameStart();
    public void ScoreCele() => Component.ScoreCele();
    public void PropSelect(int type) => Component.PropSelect(type);
    public void PropCancel() => Component.PropCancel();
    public void SetPropColor(int index) => Component.SetPropColor(index);
    public void NextLevel() => Component.NextLevel();
    public void ItemSelectStart() => Component.ItemSelectStart();
}
