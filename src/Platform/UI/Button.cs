using System.Numerics;

namespace Tumbo.Platform.UI;

/// <summary>
/// A tappable widget: raises <see cref="OnClick"/> when pressed and released on it. While held it
/// shrinks to <see cref="PressedScale"/> and on release springs back to its own scale. The spring runs
/// on unscaled time, so buttons still answer while the game is paused.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float Stiffness = 900f;
    private const float Damping = 30f;
    private const float MaxStep = 1f / 120f;

    private SceneObject? _scaleTarget;
    private Vector3 _baseScale = Vector3.One;
    private float _value = 1f;
    private float _velocity;
    private float _goal = 1f;
    private bool _animating;

    public event Action? OnClick;

    public float PressedScale { get; set; } = 0.92f;

    /// <summary>The object that shrinks while pressed; by default the button's own.</summary>
    public SceneObject ScaleTarget
    {
        get => _scaleTarget ?? SceneObject;
        set => _scaleTarget = value;
    }

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        IsPressed = true;
        if (!_animating)
        {
            _baseScale = ScaleTarget.LocalScale;
            _value = 1f;
            _velocity = 0f;
            _animating = true;
        }
        _goal = PressedScale;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        _goal = 1f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick?.Invoke();
    }

    /// <summary>Raises the click as a tap would, for code that forwards a tap to this button.</summary>
    public void Click()
    {
        if (IsInteractable())
            OnClick?.Invoke();
    }

    /// <summary>A key press on the focused button: it dips as under a finger, springs back and clicks.</summary>
    public override void Submit()
    {
        if (!IsInteractable())
            return;
        if (!_animating)
        {
            _baseScale = ScaleTarget.LocalScale;
            _velocity = 0f;
            _animating = true;
        }
        _value = PressedScale;
        _goal = 1f;
        ScaleTarget.LocalScale = _baseScale * new Vector3(_value, _value, 1f);
        OnClick?.Invoke();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!_animating)
            return;
        var dt = Engine.Clock.UnscaledDeltaTime;
        while (dt > 0f)
        {
            var step = MathF.Min(dt, MaxStep);
            _velocity += ((_goal - _value) * Stiffness - _velocity * Damping) * step;
            _value += _velocity * step;
            dt -= step;
        }
        if (MathF.Abs(_goal - _value) < 0.0005f && MathF.Abs(_velocity) < 0.01f)
        {
            _value = _goal;
            _velocity = 0f;
            if (_goal == 1f)
            {
                _animating = false;
                ScaleTarget.LocalScale = _baseScale;
                return;
            }
        }
        ScaleTarget.LocalScale = _baseScale * new Vector3(_value, _value, 1f);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsPressed = false;
        if (!_animating)
            return;
        _animating = false;
        _goal = 1f;
        ScaleTarget.LocalScale = _baseScale;
    }
}
