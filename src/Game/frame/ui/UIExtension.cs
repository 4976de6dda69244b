using System.Collections;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>UI helpers of the framework layer.</summary>
public static class UIExtension
{
    /// <summary>
    /// A timed sequence that moves the group's opacity linearly to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds of game time, stepping at the end of each frame, and ends on
    /// exactly <paramref name="alpha"/>. With a duration of 0 or less it sets the target at once;
    /// a duration that is not a finite number does the same and is logged.
    /// </summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration) =>
        new CanvasFade().To(canvasGroup, alpha, duration);
}
