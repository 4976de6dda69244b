/*
 * Pins down how tweens end: by kill, completion, replacement, a destroyed target or a refused
 * argument, and which callbacks run in each case. The tests start tweens on a rig, step it part of
 * the way, end something and then step on to see that nothing ended still writes or calls back.
 * Callbacks add to a list or a counter, so a missing, repeated or misordered call shows up in the
 * final assertion. The last test instead measures the memory that a running update allocates.
 */
using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Tweening;

public class TweenLifecycleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_target_stops_its_tweens_sequences_and_placed_tweens_only(bool complete)
    {
        var rig = new TweenTestRig();
        var cube = rig.Host.World.Create("Cube");
        var other = rig.Host.World.Create("Other");
        var callbacks = new List<string>();
        // The cube's tweens use different properties, X, scale and Y, because a second one on the
        // same property would replace the first before Kill is reached.
        var own = cube.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => callbacks.Add("own"));
        var owned = rig.Tweens.Sequence(cube).Append(cube.DoScale(3f, 1f)).OnComplete(() => callbacks.Add("owned"));
        var shared = rig.Tweens.Sequence()
            .Append(cube.DoLocalMoveY(10f, 1f).OnComplete(() => callbacks.Add("placed")))
            .Join(other.DoLocalMoveY(10f, 1f).SetEase(Ease.Linear));

        rig.Step(0.1f, 5);
        // Three are counted: the free tween, the cube's own sequence and the tween placed in the
        // shared sequence. The scale tween inside the owned sequence ends with it and adds nothing
        // to the count.
        Assert.Equal(3, rig.Tweens.Kill(cube, complete));

        Assert.False(own.IsActive);
        Assert.False(owned.IsActive);
        Assert.True(shared.IsActive);
        var frozen = cube.LocalPosition;
        rig.Step(0.1f, 3);
        Assert.Equal(frozen, cube.LocalPosition);
        // Five frames before the kill and three after it give 0.8 s of a linear move to 10, so the
        // shared sequence went on without a pause after losing one of its tweens.
        Assert.Equal(8f, other.LocalPosition.Y, 3);
        if (complete)
        {
            Assert.Equal(new Vector3(10f, 10f, 0f), cube.LocalPosition);
            Assert.Equal(new Vector3(3f), cube.LocalScale);
            Assert.Equal(["own", "owned", "placed"], callbacks);
        }
        else
        {
            Assert.Equal(5f, cube.LocalPosition.X, 3);
            Assert.Empty(callbacks);
        }
        Assert.False(rig.Tweens.IsTweening(cube));
    }

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_old_one_without_its_callback()
    {
        var rig = new TweenTestRig();
        var cube = rig.Host.World.Create("Cube");
        var other = rig.Host.World.Create("Other");
        var callbacks = new List<string>();
        var first = cube.DoScale(2f, 1f).OnComplete(() => callbacks.Add("first"));
        var move = cube.DoLocalMoveX(1f, 1f).OnComplete(() => callbacks.Add("move"));
        var elsewhere = other.DoScale(2f, 1f).OnComplete(() => callbacks.Add("elsewhere"));
        rig.Step(0.1f, 5);
        // Half of an out-quad scale from 1 to 2 gives 1.75, so the replacement, linear down to 0,
        // should be at 0.875 after its own first half second.
        var midway = cube.LocalScale.X;

        var second = cube.DoScale(0f, 1f).SetEase(Ease.Linear).OnComplete(() => callbacks.Add("second"));
        Assert.False(first.IsActive);
        Assert.True(move.IsActive);
        Assert.True(elsewhere.IsActive);

        rig.Step(0.1f, 5);
        // The replacement starts from where the old one was stopped.
        Assert.Equal(midway / 2f, cube.LocalScale.X, 3);
        rig.Step(0.1f, 5);
        // The untouched tweens end at 1 s and the replacement, started at 0.5 s, ends at 1.5 s,
        // which gives this order.
        Assert.Equal(["move", "elsewhere", "second"], callbacks);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        var rig = new TweenTestRig();
        var cube = rig.Host.World.Create("Cube");
        var survivor = rig.Host.World.Create("Survivor");
        var writes = 0;
        var callbacks = 0;
        var own = rig.Tweens.To(cube, TweenProperty.Custom, () => 0f, _ => writes++, 1f, 1f).OnComplete(() => callbacks++);
        var owned = rig.Tweens.Sequence(cube).AppendInterval(1f).OnComplete(() => callbacks++);
        var shared = rig.Tweens.Sequence()
            .Append(rig.Tweens.To(cube, TweenProperty.Custom, () => 0f, _ => writes++, 1f, 1f).OnComplete(() => callbacks++))
            .Join(survivor.DoLocalMoveX(1f, 1f));
        rig.Step(0.1f, 2);

        cube.Destroy();
        // Counted after Destroy, so a single later write would break the equality. The 20 frames
        // that follow last 2 s, longer than any duration here, so a tween or sequence that
        // outlived its target would have had time to finish and call back.
        var before = writes;
        rig.Step(0.1f, 20);

        Assert.Equal(before, writes);
        Assert.Equal(0, callbacks);
        Assert.False(own.IsActive);
        Assert.False(owned.IsActive);
        Assert.Equal(1f, survivor.LocalPosition.X);
        Assert.False(shared.IsActive);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_while_the_update_runs()
    {
        var rig = new TweenTestRig();
        float later = 0f, chained = 0f;
        Tween? laterTween = null;
        Tween? chainedTween = null;
        var completions = 0;
        Tween? first = null;
        // Runs inside the scheduler's update. Killing and completing the tween that is just ending
        // must do nothing, or completions would go past 1, while killing another tween and adding
        // a new one must not upset the update in progress.
        first = rig.ValueTo(1f, 0.2f).OnComplete(() =>
        {
            completions++;
            first!.Kill();
            first.Complete();
            laterTween!.Kill();
            chainedTween = rig.Tweens.To(rig.Target, TweenProperty.None, () => chained, v => chained = v, 1f, 0.2f).SetEase(Ease.Linear);
        });
        laterTween = rig.Tweens.To(rig.Target, TweenProperty.None, () => later, v => later = v, 1f, 1f);

        rig.Step(0.1f, 2);
        Assert.Equal(1, completions);
        var laterFrozen = later;
        Assert.NotNull(chainedTween);
        // A tween started from a callback does not advance in the frame that made it; its first
        // 0.1 s of 0.2 s comes with the next step and takes it to 0.5.
        Assert.Equal(0f, chained);

        rig.Step(0.1f);
        Assert.Equal(0.5f, chained, 3);
        Assert.Equal(laterFrozen, later);
        rig.Step(0.1f, 5);
        Assert.Equal(1f, chained);
        Assert.Equal(1, completions);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void Complete_jumps_to_the_end_once_even_during_the_delay()
    {
        var rig = new TweenTestRig();
        rig.Value = 3f;
        var completions = 0;
        // Two yoyo passes run 3 to 10 and back to 3, so the end value is the start value. Only 0.1
        // s of the 5 s delay has passed when Complete is called, and the repeated calls must not
        // raise the count again.
        var tween = rig.ValueTo(10f, 1f).SetDelay(5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        rig.Step(0.1f);

        tween.Complete();
        tween.Complete();
        tween.Kill(complete: true);
        rig.Step(0.1f, 3);

        Assert.Equal(3f, rig.Value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Completing_a_loop_for_ever_ends_its_pass_and_runs_no_callback()
    {
        var rig = new TweenTestRig();
        var completions = 0;
        // An endless tween has no final end, so Complete takes it to the end of the current pass,
        // 10, and leaves OnComplete uncalled.
        var tween = rig.ValueTo(10f, 1f).SetLoops(-1, LoopType.Restart).OnComplete(() => completions++);
        rig.Step(0.1f, 3);
        tween.Complete();
        Assert.Equal(10f, rig.Value);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Bad_arguments_and_late_timing_changes_are_refused()
    {
        var rig = new TweenTestRig();
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.ValueTo(1f, -1f));
        // NaN needs its own case because a check such as "less than zero" is false for it and
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.ValueTo(1f, float.NaN));
        Assert.Throws<ArgumentNullException>(() => rig.Tweens.To(null!, TweenProperty.None, () => 0f, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => rig.Tweens.To(rig.Target, TweenProperty.None, null!, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Target.DoShakeScale(1f, 1f, vibrato: 0));
        // A tween that could not be made must not linger.
        Assert.Equal(0, rig.Tweens.ActiveCount);
        // From here ValueTo itself succeeds and the setter throws, so a tween does exist; that is
        // why the count of 0 is checked before these two lines.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.ValueTo(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.ValueTo(1f, 1f).SetDelay(-0.1f));

        var started = rig.ValueTo(1f, 1f);
        rig.Step(0.1f);
        // Delay and loops can be set only until the first step has started the tween.
        Assert.Throws<InvalidOperationException>(() => started.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => started.SetLoops(2));
    }

    [Fact]
    public void The_steady_state_update_allocates_nothing()
    {
        var rig = new TweenTestRig();
        for (var i = 0; i < 20; i++)
        {
            var obj = rig.Host.World.Create("Cube" + i);
            obj.DoLocalMoveY(5f, 2f).SetLoops(-1, LoopType.Yoyo);
            obj.DoScale(1.2f, 1f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
            // The delay outlasts the whole test, 210 frames of 0.05 s or 10.5 s, so the shakes
            // never start.
            obj.DoShakeScale(0.5f, 0.3f).SetDelay(100f);
        }
        var ring = rig.Host.World.Create("Ring");
        rig.Tweens.Sequence()
            .Insert(0f, ring.DoScale(2f, 1f))
            .Insert(0.3f, ring.DoMoveX(2f, 1f))
            .InsertCallback(0.5f, static () => { })
            .SetLoops(-1);
        // Advancing the clock and calling the scheduler directly keeps the rest of the engine's
        // frame out of the measurement. The ten frames before it starts take up one-time costs
        // such as first calls and tween starts.
        var clock = rig.Clock;
        for (var i = 0; i < 10; i++)
        {
            clock.Advance(0.05f);
            rig.Tweens.Update();
        }

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            clock.Advance(0.05f);
            rig.Tweens.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
