namespace TumboGame;

/// <summary>Every screen of the game; the values are the ids of the "UIForm" table's rows.</summary>
public enum UIFormId
{
    Undefined = 0,
    MainForm = 100,
    UpgradeForm = 101,
    FightForm = 102,
    ResultForm = 103,
    PauseForm = 104,
    DoubleRewardForm = 105,
    NewbieForm = 106,
    LoadForm = 107,
    ItemSelectForm = 108,
    GoldEffectForm = 109,
    ResumeForm = 110,
    RestartForm = 111,
    TipForm = 112,
    LevelForm = 113,
    CommentForm = 114,
    SettingsForm = 115,
}
