using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>Small pointer questions the game's world code asks about the UI.</summary>
public static class UIUtility
{
    /// <summary>Whether the primary pointer has just gone down on a widget that catches it.</summary>
    public static bool IsPointerOverUI() =>
        // The registry keeps no engine of its own; its time component lives in the launch scene with it.
        IsPointerOverUI(Game.Time.Engine.Pointer, Game.UIEvents);

    public static bool IsPointerOverUI(Pointer pointer, UIEventSystem uiEvents)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        ArgumentNullException.ThrowIfNull(uiEvents);
        return pointer.Down && uiEvents.IsPointerOverUI;
    }
}
