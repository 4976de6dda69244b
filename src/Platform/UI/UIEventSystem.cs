using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// Turns the primary pointer into widget events. At the input stage of every frame it hit-tests the
/// topmost raycast target (see <see cref="Raycast"/>) and delivers, to the nearest object at or above
/// the hit that handles each: pointer down, then (while held) begin drag and drag once the pointer has
/// moved <see cref="DragThreshold"/> points from the press, then on release pointer up, click (when
/// released over the same click handler and no drag began) and end drag. A drag that begins takes over
/// the press: the pressed widget gets its pointer up at once and no click follows.
/// The mouse wheel goes to the nearest scroll handler under the pointer.
/// Widgets under a non-interactable canvas group still catch the pointer but get no events.
/// The keyboard and the pad come after the pointer, through <see cref="Navigation"/> and <see cref="Focus"/>.
/// </summary>
public sealed class UIEventSystem : IFrameUpdatable
{
    private readonly Engine _engine;
    private readonly UIRaycaster _raycaster;
    private readonly PointerEventData _data = new();
    private bool _pressActive;
    private bool _pressOverUI;
    private bool _eligibleForClick;
    private bool _dragging;
    private SceneObject? _downHandler;
    private SceneObject? _clickHandler;
    private SceneObject? _dragHandler;
    private long _hoverFrame = -1;
    private bool _hoverOverUI;

    private UIEventSystem(Engine engine)
    {
        _engine = engine;
        _raycaster = new UIRaycaster(engine.World);
        Focus = new FocusNavigator(engine.World, _raycaster);
    }

    /// <summary>The keyboard and the pad as actions, read at the start of this stage every frame.</summary>
    public Navigation Navigation { get; } = new();

    /// <summary>The keyboard's focus on the buttons on top; it moves and presses after the pointer's events.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Creates the event system and joins it to the engine's input stage.</summary>
    public static UIEventSystem Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var system = new UIEventSystem(engine);
        engine.AddUpdater(FrameStage.Input, system);
        return system;
    }

    /// <summary>Leaves the frame; a press in progress is dropped without further events.</summary>
    public void Uninstall()
    {
        _engine.RemoveUpdater(FrameStage.Input, this);
        ResetPress();
    }

    /// <summary>How far, in screen points, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsDragging => _dragging;

    /// <summary>
    /// Whether the pointer is over a widget that catches it, or is held in a press that began on one.
    /// World code asks this to ignore a tap that lands on the UI.
    /// </summary>
    public bool IsPointerOverUI
    {
        get
        {
            if (_pressActive && _pressOverUI && _engine.Pointer.Held)
                return true;
            var frame = _engine.Clock.FrameCount;
            if (_hoverFrame != frame)
            {
                _hoverFrame = frame;
                _hoverOverUI = _raycaster.Raycast(_engine.Pointer.Position).Graphic is not null;
            }
            return _hoverOverUI;
        }
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => _raycaster.Raycast(screenPoint).Graphic;

    public void Update(GameClock clock)
    {
        var pointer = _engine.Pointer;
        Navigation.Update(pointer, clock.UnscaledDeltaTime);
        _data.Position = pointer.Position;
        _data.Delta = pointer.Delta;
        _data.PressPosition = pointer.PressPosition;
        _data.ScrollDelta = pointer.Wheel;

        if (pointer.Down)
            Press(clock);
        else if (pointer.Held && _pressActive)
            Hold();
        else if (pointer.Up && _pressActive)
            Release();
        if (pointer.Wheel != 0f)
            Scroll();
        Focus.Update(Navigation);
    }

    private void Scroll()
    {
        var hit = _raycaster.Raycast(_data.Position);
        if (hit.Graphic is not null && hit.Interactable)
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit.Graphic.SceneObject), static (h, d) => h.OnScroll(d));
    }

    private void Press(GameClock clock)
    {
        ResetPress();
        var hit = _raycaster.Raycast(_data.Position);
        _pressActive = true;
        _pressOverUI = hit.Graphic is not null;
        _hoverFrame = clock.FrameCount;
        _hoverOverUI = _pressOverUI;
        if (hit.Graphic is null || !hit.Interactable)
            return;

        var target = hit.Graphic.SceneObject;
        _data.PressTarget = target;
        _downHandler = FindHandler<IPointerDownHandler>(target);
        _clickHandler = FindHandler<IPointerClickHandler>(target);
        _dragHandler = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        _eligibleForClick = true;
        Execute<IPointerDownHandler>(_downHandler, static (h, d) => h.OnPointerDown(d));
    }

    private void Hold()
    {
        if (!_dragging && IsAlive(_dragHandler) && Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            _data.IsDragging = true;
            _eligibleForClick = false;
            if (_downHandler is not null && _downHandler != _dragHandler)
            {
                var pressed = _downHandler;
                _downHandler = null;
                Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
            }
            Execute<IBeginDragHandler>(_dragHandler, static (h, d) => h.OnBeginDrag(d));
        }
        if (_dragging && _data.Delta != Vector2.Zero)
            Execute<IDragHandler>(_dragHandler, static (h, d) => h.OnDrag(d));
    }

    private void Release()
    {
        var down = _downHandler;
        var click = _eligibleForClick ? _clickHandler : null;
        var drag = _dragging ? _dragHandler : null;
        Execute<IPointerUpHandler>(down, static (h, d) => h.OnPointerUp(d));
        if (IsAlive(click))
        {
            var hit = _raycaster.Raycast(_data.Position);
            if (hit.Graphic is not null && hit.Interactable && FindHandler<IPointerClickHandler>(hit.Graphic.SceneObject) == click)
                Execute<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        }
        Execute<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        ResetPress();
    }

    private void ResetPress()
    {
        _pressActive = false;
        _pressOverUI = false;
        _eligibleForClick = false;
        _dragging = false;
        _downHandler = null;
        _clickHandler = null;
        _dragHandler = null;
        _data.IsDragging = false;
        _data.PressTarget = null;
    }

    private static bool IsAlive(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    // The nearest object, from the hit upwards, with an enabled component that handles T.
    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return o;
            }
        }
        return null;
    }

    private void Execute<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (!IsAlive(target))
            return;
        var components = target!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
                call(handler, _data);
        }
    }
}
