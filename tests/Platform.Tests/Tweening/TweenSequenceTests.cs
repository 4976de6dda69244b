/*
 * Tests how a sequence lays tweens, pauses and callbacks on one timeline and plays them. Each test
 * builds a sequence from a rig's scheduler, then steps fixed frames and compares values and logged
 * calls with times worked out from the placements. Building has to be finished before the first
 * step, since a sequence that has been stepped refuses new items. Loops, large frames and
 * callbacks that end their own sequence are covered, as are the placements that must throw.
 */
using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Tweening;

public class TweenSequenceTests
{
    /// <summary>
    /// Two banner lines slide in one after the other, wait, and slide out together, with a reward
    /// callback as they leave and a start callback at the end.
    /// </summary>
    [Fact]
    public void Append_insert_interval_and_callbacks_play_on_one_timeline()
    {
        var rig = new TweenTestRig();
        var level = rig.Host.World.Create("Level");
        var target = rig.Host.World.Create("Target");
        level.LocalPosition = new Vector3(1000f, 0f, 0f);
        target.LocalPosition = new Vector3(1000f, -100f, 0f);
        var log = new List<(string what, double at)>();
        var start = rig.Clock.Time;

        // The timeline is level in 0 to 1, target in 1 to 2, pause to 2.5, then both out until
        // 3.5. Each tween is placed before the next is made, so the second move of the same line
        // does not replace the first, as it would if the first were still loose.
        var banner = rig.Tweens.Sequence()
            .Append(level.DoLocalMoveX(0f, 1f))
            .Append(target.DoLocalMoveX(0f, 1f))
            .AppendInterval(0.5f)
            .Append(level.DoLocalMoveX(-1000f, 1f))
            .Insert(2.5f, target.DoLocalMoveX(-1000f, 1f))
            .InsertCallback(2.5f, () => log.Add(("reward", rig.Clock.Time - start)))
            .AppendCallback(() => log.Add(("start", rig.Clock.Time - start)))
            .OnComplete(() => log.Add(("done", rig.Clock.Time - start)));
        Assert.Equal(3.5f, banner.Duration, 4);

        rig.Step(0.1f, 10);
        Assert.Equal(0f, level.LocalPosition.X, 2);
        Assert.Equal(1000f, target.LocalPosition.X, 2);
        rig.Step(0.1f, 10);
        Assert.Equal(0f, target.LocalPosition.X, 2);

        // The second move of the level line must start where the first one left it, not at 1000.
        rig.Step(0.1f, 3);
        Assert.Equal(0f, level.LocalPosition.X, 2);
        Assert.Empty(log);
        rig.Step(0.1f, 2);
        Assert.Equal(0f, level.LocalPosition.X, 2);
        Assert.Equal("reward", Assert.Single(log).what);
        rig.Step(0.1f, 5);
        // Halfway through the slide out, the default out-quad ease has covered three quarters of
        // the way, hence -750 and not -500.
        Assert.Equal(-750f, level.LocalPosition.X, 1);
        Assert.Equal(-750f, target.LocalPosition.X, 1);
        Assert.Equal(-100f, target.LocalPosition.Y);

        rig.Step(0.1f, 5);
        Assert.Equal(["reward", "start", "done"], log.Select(e => e.what));
        Assert.Equal(2.5, log[0].at, 3);
        Assert.Equal(3.5, log[1].at, 3);
        Assert.Equal(-1000f, level.LocalPosition.X);
        Assert.False(banner.IsActive);
    }

    [Fact]
    public void Join_starts_with_the_last_item_and_a_tween_delay_shifts_it_in_the_sequence()
    {
        var rig = new TweenTestRig();
        float a = 0f, b = 0f, c = 0f;
        // The first tween fills 0 to 1, the pause ends at 1.5 and the second fills 1.5 to 2.5.
        // Join goes back to that item's start, 1.5, and the delay moves the third to 2 to 3, which
        // makes the length 3. The None key lets the three share a target without replacing each
        // other.
        var sequence = rig.Tweens.Sequence()
            .Append(rig.Tweens.To(rig.Target, TweenProperty.None, () => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(rig.Tweens.To(rig.Target, TweenProperty.None, () => b, v => b = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(rig.Tweens.To(rig.Target, TweenProperty.None, () => c, v => c = v, 1f, 1f).SetDelay(0.5f).SetEase(Ease.Linear));
        Assert.Equal(3f, sequence.Duration, 4);

        rig.Step(0.1f, 20);
        Assert.Equal((1f, 0.5f, 0f), (a, b, c), new Approx());
        rig.Step(0.1f, 5);
        Assert.Equal((1f, 1f, 0.5f), (a, b, c), new Approx());
    }

    [Fact]
    public void One_big_frame_fires_every_callback_it_jumps_over_once_per_pass_in_order()
    {
        // Without this the clock would clamp the ten-second step below, and the frame could not
        // jump over all the passes.
        var rig = new TweenTestRig().AllowLongFrames();
        var log = new List<string>();
        var sequence = rig.Tweens.Sequence()
            .Append(rig.ValueTo(10f, 1f))
            .InsertCallback(0.2f, () => log.Add("a"))
            .InsertCallback(0.6f, () => log.Add("b"))
            .AppendCallback(() => log.Add("end"))
            .SetLoops(3)
            .OnComplete(() => log.Add("done"));

        rig.Step(0.1f);
        // The first frame stopped at 0.1 s, before any callback, so this one crosses all three
        // passes: three callbacks each and then "done", ten entries. The later step shows that
        // nothing fires again.
        rig.Step(10f);

        Assert.Equal(["a", "b", "end", "a", "b", "end", "a", "b", "end", "done"], log);
        Assert.Equal(10f, rig.Value);
        Assert.False(sequence.IsActive);
        rig.Step(1f);
        Assert.Equal(10, log.Count);
    }

    [Fact]
    public void A_restart_loop_puts_its_tweens_back_to_their_start_values()
    {
        var rig = new TweenTestRig();
        var ring = rig.Host.World.Create("Ring");
        var late = rig.Host.World.Create("LateRing");
        ring.LocalScale = Vector3.Zero;
        late.LocalScale = Vector3.Zero;
        var passes = 0;
        var sequence = rig.Tweens.Sequence()
            .Insert(0f, ring.DoScale(2f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, late.DoScale(2f, 0.5f))
            .AppendCallback(() => passes++)
            .SetLoops(-1);

        // 25 frames of 0.05 s reach 1.25 s, a quarter into the second pass, so the linear scale
        // from 0 to 2 is at 0.5. The second ring's tween begins at 0.5 s in each pass.
        rig.Step(0.05f, 25);
        Assert.Equal(0.5f, ring.LocalScale.X, 3);
        // Not reached yet in this pass, so back at its start rather than left at its end.
        Assert.Equal(0f, late.LocalScale.X);
        Assert.Equal(1, passes);
        // Now at 2.75 s, three quarters into the third pass: the scale is 1.5 and two passes have
        // ended.
        rig.Step(0.05f, 30);
        Assert.Equal(1.5f, ring.LocalScale.X, 3);
        Assert.Equal(2, passes);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_meets_its_callbacks_again_on_the_way()
    {
        var rig = new TweenTestRig();
        var hits = new List<double>();
        var start = rig.Clock.Time;
        rig.Tweens.Sequence()
            .Append(rig.ValueTo(10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.2f, () => hits.Add(rig.Clock.Time - start))
            .SetLoops(2, LoopType.Yoyo);

        // At 1.3 s the second pass has run back 0.3 s from 10, to 7. The callback at 0.2 s is met
        // again on the way back at 2 - 0.2 = 1.8 s.
        rig.Step(0.1f, 13);
        Assert.Equal(7f, rig.Value, 3);
        rig.Step(0.1f, 7);
        Assert.Equal(0f, rig.Value);
        Assert.Equal(2, hits.Count);
        Assert.Equal(0.2, hits[0], 3);
        Assert.Equal(1.8, hits[1], 3);
    }

    [Fact]
    public void A_callback_can_kill_or_complete_its_own_sequence()
    {
        var rig = new TweenTestRig();
        var log = new List<string>();
        TweenSequence? killed = null;
        // Both callbacks stand at 0.1 s, so the kill in the first must also stop the second, which
        // is due in the same frame.
        killed = rig.Tweens.Sequence()
            .InsertCallback(0.1f, () => { log.Add("k1"); killed!.Kill(); })
            .InsertCallback(0.1f, () => log.Add("k2"))
            .AppendInterval(1f)
            .OnComplete(() => log.Add("k-done"));

        TweenSequence? completed = null;
        // Complete plays out what is left: c2 of this pass, then c1 and c2 of the second pass,
        // then the end callback. Only 0.3 s is stepped, so c2 at 0.5 s can come from nothing else.
        // The second c1 calls Complete again, which must not start the run over.
        completed = rig.Tweens.Sequence()
            .InsertCallback(0.1f, () => { log.Add("c1"); completed!.Complete(); })
            .InsertCallback(0.5f, () => log.Add("c2"))
            .SetLoops(2)
            .OnComplete(() => log.Add("c-done"));

        rig.Step(0.1f, 3);
        Assert.Equal(["k1", "c1", "c2", "c1", "c2", "c-done"], log);
        Assert.False(killed.IsActive);
        Assert.False(completed.IsActive);
    }

    [Fact]
    public void A_placed_tween_is_driven_only_by_its_sequence()
    {
        var rig = new TweenTestRig();
        var tween = rig.ValueTo(10f, 1f).SetEase(Ease.Linear);
        rig.Tweens.Sequence().AppendInterval(0.5f).Append(tween);

        // The tween was made before it was placed. If the scheduler still drove it as well, the
        // value would be 5 here and not 0.
        rig.Step(0.1f, 5);
        Assert.Equal(0f, rig.Value);
        rig.Step(0.1f, 5);
        Assert.Equal(5f, rig.Value, 3);
    }

    [Fact]
    public void Bad_placements_are_refused_with_a_clear_error()
    {
        var rig = new TweenTestRig();
        var sequence = rig.Tweens.Sequence();

        var replaced = rig.ValueTo(1f, 1f);
        // Same target and same Custom key, so this ends the tween above while it is still loose,
        // and a replaced tween cannot be placed.
        rig.ValueTo(2f, 1f);
        Assert.Contains("replaced", Assert.Throws<InvalidOperationException>(() => sequence.Append(replaced)).Message);
        // A tween that loops for ever has no end, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(rig.ValueTo(1f, 1f).SetLoops(-1)));

        var running = rig.Tweens.To(rig.Target, TweenProperty.None, () => 0f, _ => { }, 1f, 1f);
        // This step serves two checks: it starts the loose tween, which then can no longer be
        // placed, and it closes the sequence above to new items. The checks that follow use new
        // sequences where the sequence itself must not be the reason for the error.
        rig.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => rig.Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.Sequence().Insert(-1f, rig.ValueTo(1f, 1f)));
        Assert.Throws<ArgumentException>(() => rig.Tweens.Sequence().SetLoops(2, LoopType.Incremental));
    }

    [Fact]
    public void A_sequence_with_no_length_looping_for_ever_is_killed_instead_of_hanging()
    {
        var rig = new TweenTestRig();
        var calls = 0;
        // Any frame would hold endlessly many passes of zero length, so the first update must kill
        // the sequence, and it does so without running the callback.
        var sequence = rig.Tweens.Sequence().AppendCallback(() => calls++).SetLoops(-1);
        rig.Step(0.1f);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Compares the three values one by one within 1e-3, since sums of many 0.1 s frames do not
    /// land exactly on 0.5.
    /// </summary>
    private sealed class Approx : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f && MathF.Abs(x.Item3 - y.Item3) < 1e-3f;

        /// <summary>
        /// Values that are nearly equal must share a hash code, and a constant is the simple way to
        /// guarantee that with a tolerance.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
