/*
 * Checks the values tweens give over time and when they complete, with time moved by hand. Tests
 * of running tweens build their own rig, start a tween through ValueTo or Tweens.To, chain its
 * options before the next Step, then advance the clock and read the value, the flags or a
 * completion count. The check of the easing curves calls Easing.Evaluate directly, and the
 * uneven-step test relies on that same function for its expected values. Durations are one second,
 * so elapsed seconds double as progress from 0 to 1.
 */
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Adds up to 0.986 after fifteen steps, 1.086 after sixteen and 1.156 after all seventeen. A
    /// one-second tween therefore ends inside the sixteenth step, and the last step checks that it
    /// stays ended.
    /// </summary>
    private static readonly float[] UnevenSteps = [0.013f, 0.07f, 0.031f, 0.1f, 0.002f, 0.09f, 0.05f, 0.1f, 0.017f, 0.1f, 0.083f, 0.1f, 0.1f, 0.1f, 0.03f, 0.1f, 0.07f];

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    public void Values_follow_the_clock_exactly_under_uneven_frame_steps(Ease ease)
    {
        var rig = new TweenTestRig();
        // Moves the clock off its starting time before the tween exists, so a tween that measured
        // from zero instead of from its own start would give wrong values.
        rig.Step(0.02f);
        var completed = 0;
        var tween = rig.ValueTo(10f, 1f).SetEase(ease).OnComplete(() => completed++);
        var start = rig.Clock.Time;

        foreach (var step in UnevenSteps)
        {
            rig.Step(step);
            var elapsed = (float)(rig.Clock.Time - start);
            // The small margin keeps float rounding from deciding which branch runs. The sums pass
            // from 0.986 to 1.086, so no step lands near the limit.
            if (elapsed < 1f - 1e-5f)
            {
                Assert.Equal(10f * Easing.Evaluate(ease, elapsed), rig.Value, 3);
                Assert.Equal(0, completed);
            }
            else
            {
                // Compared without a precision: the end value must be exactly 10, although the
                // last step overshoots the duration by 0.086 seconds.
                Assert.Equal(10f, rig.Value);
                Assert.Equal(1, completed);
            }
        }
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var rig = new TweenTestRig();
        var tween = rig.ValueTo(1f, 1f);
        // Ten steps of 0.05 reach half of the duration, where OutQuad gives 1 - (1 - 0.5)² = 0.75;
        // a linear tween would give 0.5.
        rig.Step(0.05f, 10);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, rig.Value, 3);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds()
    {
        var rig = new TweenTestRig();
        rig.Value = 1f;
        var tween = rig.ValueTo(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        // Only 0.3 of the 0.5 second delay has passed, so the tween is active but not yet playing,
        // and it must leave the value alone.
        rig.Step(0.1f, 3);
        Assert.Equal(1f, rig.Value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        // Changed during the delay: the tween must pick this up as its start.
        rig.Value = 5f;
        rig.Step(0.1f, 2);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, rig.Value, 3);

        // Half a second after the delay ends, the value is 5 + (10 - 5) × 0.5 = 7.5. Had the start
        // been read at creation it would be 1 + 9 × 0.5 = 5.5. Elapsed leaves out the delay.
        rig.Step(0.1f, 5);
        Assert.Equal(7.5f, rig.Value, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
    }

    /// <summary>
    /// Reads the cases from the enum itself, so an ease added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Close to the ends it must be close to them too (no jump at the clamp).
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Linear passes from 0 to 10. Restart ends each pass at 10; Yoyo ends at 0 after an even
    /// number of passes and at 10 after an odd one; Incremental starts each pass where the last
    /// ended, so three passes reach 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_on_the_right_value_and_complete_once(LoopType type, int loops, float final)
    {
        var rig = new TweenTestRig();
        var completed = 0;
        rig.ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        // Stops one step before the end, for example 19 steps or 1.9 seconds for two loops, to
        // show that finishing a single pass does not count as completion.
        rig.Step(0.1f, 10 * loops - 1);
        Assert.Equal(0, completed);
        rig.Step(0.1f);
        Assert.Equal(final, rig.Value);
        Assert.Equal(1, completed);

        rig.Step(0.1f, 20);
        Assert.Equal(1, completed);
        Assert.Equal(final, rig.Value);
    }

    [Fact]
    public void Yoyo_plays_every_second_pass_backwards()
    {
        var rig = new TweenTestRig();
        rig.ValueTo(10f, 1f).SetEase(Ease.InQuad).SetLoops(3, LoopType.Yoyo);
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Five small steps make one sample every 0.25 seconds, so six samples cover the first
            // pass and half of the second.
            rig.Step(0.25f / 5f, 5);
            seen.Add(rig.Value);
        }
        // 0.25, 0.5, 0.75, 1 forwards (InQuad), then back through the same values.
        float[] expected = [0.625f, 2.5f, 5.625f, 10f, 5.625f, 2.5f];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], seen[i], 3);
    }

    [Fact]
    public void A_loop_for_ever_never_completes()
    {
        var rig = new TweenTestRig().AllowLongFrames();
        var completed = 0;
        var tween = rig.ValueTo(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        rig.Step(0.1f, 200);
        // One frame that spans about a thousand passes: the tween must still land within its range
        // and stay active.
        rig.Step(1000.5f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.InRange(rig.Value, 0f, 10f);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_ignore_it()
    {
        var rig = new TweenTestRig();
        float scaled = 0f, unscaled = 0f, doubled = 0f;
        // These tweens share a target and use TweenProperty.None, and they run side by side
        // without one ending another.
        var paused = rig.Tweens.To(rig.Target, TweenProperty.None, () => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        var menu = rig.Tweens.To(rig.Target, TweenProperty.None, () => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        var calls = new List<string>();
        rig.Tweens.Sequence().InsertCallback(0.3f, () => calls.Add("scaled"));
        rig.Tweens.Sequence().InsertCallback(0.3f, () => calls.Add("unscaled")).SetUnscaled();
        rig.Clock.TimeScale = 0f;

        rig.Step(0.1f, 5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
        Assert.Equal(["unscaled"], calls);

        // The unscaled tween has now had its full second and ends, while the scaled one has made
        // no progress at all.
        rig.Step(0.1f, 5);
        Assert.False(menu.IsActive);
        Assert.True(paused.IsActive);
        Assert.Equal(1f, unscaled);

        rig.Clock.TimeScale = 2f;
        rig.Tweens.To(rig.Target, TweenProperty.None, () => doubled, v => doubled = v, 1f, 1f).SetEase(Ease.Linear);
        // Two steps of 0.1 at double speed count as 0.4 seconds. The tween held at scale 0 goes on
        // from 0, so it reaches the same 0.4 as the new one.
        rig.Step(0.1f, 2);
        Assert.Equal(0.4f, doubled, 3);
        Assert.Equal(0.4f, scaled, 3);
    }
}
