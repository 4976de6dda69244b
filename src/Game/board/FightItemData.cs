namespace TumboGame;

/// <summary>How many props of one kind the run holds; an entry exists only while the count is 1 or more.</summary>
public sealed class FightItemData
{
    public FightItemData()
    {
    }

    public FightItemData(int itemType, int itemNum)
    {
        ItemType = itemType;
        ItemNum = itemNum;
    }

    /// <summary>A <see cref="FightItemType"/> number.</summary>
    public int ItemType { get; set; }

    public int ItemNum { get; set; }
}
