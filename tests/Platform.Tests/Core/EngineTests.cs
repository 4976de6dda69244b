/*
 * Steps a headless host frame by frame to pin down the order of the engine's stages and the
 * arithmetic of its clock. Order is proved through one shared string list: recorders, a
 * component's update and its sequence append a name when they run, and the whole list is compared
 * after a step. The clock test sets a frame length and a time scale, takes one step and reads the
 * results.
 */
using System.Collections;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Core;

public class EngineTests
{
    private sealed class Recorder(List<string> log, string name) : IFrameUpdatable
    {
        public void Update(GameClock clock) => log.Add(name);
    }

    private sealed class LoggingComponent : Component
    {
        public List<string> Log { get; set; } = [];

        protected internal override void Update() => Log.Add("component");

        public IEnumerator Routine()
        {
            while (true)
            {
                Log.Add("sequence");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_frame_runs_its_stages_in_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // Registered out of order on purpose: the stage decides, not the order of registration.
        host.Engine.AddUpdater(FrameStage.Forms, new Recorder(log, "forms"));
        host.Engine.AddUpdater(FrameStage.Input, new Recorder(log, "input"));
        host.Engine.AddUpdater(FrameStage.Procedures, new Recorder(log, "procedures"));
        host.Engine.AddUpdater(FrameStage.Events, new Recorder(log, "events"));
        var component = host.World.Create("Probe").AddComponent<LoggingComponent>();
        component.Log = log;
        // Whatever this step and the start of the sequence write is cleared below, so the final
        // list holds exactly one frame.
        host.Step();
        component.StartSequence(component.Routine());
        log.Clear();

        host.Step();

        Assert.Equal(["input", "events", "procedures", "forms", "component", "sequence"], log);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]   // a long stall is clamped to one tenth of a second
    [InlineData(0.02f, 0.5f, 0.02f, 0.01f)]
    [InlineData(0.02f, 0f, 0.02f, 0f)]   // a paused game still counts unscaled time
    public void Game_time_is_clamped_and_scaled(float real, float scale, float unscaledDelta, float delta)
    {
        var host = new HeadlessHost { FrameStep = real };
        host.Clock.TimeScale = scale;

        host.Step();

        // A real step of 0.02 at scale 0.5 gives 0.02 unscaled and 0.02 * 0.5 = 0.01 scaled. The
        // host is new and has taken one step, so the totals equal the deltas.
        Assert.Equal(unscaledDelta, host.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(delta, host.Clock.DeltaTime, 5);
        Assert.Equal(delta, (float)host.Clock.Time, 5);
        Assert.Equal(unscaledDelta, (float)host.Clock.UnscaledTime, 5);
        host.Clock.ResetTimeScale();
        Assert.Equal(1f, host.Clock.TimeScale);
    }
}
