using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>The panel's pop-in the level end and pause screens share.</summary>
internal static class EndScreenMotion
{
    private const float PopTime = 0.35f;
    private const float PopFrom = 0.82f;

    /// <summary>The panel grows to its size with a little overshoot as the form fades in.</summary>
    public static void PopIn(SceneObject panel)
    {
        panel.DoKill();
        panel.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        panel.DoScale(Vector3.One, PopTime).SetEase(Ease.OutBack);
    }

    /// <summary>Stops an object's tweens and puts it back at its own size, so a pooled form reopens clean.</summary>
    public static void Stop(SceneObject target)
    {
        target.DoKill();
        target.LocalScale = Vector3.One;
    }
}
