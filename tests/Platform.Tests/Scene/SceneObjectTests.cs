/*
 * Checks the scene tree through a headless host: component lifecycle, update order, lookup by
 * path, world transforms and destruction. Tests build objects in host.World, attach small
 * recording components, then step the host and compare what was recorded. Creation, activation and
 * destruction take effect during the call itself, whereas Start and Update wait for a step. Many
 * asserts depend on that split, so the place of each Step matters.
 */
using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Scene;

public class SceneObjectTests
{
    /// <summary>
    /// Writes down each callback in the order it arrives, so a test can compare the whole sequence
    /// and also notice a callback that came twice or not at all.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_follows_activation()
    {
        var host = new HeadlessHost();
        var obj = host.World.Create("A");
        var rec = obj.AddComponent<Recorder>();
        // No step has run yet: Awake and OnEnable happen inside AddComponent.
        Assert.Equal(["awake", "enable"], rec.Calls);

        host.Step(2);
        // Start waits for the first step and comes just before that step's Update, so two steps
        // give one start and two updates.
        Assert.Equal(["awake", "enable", "start", "update", "update"], rec.Calls);

        rec.Calls.Clear();
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        obj.Destroy();
        host.Step();
        // Showing the object again repeats OnEnable but neither Awake nor Start. The object is
        // destroyed before the next step, so no update follows the enable, and OnDisable comes
        // ahead of OnDestroy.
        Assert.Equal(["disable", "enable", "disable", "destroy"], rec.Calls);
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_when_the_object_first_becomes_active()
    {
        var host = new HeadlessHost();
        var parent = host.World.Create("Parent");
        // The parent is hidden before the child exists, so the child is inactive through its
        // parent although its own flag was not touched. Its component gets no callback, not even
        // Awake, until the parent is shown.
        parent.SetActive(false);
        var child = host.World.Create("Child", parent);
        var rec = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(rec.Calls);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["awake", "enable", "start", "update"], rec.Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// Logs its object's name and then runs the hook, so an object that hides itself in the hook
    /// still appears in that frame's log. Log must be set before the first Update.
    /// </summary>
    private sealed class Logger : Component
    {
        public List<string> Log = null!;
        public Action? OnUpdate;
        protected internal override void Update()
        {
            Log.Add(SceneObject.Name);
            OnUpdate?.Invoke();
        }
    }

    // Catches a pooled object shown again updating after those added since, and a frame's walk of the components that
    // loses its place, or skips or repeats one, when an update shows, hides or adds another.
    public static TheoryData<string, Action<SceneObject[]>, string, string> UpdateOrderCases => new()
    {
        { "nothing changes", _ => { }, "A B C D", "A B C D" },
        { "A hides C", o => o[2].SetActive(false), "A B D", "A B D" },
        { "A hides and shows B again", o => { o[1].SetActive(false); o[1].SetActive(true); }, "A B C D", "A B C D" },
        { "A shows C, hidden before the frame", o => o[2].SetActive(true), "A B C D", "A B C D" },
        { "A hides itself", o => o[0].SetActive(false), "A B C D", "B C D" },
        { "A adds E", o => o[0].World.Create("E").AddComponent<Logger>().Log = o[0].GetComponent<Logger>()!.Log, "A B C D", "A B C D E" },
    };

    /// <summary>
    /// The frame column is the log of the frame in which A acts, the next column that of the frame
    /// after. Hiding or showing C takes effect in the same frame, as the walk has not reached it
    /// yet, while an added E waits for the next frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(UpdateOrderCases))]
    public void Components_update_in_the_order_they_were_added_whatever_an_update_shows_or_hides(
        string what, Action<SceneObject[]> byA, string frame, string next)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var objects = "ABCD".Select(name => host.World.Create(name.ToString())).ToArray();
        // The loggers share one list, which makes the order between objects visible.
        var loggers = objects.Select(o => o.AddComponent(new Logger { Log = log })).ToArray();
        host.Step();
        // Shown again after a rest, as a pool's objects are: still in its first place.
        objects[0].SetActive(false);
        objects[0].SetActive(true);
        // This setup is chosen by the row's text, so rewording that row would drop the step.
        if (what.Contains("hidden before"))
            objects[2].SetActive(false);
        // Drops the names logged by the warm-up step.
        log.Clear();

        // A's hook is called on each of its updates; the flag limits the change to the first
        // measured frame, so the second shows the settled order.
        var once = true;
        loggers[0].OnUpdate = () =>
        {
            if (once)
                byA(objects);
            once = false;
        };
        host.Step();
        Assert.Equal(frame, string.Join(" ", log));
        log.Clear();
        host.Step();
        Assert.Equal(next, string.Join(" ", log));
    }

    /// <summary>
    /// A path searched from an object starts at its children, while one searched from the world
    /// starts with the root's own name. A missing link gives null, even when earlier links exist,
    /// as LV2 does here.
    /// </summary>
    [Theory]
    [InlineData("CubeBg/TapCube", "TapCube")]
    [InlineData("LV2/Point_3/Dot_Flower", "Dot_Flower")]
    [InlineData("LV2/Point_9", null)]
    public void Find_walks_a_path_of_child_names(string path, string? expected)
    {
        var host = new HeadlessHost();
        var root = host.World.Create("Root");
        host.World.Create("TapCube", host.World.Create("CubeBg", root));
        host.World.Create("Dot_Flower", host.World.Create("Point_3", host.World.Create("LV2", root)));

        Assert.Equal(expected, root.Find(path)?.Name);
        Assert.Equal(expected, host.World.Find("Root/" + path)?.Name);
    }

    /// <summary>
    /// Scale applies first, then rotation, then translation: (1, 0) doubles to (2, 0), turns by 90
    /// degrees to (0, 2) and moves by (1, 2) to (1, 4).
    /// </summary>
    [Fact]
    public void World_position_composes_parent_translation_rotation_and_scale()
    {
        var host = new HeadlessHost();
        var parent = host.World.Create("P");
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotationZ = 90f;
        var child = host.World.Create("C", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        var p = child.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(4f, p.Y, 4);

        // Setting the world position has to undo the parent's transform: (5, 5) becomes the local
        // position (1.5, -2).
        child.Position = new Vector3(5, 5, 0);
        Assert.Equal(5f, child.Position.X, 4);
        Assert.Equal(5f, child.Position.Y, 4);
    }

    // Catches a kept world matrix that goes stale: read once, then an ancestor moves (after the one between had
    // already gone stale), the object moves to a new parent, or its own rotation or scale changes.
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject, SceneObject>, Vector2> Changes => new()
    {
        { "the grandparent moves, twice", (g, p, c, other) => { g.LocalPosition = new Vector3(10, 0, 0); g.LocalPosition = new Vector3(20, 0, 0); }, new Vector2(23, 0) },
        { "the parent, then the grandparent move", (g, p, c, other) => { p.LocalPosition = new Vector3(0, 5, 0); g.LocalPosition = new Vector3(0, 10, 0); }, new Vector2(1, 15) },
        { "the grandparent turns", (g, p, c, other) => g.LocalRotationZ = 90f, new Vector2(0, 3) },
        { "the object moves to another parent", (g, p, c, other) => c.SetParent(other), new Vector2(101, 0) },
        { "the other parent moves after the move", (g, p, c, other) => { c.SetParent(other); other.LocalPosition = new Vector3(200, 0, 0); }, new Vector2(201, 0) },
        { "its own scale and turn change", (g, p, c, other) => { c.LocalScale = new Vector3(3, 3, 1); c.LocalRotationZ = 90f; }, new Vector2(3, 0) },
    };

    /// <summary>
    /// The child starts at x = 0 + 2 + 1 = 3. Moving the grandparent to 20 gives 23. Changing
    /// parent keeps the local position, so under the other object the child lands at 100 + 1 = 101
    /// instead of staying at 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_world_transform_follows_every_change_above_an_object_after_it_was_read(
        string change, Action<SceneObject, SceneObject, SceneObject, SceneObject> apply, Vector2 expected)
    {
        var host = new HeadlessHost();
        var grandparent = host.World.Create("G");
        var parent = host.World.Create("P", grandparent);
        parent.LocalPosition = new Vector3(2, 0, 0);
        var child = host.World.Create("C", parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        var other = host.World.Create("O");
        other.LocalPosition = new Vector3(100, 0, 0);
        // This read and the next are part of the test: they make the matrices be computed before
        // the change, so a stale one would show up afterwards.
        Assert.Equal(3f, child.Position.X, 4);
        _ = other.WorldMatrix;

        apply(grandparent, parent, child, other);

        // Subtracting the transformed origin removes the translation and leaves the object's x
        // axis. Its own scale and turn do not move its position, so that row needs the axis:
        // length 3 turned by 90 degrees points to (0, 3).
        var axis = Vector2.Transform(Vector2.UnitX, child.WorldMatrix) - Vector2.Transform(Vector2.Zero, child.WorldMatrix);
        var position = child.Position;
        Assert.True(MathF.Abs(position.X - expected.X) < 1e-3f && MathF.Abs(position.Y - expected.Y) < 1e-3f, $"{change}: at {position}");
        if (change.StartsWith("its own", StringComparison.Ordinal))
            Assert.True(MathF.Abs(axis.Y - 3f) < 1e-3f, $"{change}: x axis {axis}");
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_removes_it_from_the_scene()
    {
        var host = new HeadlessHost();
        var parent = host.World.Create("P");
        var child = host.World.Create("C", parent);
        var rec = child.AddComponent<Recorder>();
        parent.Destroy();
        // Checked without a step, so destruction must reach the children within the call.
        Assert.True(child.IsDestroyed);
        Assert.Contains("destroy", rec.Calls);
        Assert.Null(host.World.Find("P"));
    }

    [Fact]
    public void A_new_object_has_the_default_tag()
    {
        var host = new HeadlessHost();
        Assert.Equal("Untagged", host.World.Create("X").Tag);
    }
}
