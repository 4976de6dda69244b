namespace TumboGame;

/// <summary>How a gold fly-in spreads its coins: around the start point, or off to the right.</summary>
public enum GoldEffectType
{
    Center = 0,
    Right = 1,
}
