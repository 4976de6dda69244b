namespace TumboGame;

/// <summary>
/// The dialog that pays a map point's gold. <c>paid</c> is called once with the amount actually paid
/// (the offer, or twice it after a video); a dialog that cannot open must say so and may never call it.
/// </summary>
public interface ILevelRewardDialog
{
    void Open(int gold, Action<int> paid);
}
