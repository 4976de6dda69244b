using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Tweening;

public class TweenRecyclingTests
{
    [Fact]
    public void A_recycled_tween_comes_back_as_a_new_one_with_default_settings()
    {
        var rig = new TweenTestRig();
        var cube = rig.Host.World.Create("Cube");
        var landed = 0;
        var first = cube.DoLocalMoveY(4f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => landed++);
        rig.Step(0.1f, 30);
        Assert.Equal(1, landed);

        var second = cube.DoScale(2f, 1f);

        Assert.Same(first, second); // the object went back to the pool and was taken again
        Assert.Equal((TweenProperty.Scale, Ease.OutQuad, 0f, 1, false, true), (second.PropertyKey, second.Ease, second.Delay, second.Loops, second.IsStarted, second.IsActive));
        rig.Step(0.1f, 5);
        Assert.Equal(2f - 1f * (0.5f * 0.5f), cube.LocalScale.X, 4); // out-quad halfway
        Assert.Equal(0f, cube.LocalPosition.Y, 4);
        rig.Step(0.1f, 6);
        Assert.Equal(new Vector3(2f), cube.LocalScale);
        Assert.Equal(1, landed); // the old callback went with the old tween
    }

    // Catches the pool draining: a tween nobody marked taken from the pool and never given back, and a holder's
    // kept tween handed to someone else while it still holds it.
    [Fact]
    public void Every_ended_tween_goes_back_but_a_kept_one_or_one_placed_in_a_sequence()
    {
        var rig = new TweenTestRig();
        var cube = rig.Host.World.Create("Cube");
        var kept = cube.DoLocalMoveX(1f, 1f).Keep();
        var placed = cube.DoMoveY(1f, 1f);
        rig.Tweens.Sequence(cube).Append(placed);
        var plain = cube.DoScale(3f, 1f);
        cube.DoKill();
        rig.Step(0.1f);

        var next = cube.DoLocalMoveY(2f, 1f);
        var after = cube.DoScale(2f, 1f);

        Assert.Same(plain, next);
        Assert.NotSame(kept, after);
        Assert.NotSame(placed, after);
        Assert.True(kept.IsKilled); // what its holder sees stays true
        Assert.False(placed.IsActive);
    }

    // Catches a reserve that only makes room: the fight's first busy moment then made every tween anew.
    [Fact]
    public void After_a_reserve_the_first_busy_moment_makes_no_tween()
    {
        var rig = new TweenTestRig();
        var cubes = new SceneObject[40];
        for (var i = 0; i < cubes.Length; i++)
            cubes[i] = rig.Host.World.Create("Cube" + i);
        rig.Tweens.Reserve(2 * cubes.Length);
        cubes[0].DoScale(2f, 0.1f); // the first call of each path may allocate once in the runtime
        cubes[0].DoMove(Vector3.One, 0.1f);
        rig.Step(0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var cube in cubes)
        {
            cube.DoScale(2f, 1f);
            cube.DoLocalMoveY(3f, 1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_steady_stream_of_moves_and_shakes_allocates_nothing()
    {
        var rig = new TweenTestRig();
        var cubes = new SceneObject[30];
        for (var i = 0; i < cubes.Length; i++)
            cubes[i] = rig.Host.World.Create("Cube" + i);
        void Churn(int frame)
        {
            var cube = cubes[frame % cubes.Length];
            cube.DoLocalMoveY(frame % 7, 0.3f).SetDelay(0.2f);
            cube.DoMove(new Vector3(frame, 1f, 0f), 0.8f).SetEase(Ease.InCubic).OnComplete(static () => { });
            cube.DoShakeScale(0.25f, 0.15f, 12, 0f);
        }
        Assert.Equal(0, QuieterWindowOfSteadyFrames(rig, Churn));
    }

    // Catches a reused sequence that keeps anything of its last use: its items, its timing, its end callback.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ended_recyclable_sequence_comes_back_whole_with_its_tweens(bool killed)
    {
        var rig = new TweenTestRig();
        var cube = rig.Host.World.Create("Cube");
        var calls = new List<string>();
        var first = rig.Tweens.Sequence(cube).SetRecyclable();
        first.Append(cube.DoLocalMoveX(5f, 1f)).AppendCallback(() => calls.Add("first"));
        rig.Step(0.1f, killed ? 3 : 12);
        if (killed)
            first.Kill();
        rig.Step(0.1f);

        var second = rig.Tweens.Sequence(cube).SetRecyclable();
        second.AppendInterval(0.5f).Append(cube.DoScale(2f, 1f).SetEase(Ease.Linear)).AppendCallback(() => calls.Add("second"));

        Assert.Same(first, second);
        Assert.Equal(1.5f, second.Duration, 4);
        var moved = cube.LocalPosition.X;
        rig.Step(0.1f, 10);
        Assert.Equal(1.5f, cube.LocalScale.X, 3);
        Assert.Equal(moved, cube.LocalPosition.X);
        rig.Step(0.1f, 6);
        Assert.Equal(killed ? ["second"] : ["first", "second"], calls);
        Assert.Equal(new Vector3(2f), cube.LocalScale);
    }

    [Fact]
    public void A_plain_sequence_is_never_reused()
    {
        var rig = new TweenTestRig();
        var plain = rig.Tweens.Sequence().AppendInterval(0.1f);
        rig.Step(0.1f, 3);

        Assert.True(plain.IsCompleted);
        Assert.NotSame(plain, rig.Tweens.Sequence());
    }

    [Fact]
    public void A_steady_stream_of_recyclable_sequences_allocates_nothing()
    {
        var rig = new TweenTestRig();
        var cubes = new SceneObject[8];
        for (var i = 0; i < cubes.Length; i++)
            cubes[i] = rig.Host.World.Create("Cube" + i);
        Action done = static () => { };
        void Churn(int frame)
        {
            if (frame % 5 != 0)
                return;
            var cube = cubes[frame / 5 % cubes.Length];
            rig.Tweens.Sequence(cube).SetRecyclable()
                .Append(cube.DoLocalMoveX(frame % 3, 0.2f))
                .AppendInterval(0.1f)
                .Insert(0.1f, cube.DoScale(1.5f, 0.2f))
                .AppendCallback(done);
        }
        Assert.Equal(0, QuieterWindowOfSteadyFrames(rig, Churn));
    }

    // Bytes over 240 frames of the stream once warm. The runtime itself now and then allocates a little on this
    // thread while it recompiles hot code; a stream that allocates shows in every window, so the quieter of two counts.
    private static long QuieterWindowOfSteadyFrames(TweenTestRig rig, Action<int> churn)
    {
        for (var frame = 0; frame < 120; frame++)
        {
            churn(frame);
            rig.Step(1f / 60f);
        }
        long Window(int from)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = from; frame < from + 240; frame++)
            {
                churn(frame);
                rig.Step(1f / 60f);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return Math.Min(Window(120), Window(360));
    }
}
