using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

/// <summary>A fight controller that only keeps its numbers and writes down what the screens asked of it.</summary>
internal sealed class FakeFight : IFightScreenFight
{
    public List<string> Calls { get; } = [];
    public List<FightItemData> Items { get; } = [];

    public int LevelTarget { get; set; } = 1000;
    public int CurLevel { get; set; } = 2;
    public int TempScore { get; set; }
    public int CurScore { get; set; }
    public void AddScore(int score) => CurScore += score;
    public void AddTempScore(int score) => TempScore += score;
    public bool IsResume { get; set; }
    public int MaxBonus { get; set; } = 2000;
    public int RemainCubeNum { get; set; } = 8;
    public bool CanTouch { get; set; } = true;

    public int Count(string call) => Calls.Count(c => c == call);

    public List<FightItemData> GetFightItems() => Items;
    public void GameStart() => Calls.Add("GameStart");
    public void ScoreCele() => Calls.Add("ScoreCele");
    public int HeldPropType { get; private set; } = -1;
    public event Action? HeldPropChanged;
    public event Action? ScoreReset;

    /// <summary>The score is set anew as the controller's next level or replay would.</summary>
    public void ResetScore(int score)
    {
        CurScore = score;
        TempScore = score;
        ScoreReset?.Invoke();
    }

    /// <summary>Holds the prop as the controller would: the shuffle acts at once and holds nothing.</summary>
    public void PropSelect(int type)
    {
        Calls.Add("PropSelect " + type);
        Hold(type == (int)FightItemType.Reflash ? -1 : type);
    }

    public void PropCancel()
    {
        Calls.Add("PropCancel");
        Hold(-1);
    }

    /// <summary>The held prop changes as if the controller had done it (a cube tapped, the board missed).</summary>
    public void Hold(int type)
    {
        HeldPropType = type;
        HeldPropChanged?.Invoke();
    }

    public void SetPropColor(int index) => Calls.Add("SetPropColor " + index);
    public void NextLevel() => Calls.Add("NextLevel");
    public void ItemSelectStart() => Calls.Add("ItemSelectStart");
}
