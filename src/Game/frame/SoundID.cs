namespace TumboGame;

/// <summary>
/// The sounds the game plays. Effect ids are rows of the "Sound" table, interface ids rows of the
/// "UISound" table; the two ranges overlap because they live in different tables.
/// </summary>
public static class SoundID
{
    public const int Eliminate = 1000;
    public const int Bomb = 1001;
    public const int Dye = 1002;
    public const int Shuffle = 1003;
    public const int Nudge = 1004;

    public const int UI_Click = 1000;
    public const int UI_Gold = 1001;
    public const int UI_ItemGet = 1002;
    public const int UI_Upgrade = 1003;
    public const int UI_LevelClear = 1004;
}
