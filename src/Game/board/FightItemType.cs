namespace TumboGame;

/// <summary>The prop kinds; the number is stored in the fight record and indexes the prop's picture and effect.</summary>
public enum FightItemType
{
    Color = 0,
    Hammer = 1,
    Reflash = 2,
    BigColor = 3,
    Bomb = 4,
}
