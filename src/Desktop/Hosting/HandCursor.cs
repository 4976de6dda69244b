using System.Numerics;
using Raylib_cs;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace Tumbo.Desktop;

/// <summary>Shows the pointing hand while the mouse is over something that can be pressed, as desktop players expect.</summary>
public sealed class HandCursor
{
    // A still pointer is looked under again only this often: a button that appears beneath it shows the hand a
    // sixth of a second late at most, and a busy frame does not walk the whole UI again for an unmoved mouse.
    private const int StillFrames = 10;

    private readonly Engine _engine;
    private readonly UIEventSystem _events;
    private bool _showingHand;
    private Vector2 _lookedAt = new(float.NaN);
    private int _stillFor;

    public HandCursor(Engine engine, UIEventSystem events)
    {
        _engine = engine;
        _events = events;
    }

    public void Update()
    {
        var position = _engine.Pointer.Position;
        if (position == _lookedAt && ++_stillFor < StillFrames)
            return;
        _lookedAt = position;
        _stillFor = 0;
        var hand = IsPressable(_events.Raycast(position));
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
