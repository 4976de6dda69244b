namespace Tumbo.Platform;

/// <summary>
/// The frame loop. Each <see cref="Step"/> runs, in order: input, event delivery, the current
/// procedure, open forms, components, timed sequences, tweens, end-of-frame sequences, audio, drawing,
/// then the commit of what the frame changed.
/// Services join a stage with <see cref="AddUpdater"/>; within a stage they run in the order added.
/// </summary>
public sealed class Engine
{
    private readonly List<IFrameUpdatable>[] _stages;
    private bool _firstInput = true;

    public Engine(IPlatformBackend backend, IRandom? random = null, Screen? screen = null)
    {
        Backend = backend;
        Random = random ?? new SystemRandom();
        Screen = screen ?? new Screen();
        _stages = new List<IFrameUpdatable>[Enum.GetValues<FrameStage>().Length];
        for (var i = 0; i < _stages.Length; i++)
            _stages[i] = [];
        World = new World(this);
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenScheduler(Clock);
        Renderer = new SceneRenderer(this);
    }

    public IPlatformBackend Backend { get; }
    public GameClock Clock { get; } = new();
    public Screen Screen { get; }
    public World World { get; }
    public Pointer Pointer { get; } = new();
    public IRandom Random { get; }
    public SequenceRunner Sequences { get; }
    public TweenScheduler Tweens { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Focus, pause and quit notices from the operating system, raised during the input stage.</summary>
    public event Action<AppNotice>? Notice;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void AddUpdater(FrameStage stage, IFrameUpdatable updater)
    {
        if (stage is FrameStage.Components or FrameStage.Sequences or FrameStage.Tweens or FrameStage.EndOfFrame or FrameStage.Draw)
            throw new ArgumentException($"The {stage} stage is run by the engine itself.", nameof(stage));
        _stages[(int)stage].Add(updater);
    }

    public void RemoveUpdater(FrameStage stage, IFrameUpdatable updater) => _stages[(int)stage].Remove(updater);

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> (clamped by the clock).</summary>
    public void Step(float realSeconds)
    {
        Clock.Advance(realSeconds);
        Sequences.BeginFrame();

        var sample = Backend.Input.Poll();
        Pointer.Apply(sample, _firstInput);
        _firstInput = false;
        while (Backend.Input.TryDequeueNotice(out var notice))
        {
            if (notice == AppNotice.Quit)
                QuitRequested = true;
            Notice?.Invoke(notice);
        }
        RunStage(FrameStage.Input);
        RunStage(FrameStage.Events);
        RunStage(FrameStage.Procedures);
        RunStage(FrameStage.Forms);
        World.UpdateComponents();
        Sequences.Update();
        Tweens.Update();
        Sequences.UpdateEndOfFrame();
        RunStage(FrameStage.Audio);
        Backend.Audio.Update();
        Renderer.Update(Clock);
        RunStage(FrameStage.Commit);
    }

    private void RunStage(FrameStage stage)
    {
        var updaters = _stages[(int)stage];
        for (var i = 0; i < updaters.Count; i++)
            updaters[i].Update(Clock);
    }
}
