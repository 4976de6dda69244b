namespace Tumbo.Platform.Framework;

public delegate void GameEventHandler(object? sender, GameEventArgs e);

/// <summary>
/// The event bus. <see cref="Fire"/> queues a record (safe from any thread); the bus delivers the queue
/// in firing order during its frame update, to every handler of the record's id, then gives the record
/// back to its pool. An event nobody listens to is dropped. A handler may subscribe once per id.
/// </summary>
public sealed class EventBus : IFrameUpdatable
{
    public const FrameStage Stage = FrameStage.Events;

    private readonly object _lock = new();
    private readonly Dictionary<int, List<GameEventHandler>> _handlers = [];
    private Queue<(object? Sender, GameEventArgs Args)> _queue = new();
    private Queue<(object? Sender, GameEventArgs Args)> _delivering = new();

    public int QueuedCount
    {
        get { lock (_lock) return _queue.Count; }
    }

    /// <summary>Room for <paramref name="count"/> events fired in one frame before the queues have to grow.</summary>
    public void Reserve(int count)
    {
        lock (_lock)
        {
            _queue.EnsureCapacity(count);
            _delivering.EnsureCapacity(count);
        }
    }

    /// <summary>
    /// Room for <paramref name="handlers"/> handlers of the event <paramref name="id"/>, so a screen that subscribes to
    /// it in play (a form opened at a level's end) makes no list.
    /// </summary>
    public void ReserveHandlers(int id, int handlers) => HandlersOf(id).EnsureCapacity(handlers);

    public void Subscribe(int id, GameEventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var list = HandlersOf(id);
        if (list.Contains(handler))
            throw new InvalidOperationException($"The handler {handler.Method.Name} is already subscribed to event {id}.");
        list.Add(handler);
    }

    public void Unsubscribe(int id, GameEventHandler handler)
    {
        if (!_handlers.TryGetValue(id, out var list) || !list.Remove(handler))
            throw new InvalidOperationException($"The handler {handler.Method.Name} is not subscribed to event {id}.");
    }

    private List<GameEventHandler> HandlersOf(int id)
    {
        if (!_handlers.TryGetValue(id, out var list))
        {
            list = [];
            _handlers[id] = list;
        }
        return list;
    }

    public bool Check(int id, GameEventHandler handler) => _handlers.TryGetValue(id, out var list) && list.Contains(handler);

    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Count : 0;

    /// <summary>Queues the record for delivery in the next event stage.</summary>
    public void Fire(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        lock (_lock)
            _queue.Enqueue((sender, e));
    }

    public void Update(GameClock clock)
    {
        // Swap queues so events fired by handlers wait for the next frame.
        lock (_lock)
            (_queue, _delivering) = (_delivering, _queue);
        while (_delivering.TryDequeue(out var item))
        {
            try
            {
                Deliver(item.Sender, item.Args);
            }
            finally
            {
                item.Args.ReleaseToPool();
            }
        }
    }

    private void Deliver(object? sender, GameEventArgs e)
    {
        if (!_handlers.TryGetValue(e.Id, out var list))
            return;
        // Index loop: a handler may unsubscribe itself or others while being called.
        for (var i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            handler(sender, e);
            if (i < list.Count && list[i] != handler)
                i--;
        }
    }
}
