using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>
/// How the prop choice opens: the big offer (big dye and bomb) or the normal one, and whether it follows
/// a passed level. Pooled; the form reads it when it opens and gives it back.
/// </summary>
public sealed class ItemSelectArgs : IReference
{
    public bool IsBig { get; private set; }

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
