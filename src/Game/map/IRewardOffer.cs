namespace TumboGame;

/// <summary>
/// What the level-reward form is opened with: the gold offered and who hears what was paid. The
/// double-reward record of the economy's dialog carries the same three values and can stand in for this.
/// </summary>
public interface IRewardOffer
{
    int Gold { get; }

    /// <summary>Not shown by the level-reward form.</summary>
    bool ShowTitle { get; }

    /// <summary>Called with the amount actually paid; may be absent.</summary>
    Action<int>? Callback { get; }
}
