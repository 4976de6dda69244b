/*
 * Measures the bytes the current thread allocates over 100 frames in which the loader has no
 * requests, one procedure counts its updates and the dictionary finds a known key. The frames are
 * run by hand, not through the host, so only these three calls are measured.
 */
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.Procedures;
using Tumbo.Platform.Tests.Framework.Resources;

namespace Tumbo.Platform.Tests.Framework.Procedures;

/// <summary>Catches per-frame work that allocates (LINQ, closures, boxing) in the services' frame paths.</summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    private sealed class Counting : ProcedureBase
    {
        protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds) =>
            Owner.SetData("Frames", Owner.GetData<int>("Frames") + 1);
    }

    [Fact]
    public void Idle_loader_frames_procedure_updates_and_dictionary_hits_allocate_nothing()
    {
        var clock = _assets.Host.Clock;
        var loader = _assets.Loader;
        var procedures = new ProcedureManager();
        procedures.Initialize(new Counting());
        // Has to exist before the first update, since GetData throws for a missing name.
        procedures.SetData("Frames", 0);
        procedures.StartProcedure<Counting>();
        var dictionary = new DictionaryService(loader, new EventBus(), Language.English);
        dictionary.AddRawString("Play", "Play");

        void Frame()
        {
            loader.Update(clock);
            procedures.Update(clock);
            _ = dictionary.GetString("Play");
        }

        // Warm-up: first-call costs fall into this frame, outside the measurement.
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up frame plus 100 measured ones, which proves the updates really ran.
        Assert.Equal(101, procedures.GetData<int>("Frames"));
    }
}
