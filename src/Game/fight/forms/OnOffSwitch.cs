using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The sliding on/off switch of the pause and settings dialogs: a track that is green when on and grey when
/// off, and a knob that slides to the right end when on.
/// </summary>
internal sealed class OnOffSwitch
{
    private const float KnobTravel = 58f;
    private const float KnobTime = 0.15f;

    private readonly Image m_Track;
    private readonly RectTransform m_Knob;
    private readonly Sprite? m_TrackOn;
    private readonly Sprite? m_TrackOff;

    private OnOffSwitch(Toggle toggle, Image track, RectTransform knob, Sprite? trackOn, Sprite? trackOff)
    {
        Toggle = toggle;
        m_Track = track;
        m_Knob = knob;
        m_TrackOn = trackOn;
        m_TrackOff = trackOff;
    }

    public Toggle Toggle { get; }

    /// <summary>Builds the switch at <paramref name="position"/> in <paramref name="parent"/>, showing off.</summary>
    public static OnOffSwitch Build(UIBuilder ui, SceneObject parent, string name, Vector2 position)
    {
        var track = ui.Image(name, parent, "SwitchOff", position, new Vector2(220f, 104f));
        var toggle = track.SceneObject.AddComponent<Toggle>();
        var knob = ui.Image("Knob", track.SceneObject, "SwitchKnob", new Vector2(-KnobTravel, 0f), new Vector2(96f));
        knob.RaycastTarget = false;
        return new OnOffSwitch(toggle, track, knob.RectTransform, ui.Sprite("SwitchOn"), ui.Sprite("SwitchOff"));
    }

    /// <summary>Shows the switch on or off; the knob slides there when <paramref name="animate"/>.</summary>
    public void Show(bool on, bool animate)
    {
        m_Track.Sprite = on ? m_TrackOn : m_TrackOff;
        var knobAt = new Vector2(on ? KnobTravel : -KnobTravel, 0f);
        m_Knob.Engine.Tweens.Kill(m_Knob);
        if (animate)
            m_Knob.DoAnchorPos(knobAt, KnobTime);
        else
            m_Knob.AnchoredPosition = knobAt;
    }

    /// <summary>Stops the knob's slide, for a form that closes.</summary>
    public void Stop() => m_Knob.Engine.Tweens.Kill(m_Knob);
}
