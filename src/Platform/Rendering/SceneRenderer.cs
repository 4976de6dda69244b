namespace Tumbo.Platform;

/// <summary>
/// Builds the frame's draw list: world drawables by sorting layer and order through the main camera,
/// then screen drawables by sort order. Ties keep registration order. Nothing beyond the screen and a
/// look-ahead round it goes in.
/// </summary>
public sealed class SceneRenderer : IFrameUpdatable
{
    /// <summary>
    /// The band round the screen, as a share of its height on every side, whose commands stay in the list though
    /// the backend draws none of them: a picture the camera is about to bring in is seen by the picture sweep as
    /// wanted a few frames ahead, so a freed one is decoded again on a worker rather than in the frame it shows.
    /// </summary>
    public const float LookAhead = 0.25f;

    private readonly Engine _engine;
    // The frame's drawables with their sort keys, read once each; kept between frames.
    private Sorted<IWorldDrawable>[] _world = new Sorted<IWorldDrawable>[256];
    private Sorted<IScreenDrawable>[] _screen = new Sorted<IScreenDrawable>[32];
    private int _worldHeld;
    private int _screenHeld;

    public SceneRenderer(Engine engine) => _engine = engine;

    public DrawList DrawList { get; } = new();

    public void Update(GameClock clock)
    {
        var list = DrawList;
        list.Clear();
        var screen = _engine.Screen;
        var band = screen.Height * LookAhead;
        list.View = new RectF(-band, -band, screen.Width + 2f * band, screen.Height + 2f * band);
        list.Drawn = new RectF(0f, 0f, screen.Width, screen.Height);
        var world = _engine.World;
        var camera = Camera.FindMain(world);
        list.ClearColor = camera?.BackgroundColor ?? Color.Black;

        if (camera is not null)
        {
            var drawables = world.Registry<IWorldDrawable>();
            var count = drawables.Count;
            Hold(ref _world, ref _worldHeld, count);
            for (var i = 0; i < count; i++)
            {
                var drawable = drawables[i];
                // Layer in the high half, order in the low half made unsigned: one comparison sorts by both.
                _world[i] = new Sorted<IWorldDrawable>(((long)drawable.SortingLayer << 32) | (uint)(drawable.SortingOrder ^ int.MinValue), drawable);
            }
            InsertionSort(_world.AsSpan(0, count));
            for (var i = 0; i < count; i++)
                _world[i].Item.Emit(list, camera);
        }

        var roots = world.Registry<IScreenDrawable>();
        var rootCount = roots.Count;
        Hold(ref _screen, ref _screenHeld, rootCount);
        for (var i = 0; i < rootCount; i++)
            _screen[i] = new Sorted<IScreenDrawable>(roots[i].SortOrder, roots[i]);
        InsertionSort(_screen.AsSpan(0, rootCount));
        for (var i = 0; i < rootCount; i++)
            _screen[i].Item.Emit(list);

        _engine.Backend.Renderer.Render(list);
    }

    // Room for this frame's count; entries past it from a busier frame are let go, so nothing gone is kept alive.
    private static void Hold<T>(ref Sorted<T>[] items, ref int held, int count)
    {
        if (items.Length < count)
            Array.Resize(ref items, Math.Max(count, items.Length * 2));
        if (held > count)
            Array.Clear(items, count, held - count);
        held = count;
    }

    // Stable and allocation-free; the lists are short and nearly sorted from frame to frame.
    private static void InsertionSort<T>(Span<Sorted<T>> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Key > item.Key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private readonly record struct Sorted<T>(long Key, T Item);
}
