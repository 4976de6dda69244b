namespace TumboGame;

/// <summary>
/// What the fight screen and the prop choice need from the fight controller: its level and score
/// numbers, its touch gate, the prop calls of the props bar and the level flow calls.
/// </summary>
public interface IFightScreenFight
{
    int LevelTarget { get; }

    int CurLevel { get; }

    /// <summary>The score on display; it catches up with <see cref="CurScore"/> as floating texts land, and never passes it.</summary>
    int TempScore { get; }

    int CurScore { get; }

    bool IsResume { get; }

    int MaxBonus { get; }

    int RemainCubeNum { get; }

    bool CanTouch { get; set; }

    /// <summary>The <see cref="FightItemType"/> number of the prop held for the next cube; −1 for none.</summary>
    int HeldPropType { get; }

    /// <summary>Raised at once whenever <see cref="HeldPropType"/> changes.</summary>
    event Action? HeldPropChanged;

    /// <summary>Raised at once when the score is set anew (next level, replay): points still flying are already counted or void.</summary>
    event Action? ScoreReset;

    /// <summary>The fight's own prop list; the props bar shares it, it does not copy it.</summary>
    List<FightItemData> GetFightItems();

    void AddScore(int score);

    void AddTempScore(int score);

    void GameStart();

    void ScoreCele();

    void PropSelect(int type);

    void PropCancel();

    void SetPropColor(int index);

    void NextLevel();

    void ItemSelectStart();
}
