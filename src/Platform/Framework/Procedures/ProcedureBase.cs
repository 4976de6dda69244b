namespace Tumbo.Platform.Framework.Procedures;

/// <summary>
/// One state of the game's phase machine. Lifecycle, run by the <see cref="ProcedureManager"/>:
/// OnInit (once, at Initialize) → OnEnter → OnUpdate (every frame while current) → OnLeave → … → OnDestroy (once, at Shutdown).
/// </summary>
public abstract class ProcedureBase
{
    private ProcedureManager? _owner;

    /// <summary>The manager this procedure belongs to; set before OnInit.</summary>
    protected ProcedureManager Owner =>
        _owner ?? throw new InvalidOperationException($"{GetType().Name} has not been added to a procedure manager.");

    public bool IsCurrent => _owner is not null && _owner.CurrentProcedure == this;

    internal void Attach(ProcedureManager owner) => _owner = owner;

    protected internal virtual void OnInit() { }

    protected internal virtual void OnEnter() { }

    /// <param name="elapseSeconds">Game seconds of this frame (scaled).</param>
    /// <param name="realElapseSeconds">Seconds of this frame before the time scale.</param>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <param name="isShutdown">True when the manager is shutting down rather than changing procedure.</param>
    protected internal virtual void OnLeave(bool isShutdown) { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Leaves this procedure and enters <typeparamref name="T"/> at once; only the current procedure may change.</summary>
    protected void ChangeState<T>() where T : ProcedureBase => ChangeState(typeof(T));

    protected void ChangeState(Type procedureType)
    {
        if (!IsCurrent)
            throw new InvalidOperationException($"{GetType().Name} is not the current procedure and cannot change to {procedureType.Name}.");
        Owner.ChangeProcedure(procedureType);
    }
}
