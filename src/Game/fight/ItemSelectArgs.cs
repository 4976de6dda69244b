using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>What the prop selection screen offers: the big offer (every fifth level) and whether a level follows.</summary>
public sealed class ItemSelectArgs : IReference
{
    public bool IsBig { get; private set; }

    /// <summary>True after a level (the screen leaves to the next one); false for the starting prop.</summary>
    public bool IsNext { get; private set; }

    public static ItemSelectArgs Create(bool isBig, bool isNext)
    {
        var args = ReferencePool.Acquire<ItemSelectArgs>();
        args.IsBig = isBig;
        args.IsNext = isNext;
        return args;
    }

    public void Clear()
    {
    }
}
