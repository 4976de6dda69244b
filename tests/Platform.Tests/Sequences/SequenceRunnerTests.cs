/*
 * Checks how sequences, written as enumerators, are started, resumed, nested and stopped by a
 * component under a headless host. StartSequence runs a routine at once up to its first yield, and
 * later steps of the host resume it when its wait is over. Tests record the clock time, frame
 * number or a tick count inside the routine and compare it after stepping. The handle that
 * StartSequence returns stops one run and tells whether it is still going.
 */
using System.Collections;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Sequences;

public class SequenceRunnerTests
{
    /// <summary>
    /// Sequences are started on a component and end with it; this one adds no behaviour of its own.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    private static (HeadlessHost host, Owner owner) Setup(float frameStep = 1f / 60f)
    {
        var host = new HeadlessHost(frameStep: frameStep);
        var owner = host.World.Create("Owner").AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// With steps of 0.07 the wait ends on the fifth frame, at 0.35 s. With steps of 0.1 it must
    /// end on the third and not slip to the fourth; the 1e-5 margins absorb rounding in the summed
    /// frame times.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    [InlineData(0.1f)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(float frameStep)
    {
        var (host, owner) = Setup(frameStep);
        double? resumedAt = null;
        var startedAt = 0.0;
        IEnumerator Routine()
        {
            // Taken inside the routine, which runs during StartSequence, so the wait is measured
            // from the clock at the start.
            startedAt = host.Clock.Time;
            yield return Wait.Seconds(0.3f);
            resumedAt = host.Clock.Time;
        }
        host.Step();
        owner.StartSequence(Routine());
        while (resumedAt is null)
            host.Step();

        var waited = resumedAt.Value - startedAt;
        Assert.True(waited >= 0.3 - 1e-5, $"resumed too early after {waited}");
        Assert.True(waited < 0.3 + frameStep - 1e-5, $"resumed a frame late after {waited}");
    }

    /// <summary>
    /// The first entry is frame 1, the frame already reached when the sequence starts. A zero wait
    /// still gives up the rest of the frame, as null does, so it cannot resume within the same one.
    /// </summary>
    [Fact]
    public void Null_and_zero_waits_resume_on_the_next_frame()
    {
        var (host, owner) = Setup();
        var steps = new List<long>();
        IEnumerator Routine()
        {
            steps.Add(host.Clock.FrameCount);
            yield return null;
            steps.Add(host.Clock.FrameCount);
            yield return Wait.Seconds(0);
            steps.Add(host.Clock.FrameCount);
        }
        host.Step();
        owner.StartSequence(Routine());
        host.Step(3);
        Assert.Equal([1L, 2L, 3L], steps);
    }

    [Fact]
    public void Nested_sequences_run_to_their_end_before_the_outer_one_goes_on()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-1");
            yield return Wait.Seconds(0.1f);
            log.Add("inner-2");
        }
        IEnumerator Outer()
        {
            log.Add("outer-1");
            yield return Inner();
            log.Add("outer-2");
        }
        owner.StartSequence(Outer());
        // Starting the outer routine also enters the inner one at once; both stand at the inner
        // wait before a step has run.
        Assert.Equal(["outer-1", "inner-1"], log);
        host.StepSeconds(0.2f);
        Assert.Equal(["outer-1", "inner-1", "inner-2", "outer-2"], log);
    }

    [Fact]
    public void A_sequence_stops_with_its_owner_or_its_handle()
    {
        var (host, owner) = Setup();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = owner.StartSequence(Forever());
        var other = owner.StartSequence(Forever());
        host.Step(2);
        // Two sequences tick once each on starting and once in each of two steps: 2 + 4 = 6. With
        // one stopped, the next step adds a single tick.
        Assert.Equal(6, ticks);

        owner.StopSequence(handle);
        host.Step();
        Assert.Equal(7, ticks);
        Assert.False(handle.IsRunning);

        // Destroying the object ends the sequence whose handle was not stopped, so three more
        // steps leave the count at 7.
        owner.SceneObject.Destroy();
        host.Step(3);
        Assert.Equal(7, ticks);
        Assert.False(other.IsRunning);
    }

    // Catches a reused sequence record answering for the handle of the run it held before.
    [Fact]
    public void A_handle_stays_ended_when_its_record_runs_another_sequence()
    {
        var (host, owner) = Setup();
        var ticks = 0;
        IEnumerator Once()
        {
            yield return null;
        }
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var ended = owner.StartSequence(Once());
        host.Step(2);
        var next = owner.StartSequence(Forever());

        // Stopping through the old handle must leave the new run alone: it ticked once on starting
        // and ticks again in the step, giving 2.
        owner.StopSequence(ended);
        host.Step();
        Assert.Equal((false, null, true, 2), (ended.IsRunning, ended.Owner, next.IsRunning, ticks));
    }

    // A routine that waits one frame and ends, ready to run again.
    private sealed class OneFrame : IEnumerator
    {
        /// <summary>
        /// The first MoveNext sees 0 and returns true, the second ends the routine. Reset allows
        /// the same object to be reused; an iterator method would allocate a new enumerator on each
        /// call and spoil the measurement.
        /// </summary>
        private int _step;
        public object? Current => null;
        public bool MoveNext() => _step++ == 0;
        public void Reset() => _step = 0;
    }

    // Catches a new handle, record or nested-routine stack for every sequence started.
    [Fact]
    public void Once_warm_starting_and_ending_sequences_allocates_nothing()
    {
        var (host, owner) = Setup();
        var routines = new[] { new OneFrame(), new OneFrame(), new OneFrame() };
        void StartAll()
        {
            foreach (var routine in routines)
            {
                routine.Reset();
                owner.StartSequence(routine);
            }
        }
        // One unmeasured round lets the runner create what it reuses later. Two steps are enough
        // for the routines to end before the next round resets them.
        StartAll();
        host.Step(2);

        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            StartAll();
            host.Step(2);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The first entry comes from the start itself in frame 1. A wait renewed on resuming must hold
    /// until the following frame; resuming twice in one frame would repeat a number.
    /// </summary>
    [Fact]
    public void End_of_frame_waits_resume_once_per_frame_after_the_tweens()
    {
        var (host, owner) = Setup();
        var frames = new List<long>();
        IEnumerator Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                frames.Add(host.Clock.FrameCount);
                yield return Wait.EndOfFrame;
            }
        }
        host.Step();
        owner.StartSequence(Routine());
        host.Step(3);
        Assert.Equal([1L, 2L, 3L], frames);
    }
}
