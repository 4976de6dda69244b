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
    /// exactly <paramref name="alpha"/>. With a duration of 0 or less it sets the target at once;
    /// a duration that is not a finite number does the same and is logged.
    /// </summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        if (!float.IsFinite(duration))
        {
            Log.Warning($"{canvasGroup.SceneObject.Path}: a fade over {duration} seconds cannot end; the opacity is set to {alpha} at once.");
            duration = 0f;
        }
        var clock = canvasGroup.Engine.Clock;
        var start = canvasGroup.Alpha;
        // The frame the fade starts in has already spent its time, so it counts from the next one.
        var startedAt = clock.Time;
        while (true)
        {
            var elapsed = clock.Time - startedAt;
            if (elapsed + TimeEpsilon >= duration)
                break;
            canvasGroup.Alpha = start + (alpha - start) * (float)(elapsed / duration);
            yield return Wait.EndOfFrame;
        }
        canvasGroup.Alpha = alpha;
    }
}
