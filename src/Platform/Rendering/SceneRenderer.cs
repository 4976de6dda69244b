namespace Tumbo.Platform;

/// <summary>
/// Builds the frame's draw list: world drawables by sorting layer and order through the main camera,
/// then screen drawables by sort order. Ties keep registration order. Nothing wholly off the screen goes in.
/// </summary>
public sealed class SceneRenderer : IFrameUpdatable
{
    private readonly Engine _engine;
    private readonly List<IWorldDrawable> _world = [];
    private readonly List<IScreenDrawable> _screen = [];

    public SceneRenderer(Engine engine) => _engine = engine;

    public DrawList DrawList { get; } = new();

    public void Update(GameClock clock)
    {
        var list = DrawList;
        list.Clear();
        var screen = _engine.Screen;
        list.View = new RectF(0f, 0f, screen.Width, screen.Height);
        var world = _engine.World;
        var camera = Camera.FindMain(world);
        list.ClearColor = camera?.BackgroundColor ?? Color.Black;

        if (camera is not null)
        {
            _world.Clear();
            foreach (var drawable in world.Registry<IWorldDrawable>())
                _world.Add(drawable);
            InsertionSort(_world, static (a, b) =>
                a.SortingLayer != b.SortingLayer ? a.SortingLayer.CompareTo(b.SortingLayer) : a.SortingOrder.CompareTo(b.SortingOrder));
            foreach (var drawable in _world)
                drawable.Emit(list, camera);
        }

        _screen.Clear();
        foreach (var drawable in world.Registry<IScreenDrawable>())
            _screen.Add(drawable);
        InsertionSort(_screen, static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (var drawable in _screen)
            drawable.Emit(list);

        _engine.Backend.Renderer.Render(list);
    }

    // Stable and allocation-free; the lists are short and nearly sorted from frame to frame.
    private static void InsertionSort<T>(List<T> items, Func<T, T, int> compare)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
