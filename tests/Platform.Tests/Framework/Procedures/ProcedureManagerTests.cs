/*
 * Tests ProcedureManager with a small chain of procedures that write their hooks into one shared
 * journal, so the order can be checked across all of them. Setup registers the four procedures and
 * hooks the manager into a host with 0.1 second frames; a test then starts one and steps the host.
 * Procedures hand values to each other through the manager's named data, which they reach as
 * Owner. The last two tests use a bare manager without a host.
 */
using Tumbo.Platform.Framework.Procedures;

namespace Tumbo.Platform.Tests.Framework.Procedures;

public class ProcedureManagerTests
{
    private sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    private abstract class Recorded(Journal journal) : ProcedureBase
    {
        protected Journal Journal { get; } = journal;
        /// <summary>
        /// The runtime type's name, so each derived procedure signs its own journal lines.
        /// </summary>
        private string Name => GetType().Name;
        protected internal override void OnInit() => Journal.Lines.Add($"{Name}.Init");
        protected internal override void OnEnter() => Journal.Lines.Add($"{Name}.Enter");
        protected internal override void OnLeave(bool isShutdown) => Journal.Lines.Add($"{Name}.Leave({isShutdown})");
        protected internal override void OnDestroy() => Journal.Lines.Add($"{Name}.Destroy");
        /// <summary>
        /// Opens the protected ChangeState to the tests, so that a change can be tried from a
        /// procedure that is not current.
        /// </summary>
        public void ForceChange<T>() where T : ProcedureBase => ChangeState<T>();
    }

    // Launch → Change (reads "NextSceneId") → Fight or Main, as the game's start-up chain does.
    private sealed class Launch(Journal journal) : Recorded(journal)
    {
        protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            // Set before the change, because Change reads it on entering.
            Owner.SetData("NextSceneId", 2);
            ChangeState<Change>();
        }
    }

    private sealed class Change(Journal journal) : Recorded(journal)
    {
        public int NextSceneId { get; private set; }

        protected internal override void OnEnter()
        {
            // Keeps the journal line; without the base call "Change.Enter" would be missing from
            // the expected order.
            base.OnEnter();
            NextSceneId = Owner.GetData<int>("NextSceneId");
        }

        protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            if (Owner.CurrentProcedureTime < 0.5f)
                return;
            // The two branches use the two forms of ChangeState, by type argument and by Type
            // object.
            if (NextSceneId == 2)
                ChangeState<Fight>();
            else
                ChangeState(typeof(Main));
        }
    }

    private sealed class Fight(Journal journal) : Recorded(journal);

    private sealed class Main(Journal journal) : Recorded(journal);

    private static (HeadlessHost Host, ProcedureManager Manager, Journal Journal, Change Change) Setup()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var manager = new ProcedureManager();
        host.Engine.AddUpdater(ProcedureManager.Stage, manager);
        var journal = new Journal();
        // Returned to the caller as well, so a test can read the NextSceneId it picked up.
        var change = new Change(journal);
        manager.Initialize(new Launch(journal), change, new Fight(journal), new Main(journal));
        return (host, manager, journal, change);
    }

    [Fact]
    public void The_chain_passes_named_data_and_runs_hooks_in_order()
    {
        var (host, manager, journal, change) = Setup();
        manager.StartProcedure<Launch>();
        Assert.IsType<Launch>(manager.CurrentProcedure);

        host.Step();
        Assert.Same(change, manager.CurrentProcedure);
        Assert.Equal(2, change.NextSceneId);
        // The procedure entered during a step is not updated in that same step, so its time still
        // stands at zero.
        Assert.Equal(0f, manager.CurrentProcedureTime);

        // The change procedure waits half a second of game time before moving on.
        host.Step(4);
        // Four steps of 0.1 make 0.4, still below 0.5; the fifth reaches the limit and moves on.
        Assert.Same(change, manager.CurrentProcedure);
        host.Step();
        Assert.IsType<Fight>(manager.CurrentProcedure);

        manager.Shutdown();
        // Init and Destroy run for all procedures in the order they were given, even for Main,
        // which was never entered. Only the current one gets a Leave, with True because of the
        // shutdown.
        Assert.Equal(
            [
                "Launch.Init", "Change.Init", "Fight.Init", "Main.Init",
                "Launch.Enter", "Launch.Leave(False)", "Change.Enter", "Change.Leave(False)", "Fight.Enter",
                "Fight.Leave(True)", "Launch.Destroy", "Change.Destroy", "Fight.Destroy", "Main.Destroy",
            ],
            journal.Lines);
        Assert.Null(manager.CurrentProcedure);
    }

    [Fact]
    public void Procedure_time_counts_scaled_game_time()
    {
        var (host, manager, _, _) = Setup();
        // Change is started directly here, without Launch to set the value, and its OnEnter would
        // throw if the name were missing.
        manager.SetData("NextSceneId", 1);
        manager.StartProcedure<Change>();
        host.Clock.TimeScale = 0.5f;
        host.Step(3);
        // Three frames of 0.1 at half speed: 3 × 0.1 × 0.5 = 0.15, compared to four decimals.
        Assert.Equal(0.15f, manager.CurrentProcedureTime, 4);
    }

    [Fact]
    public void Only_the_current_procedure_may_change_state()
    {
        var (_, manager, _, _) = Setup();
        manager.StartProcedure<Launch>();
        var main = manager.GetProcedure<Main>();
        // Launch is current, so a change asked for by Main must throw and leave Launch in place.
        var error = Assert.Throws<InvalidOperationException>(() => main.ForceChange<Fight>());
        Assert.Contains("Main is not the current procedure", error.Message);
        Assert.IsType<Launch>(manager.CurrentProcedure);
    }

    [Fact]
    public void Bad_setup_and_unknown_procedures_are_refused_with_their_names()
    {
        var journal = new Journal();
        var manager = new ProcedureManager();
        // Two separate instances still clash, because procedures are told apart by type.
        var duplicate = Assert.Throws<ArgumentException>(() => manager.Initialize(new Main(journal), new Main(journal)));
        Assert.Contains("Main is given twice", duplicate.Message);

        // The refused call leaves the manager uninitialized, so it can be set up properly now.
        manager.Initialize(new Launch(journal));
        var unknown = Assert.Throws<ArgumentException>(() => manager.StartProcedure<Fight>());
        Assert.Contains("no procedure Fight", unknown.Message);
        manager.StartProcedure<Launch>();
        // A running manager refuses a second start, even of the same procedure.
        Assert.Throws<InvalidOperationException>(() => manager.StartProcedure<Launch>());
    }

    [Fact]
    public void Procedure_data_is_typed_and_removable()
    {
        var manager = new ProcedureManager();
        manager.SetData("NextSceneId", 1);
        manager.SetData("NextSceneId", 2);
        Assert.Equal(2, manager.GetData<int>("NextSceneId"));
        // Asking for the wrong type gives false here, while GetData throws InvalidCastException
        // for it and KeyNotFoundException for a missing name.
        Assert.False(manager.TryGetData<string>("NextSceneId", out _));

        var wrongType = Assert.Throws<InvalidCastException>(() => manager.GetData<float>("NextSceneId"));
        Assert.Contains("'NextSceneId' is a Int32", wrongType.Message);

        // Setting another type replaces the variable.
        manager.SetData("NextSceneId", "fight");
        Assert.Equal("fight", manager.GetData<string>("NextSceneId"));

        Assert.True(manager.RemoveData("NextSceneId"));
        Assert.False(manager.HasData("NextSceneId"));
        Assert.Throws<KeyNotFoundException>(() => manager.GetData<int>("NextSceneId"));
    }
}
