using Raylib_cs;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace Tumbo.Desktop;

/// <summary>Shows the pointing hand while the mouse is over something that can be pressed, as desktop players expect.</summary>
public sealed class HandCursor
{
    private readonly Engine _engine;
    private readonly UIEventSystem _events;
    private bool _showingHand;

    public HandCursor(Engine engine, UIEventSystem events)
    {
        _engine = engine;
        _events = events;
    }

    public void Update()
    {
        var hand = IsPressable(_events.Raycast(_engine.Pointer.Position));
        if (hand == _showingHand)
            return;
        _showingHand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private static bool IsPressable(Graphic? graphic)
    {
        // The button may sit on the picture or on one of its parents (a pulsing holder, a card).
        for (var obj = graphic?.SceneObject; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<Selectable>() is { } selectable)
                return selectable.IsInteractable();
        }
        return false;
    }
}
