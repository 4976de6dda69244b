using System.Collections;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>UI helpers of the framework layer.</summary>
public static class UIExtension
{
    // Frame times are sums of floats; this keeps a fade that ends exactly on a frame from taking one more.
    private const double TimeEpsilon = 1e-5;

    /// <summary>
    /// A timed sequence that moves the group's opacity linearly to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds of game time, stepping at the end of each frame, and ends on
    /// exactly <paramref name="alpha"/>. With a duration of 0 or less it sets the target at once.
    /// </summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        var clock = canvasGroup.Engine.Clock;
        var start = canvasGroup.Alpha;
        // The frame the fade starts in has already spent its time, so it counts from the next one.
        var startedAt = clock.Time;
        var elapsed = 0.0;
        while (elapsed + TimeEpsilon < duration)
        {
            elapsed = clock.Time - startedAt;
            canvasGroup.Alpha = start + (alpha - start) * (float)Math.Min(elapsed / duration, 1.0);
            yield return Wait.EndOfFrame;
        }
        canvasGroup.Alpha = alpha;
    }
}
