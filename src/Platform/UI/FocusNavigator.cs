using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// The keyboard's and the pad's focus on the buttons of whatever is on top. A candidate is an interactable
/// selectable that a tap on its centre would reach, so a dialog's blocker, the tutorial's mask or a covering
/// form keeps the focus off what lies beneath without any form saying so. Arrows move to the nearest candidate
/// that way, Tab and Shift+Tab go round in reading order, Enter presses (<see cref="Selectable.Submit"/>).
/// While the focused widget stays a candidate the focus stays on it; when it stops being one (a dialog opened
/// over it, it closed) the focus goes to the biggest candidate, which is the dialog's main button.
/// A focused <see cref="IFocusAdjustable"/> takes left and right as its own.
/// Widgets under a <see cref="FocusExcluded"/> area are left to the keys of their own screen unless
/// <see cref="Scope"/> points inside it.
/// </summary>
public sealed class FocusNavigator
{
    // A row in reading order: centres closer than this in height read left to right.
    private const float RowTolerance = 24f;
    // Sideways offset counts this much more than distance ahead when choosing where an arrow goes.
    private const float SidewaysWeight = 2f;

    private readonly World _world;
    private readonly UIRaycaster _raycaster;
    private readonly List<Selectable> _candidates = [];
    private readonly List<RectF> _rects = [];
    private readonly List<int> _order = [];

    internal FocusNavigator(World world, UIRaycaster raycaster)
    {
        _world = world;
        _raycaster = raycaster;
    }

    /// <summary>The focused widget, null when nothing can take the focus.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus shows (the keyboard is in use and something holds it).</summary>
    public bool Showing { get; private set; }

    /// <summary>When set, only widgets under this object take the focus, excluded or not (a picker the screen hands over).</summary>
    public SceneObject? Scope { get; set; }

    /// <summary>This frame's keys were the navigator's: a candidate took them.</summary>
    public bool TookKeys { get; private set; }

    /// <summary>Moves the focus by this frame's actions and presses with Enter.</summary>
    public void Update(Navigation navigation)
    {
        TookKeys = false;
        if (!navigation.Shown)
        {
            Showing = false;
            return;
        }
        var actions = navigation.Actions;
        var focusedValid = Focused is not null && IsCandidate(Focused, out _);
        if (focusedValid && Focused is IFocusAdjustable adjustable && (actions & (NavAction.Left | NavAction.Right)) != 0)
        {
            adjustable.Adjust((actions & NavAction.Right) != 0 ? 1 : -1);
            actions &= ~(NavAction.Left | NavAction.Right);
            TookKeys = true;
        }
        if (!focusedValid || (actions & (NavAction.Moves | NavAction.Next | NavAction.Previous)) != 0)
        {
            Collect();
            if (_candidates.Count == 0)
            {
                Showing = false;
                return;
            }
            var index = focusedValid ? _candidates.IndexOf(Focused!) : -1;
            if (index < 0)
                index = Biggest();
            else if ((actions & NavAction.Moves) != 0)
                index = Toward(index, actions);
            else if ((actions & (NavAction.Next | NavAction.Previous)) != 0)
                index = Step(index, (actions & NavAction.Next) != 0 ? 1 : -1);
            Focused = _candidates[index];
            _candidates.Clear();
        }
        Showing = true;
        if ((actions & (NavAction.Moves | NavAction.Next | NavAction.Previous | NavAction.Submit)) != 0)
            TookKeys = true;
        if ((actions & NavAction.Submit) != 0)
            Focused!.Submit();
    }

    /// <summary>Whether the focus is on <paramref name="widget"/>, on a button inside it, or on the button it is part of.</summary>
    public bool IsOn(SceneObject widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return Focused is { IsDestroyed: false } focused && (IsUnder(focused.SceneObject, widget) || IsUnder(widget, focused.SceneObject));
    }

    /// <summary>The focused widget's screen rectangle, when it shows.</summary>
    public bool TryGetFocusRect(out RectF rect)
    {
        rect = default;
        if (!Showing || Focused is not { IsDestroyed: false } focused || !focused.IsActiveAndEnabled
            || focused.SceneObject.GetComponent<RectTransform>() is not { } transform)
            return false;
        rect = transform.GetScreenRect();
        return true;
    }

    private void Collect()
    {
        _candidates.Clear();
        _rects.Clear();
        foreach (var selectable in _world.Registry<Selectable>())
        {
            if (IsCandidate(selectable, out var rect))
            {
                _candidates.Add(selectable);
                _rects.Add(rect);
            }
        }
    }

    private bool IsCandidate(Selectable selectable, out RectF rect)
    {
        rect = default;
        if (selectable.IsDestroyed || !selectable.IsActiveAndEnabled || !selectable.IsInteractable())
            return false;
        var obj = selectable.SceneObject;
        if (Scope is { } scope ? !IsUnder(obj, scope) : IsExcluded(obj))
            return false;
        if (obj.GetComponent<RectTransform>() is not { } transform)
            return false;
        rect = transform.GetScreenRect();
        if (rect.Width <= 0f || rect.Height <= 0f)
            return false;
        var hit = _raycaster.Raycast(rect.Center);
        return hit.Graphic is not null && hit.Interactable && IsUnder(hit.Graphic.SceneObject, obj);
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }
        return false;
    }

    private static bool IsExcluded(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<FocusExcluded>() is { Enabled: true })
                return true;
        }
        return false;
    }

    private int Biggest()
    {
        var best = 0;
        for (var i = 1; i < _rects.Count; i++)
        {
            if (Area(_rects[i]) > Area(_rects[best]) + 0.5f)
                best = i;
        }
        return best;
    }

    private static float Area(RectF r) => r.Width * r.Height;

    private int Toward(int from, NavAction actions)
    {
        var direction = Vector2.Zero;
        if ((actions & NavAction.Up) != 0) direction.Y += 1f;
        if ((actions & NavAction.Down) != 0) direction.Y -= 1f;
        if ((actions & NavAction.Right) != 0) direction.X += 1f;
        if ((actions & NavAction.Left) != 0) direction.X -= 1f;
        if (direction == Vector2.Zero)
            return from;
        direction = Vector2.Normalize(direction);
        var origin = _rects[from].Center;
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _rects.Count; i++)
        {
            if (i == from)
                continue;
            var offset = _rects[i].Center - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f)
                continue;
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    // Reading order: top row first, each row left to right.
    private int Step(int from, int by)
    {
        _order.Clear();
        for (var i = 0; i < _rects.Count; i++)
        {
            var j = _order.Count;
            _order.Add(i);
            while (j > 0 && ReadsBefore(_rects[i], _rects[_order[j - 1]]))
            {
                _order[j] = _order[j - 1];
                j--;
            }
            _order[j] = i;
        }
        var at = _order.IndexOf(from);
        return _order[(at + by + _order.Count) % _order.Count];
    }

    private static bool ReadsBefore(RectF a, RectF b)
    {
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > RowTolerance)
            return dy > 0f;
        return a.Center.X < b.Center.X;
    }
}
