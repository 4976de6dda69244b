using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// What a gold offer (the double reward, the level reward) is opened with: the amount offered, whether it
/// shows its title, and who hears the amount actually paid. Pooled: the dialog keeps it until it pays or
/// closes, then gives it back.
/// </summary>
public sealed class DoubleRewardArgs : IReference
{
    public int Gold { get; private set; }

    /// <summary>Shows the title and places the buttons higher.</summary>
    public bool ShowTitle { get; private set; }

    /// <summary>Hears the amount paid (doubled after a video); may be absent.</summary>
    public Action<int>? Callback { get; private set; }

    public static DoubleRewardArgs Create(int gold, bool showTitle, Action<int>? getCallback)
    {
        var args = ReferencePool.Acquire<DoubleRewardArgs>();
        args.Gold = gold;
        args.ShowTitle = showTitle;
        args.Callback = getCallback;
        return args;
    }

    // Create overwrites every field.
    public void Clear() { }
}
