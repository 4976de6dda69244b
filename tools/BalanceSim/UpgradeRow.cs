namespace Tumbo.Tools.BalanceSim;

/// <summary>One upgrade kind as the table gives it: the value at level L is InitNum + L × UpNum.</summary>
public sealed record UpgradeRow(string Name, int MaxLevel, int UpNum, int InitNum)
{
    public int ValueAt(int level) => InitNum + level * UpNum;
}
