using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// A screen's rewarded-video button: it pulses while the screen is open, lets one video out at a time, and
/// hands the screen its reward only for a video watched to the end while the screen is still open and not
/// yet done. The advertising component shows the not-ready and failure tips.
/// </summary>
public sealed class RewardedVideoButton
{
    private const float PulseScale = 1.1f;
    private const float PulseTime = 1f;

    private readonly UGuiForm m_Screen;
    private readonly SceneObject m_Pulse;
    private readonly string m_Placement;
    private readonly Func<bool> m_ScreenDone;
    private readonly Action m_Watched;
    private readonly Action<string, bool> m_OnAnswer;
    private bool m_Waiting;

    /// <param name="screenDone">True once the screen has paid or been left: later presses and answers do nothing.</param>
    /// <param name="watched">The screen's reward.</param>
    public RewardedVideoButton(UGuiForm screen, SceneObject pulse, string placement, Func<bool> screenDone, Action watched)
    {
        m_Screen = screen;
        m_Pulse = pulse;
        m_Placement = placement;
        m_ScreenDone = screenDone;
        m_Watched = watched;
        m_OnAnswer = OnAnswer;
    }

    /// <summary>A video is out and has not answered yet.</summary>
    public bool IsWaiting => m_Waiting;

    /// <summary>Scale 1 to 1.1 over a second and back, for ever: what marks a button that plays a video.</summary>
    public static void Pulse(SceneObject target)
    {
        target.DoKill();
        target.LocalScale = Vector3.One;
        target.DoScale(new Vector3(PulseScale, PulseScale, 1f), PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>From the screen's opening: nothing is out, and the button pulses.</summary>
    public void OnScreenOpen()
    {
        m_Waiting = false;
        Pulse(m_Pulse);
    }

    /// <summary>From the screen's closing: the endless pulse would otherwise go on in the pooled, hidden screen.</summary>
    public void OnScreenClose()
    {
        m_Pulse.DoKill();
        m_Pulse.LocalScale = Vector3.One;
    }

    /// <summary>The click, then the video, unless one is already out or the screen is done.</summary>
    public void Press()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (m_Waiting || m_ScreenDone())
            return;
        // Set first: a video that answers at once clears it again inside the call.
        m_Waiting = true;
        if (!TumboGame.Ads.ShowRewardedVideo(m_Placement, m_OnAnswer))
            m_Waiting = false;
    }

    private void OnAnswer(string placement, bool success)
    {
        m_Waiting = false;
        if (!m_Screen.IsOpen || m_ScreenDone())
        {
            Log.Warning($"{m_Screen.GetType().Name}: the video '{placement}' answered after the screen was done; the answer is dropped.");
            return;
        }
        if (success)
            m_Watched();
    }
}
