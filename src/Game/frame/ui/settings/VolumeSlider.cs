using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// A horizontal slider from 0 to 1 on its track: pressing the track jumps the knob there and dragging moves it.
/// While the pointer is down it reports every change (so the sound follows the knob); when it is let go it
/// reports the value chosen once (so the choice is stored once, not on every frame of the drag). With the
/// keyboard or the pad focused on it, left and right move it a step, each step reported and chosen at once.
/// </summary>
public sealed class VolumeSlider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler, IFocusAdjustable
{
    /// <summary>How far one key press moves the knob.</summary>
    public const float KeyStep = 0.05f;

    private Image m_Fill = null!;
    private RectTransform m_Knob = null!;
    private RectTransform m_Track = null!;
    private bool m_Held;

    /// <summary>The value while the pointer moves it.</summary>
    public event Action<float>? Moved;

    /// <summary>The value when the pointer lets go.</summary>
    public event Action<float>? Chosen;

    public float Value { get; private set; }

    internal void SetParts(RectTransform track, Image fill, RectTransform knob)
    {
        m_Track = track;
        m_Fill = fill;
        m_Knob = knob;
    }

    /// <summary>Shows a value without reporting it (the stored one, when the dialog opens).</summary>
    public void SetValueWithoutNotify(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        m_Fill.FillAmount = Value;
        var width = m_Track.Rect.Width;
        m_Knob.AnchoredPosition = new Vector2((Value - 0.5f) * width, m_Knob.AnchoredPosition.Y);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        m_Held = true;
        MoveTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_Held)
            MoveTo(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!m_Held)
            return;
        m_Held = false;
        Chosen?.Invoke(Value);
    }

    public void Adjust(int steps)
    {
        // Whole percent steps, as a drag gives.
        var value = MathF.Round(Math.Clamp(Value + steps * KeyStep, 0f, 1f) * 100f) / 100f;
        if (value == Value)
            return;
        SetValueWithoutNotify(value);
        Moved?.Invoke(Value);
        Chosen?.Invoke(Value);
    }

    private void MoveTo(Vector2 screenPoint)
    {
        if (!m_Track.ScreenPointToLocalPoint(screenPoint, out var local))
            return;
        var rect = m_Track.Rect;
        // Whole percent steps: a stored 0.3 reads back as 0.3.
        var value = MathF.Round(Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f) * 100f) / 100f;
        if (value == Value)
            return;
        SetValueWithoutNotify(value);
        Moved?.Invoke(Value);
    }
}
