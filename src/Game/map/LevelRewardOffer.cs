namespace TumboGame;

/// <summary>A map point's gold offer, made when its reward zoom starts.</summary>
public sealed class LevelRewardOffer : IRewardOffer
{
    public LevelRewardOffer(int gold, bool showTitle, Action<int>? callback)
    {
        Gold = gold;
        ShowTitle = showTitle;
        Callback = callback;
    }

    public int Gold { get; }

    public bool ShowTitle { get; }

    public Action<int>? Callback { get; }
}
