namespace TumboGame;

/// <summary>The sound names the props play.</summary>
public static class PropSound
{
    public const string Dye = "Dye";
    public const string Bomb = "Bomb";
    public const string Shuffle = "Shuffle";

    /// <summary>The hammer's blow is heard when its swing lands.</summary>
    public const float HammerDelay = 0.4f;
}
