namespace Tumbo.Platform.Framework.Procedures;

/// <summary>
/// The game's phase machine: exactly one procedure is current at a time. Runs at
/// <see cref="FrameStage.Procedures"/>; a change made during a hook takes effect at once, and the new
/// procedure's first OnUpdate is on the next frame. Named procedure data is shared by all procedures.
/// </summary>
public sealed class ProcedureManager : IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Procedures;

    private readonly Dictionary<Type, ProcedureBase> _procedures = [];
    private readonly List<ProcedureBase> _order = [];
    private readonly ProcedureData _data = new();
    private bool _changing;

    public ProcedureBase? CurrentProcedure { get; private set; }

    /// <summary>Game seconds since the current procedure was entered.</summary>
    public float CurrentProcedureTime { get; private set; }

    public bool IsInitialized => _order.Count > 0;

    public int Count => _order.Count;

    /// <summary>Adds the procedures and runs their OnInit, in the order given. Each type may appear once.</summary>
    public void Initialize(params ProcedureBase[] procedures)
    {
        if (IsInitialized)
            throw new InvalidOperationException("The procedure manager is already initialized.");
        if (procedures.Length == 0)
            throw new ArgumentException("At least one procedure is needed.", nameof(procedures));
        foreach (var procedure in procedures)
        {
            ArgumentNullException.ThrowIfNull(procedure);
            if (!_procedures.TryAdd(procedure.GetType(), procedure))
                throw new ArgumentException($"The procedure {procedure.GetType().Name} is given twice.", nameof(procedures));
        }
        foreach (var procedure in procedures)
        {
            _order.Add(procedure);
            procedure.Attach(this);
        }
        foreach (var procedure in procedures)
            procedure.OnInit();
    }

    public void StartProcedure<T>() where T : ProcedureBase => StartProcedure(typeof(T));

    /// <summary>Enters the entrance procedure.</summary>
    public void StartProcedure(Type procedureType)
    {
        if (CurrentProcedure is not null)
            throw new InvalidOperationException($"The procedures have already started ({CurrentProcedure.GetType().Name} is current).");
        Enter(Get(procedureType));
    }

    public bool HasProcedure<T>() where T : ProcedureBase => _procedures.ContainsKey(typeof(T));

    public T GetProcedure<T>() where T : ProcedureBase => (T)Get(typeof(T));

    public void Update(GameClock clock)
    {
        if (CurrentProcedure is null)
            return;
        CurrentProcedureTime += clock.DeltaTime;
        CurrentProcedure.OnUpdate(clock.DeltaTime, clock.UnscaledDeltaTime);
    }

    /// <summary>Leaves the current procedure (isShutdown = true) and destroys every procedure.</summary>
    public void Shutdown()
    {
        var current = CurrentProcedure;
        CurrentProcedure = null;
        current?.OnLeave(true);
        foreach (var procedure in _order)
            procedure.OnDestroy();
        _order.Clear();
        _procedures.Clear();
        _data.Clear();
    }

    internal void ChangeProcedure(Type procedureType)
    {
        if (_changing)
            throw new InvalidOperationException($"Cannot change to {procedureType.Name} while leaving {CurrentProcedure?.GetType().Name}.");
        var next = Get(procedureType);
        var current = CurrentProcedure!;
        _changing = true;
        try
        {
            current.OnLeave(false);
        }
        finally
        {
            _changing = false;
        }
        Enter(next);
    }

    private void Enter(ProcedureBase procedure)
    {
        CurrentProcedure = procedure;
        CurrentProcedureTime = 0f;
        procedure.OnEnter();
    }

    private ProcedureBase Get(Type procedureType) =>
        _procedures.TryGetValue(procedureType, out var procedure)
            ? procedure
            : throw new ArgumentException($"There is no procedure {procedureType.Name}.", nameof(procedureType));

    // ---- procedure data ------------------------------------------------------------------------

    public void SetData<T>(string name, T value) => _data.Set(name, value);

    /// <summary>The value stored under the name; a missing name or another type is an error.</summary>
    public T GetData<T>(string name) => _data.Get<T>(name);

    public bool TryGetData<T>(string name, out T value) => _data.TryGet(name, out value);

    public bool HasData(string name) => _data.Has(name);

    public bool RemoveData(string name) => _data.Remove(name);
}
