using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The click, the panel's pop-in and the video buttons' pulse the level end and pause screens share.</summary>
internal static class EndScreenMotion
{
    private const float PopTime = 0.35f;
    private const float PopFrom = 0.82f;
    private const float PulseTime = 1f;
    private const float PulseScale = 1.1f;

    public static void Click() => Game.Sound.PlayUISound(SoundID.UI_Click);

    /// <summary>The panel grows to its size with a little overshoot as the form fades in.</summary>
    public static void PopIn(SceneObject panel)
    {
        panel.DoKill();
        panel.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        panel.DoScale(Vector3.One, PopTime).SetEase(Ease.OutBack);
    }

    /// <summary>Scale 1 to 1.1 over a second and back, for ever: what marks a button that plays a video.</summary>
    public static void Pulse(SceneObject target)
    {
        target.DoKill();
        target.LocalScale = Vector3.One;
        target.DoScale(new Vector3(PulseScale, PulseScale, 1f), PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops an object's tweens and puts it back at its own size, so a pooled form reopens clean.</summary>
    public static void Stop(SceneObject target)
    {
        target.DoKill();
        target.LocalScale = Vector3.One;
    }
}
