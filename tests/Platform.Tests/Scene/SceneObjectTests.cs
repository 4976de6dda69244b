using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Scene;

public class SceneObjectTests
{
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
        Assert.Equal(["awake", "enable"], rec.Calls);

        host.Step(2);
        Assert.Equal(["awake", "enable", "start", "update", "update"], rec.Calls);

        rec.Calls.Clear();
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        obj.Destroy();
        host.Step();
        Assert.Equal(["disable", "enable", "disable", "destroy"], rec.Calls);
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_when_the_object_first_becomes_active()
    {
        var host = new HeadlessHost();
        var parent = host.World.Create("Parent");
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

        child.Position = new Vector3(5, 5, 0);
        Assert.Equal(5f, child.Position.X, 4);
        Assert.Equal(5f, child.Position.Y, 4);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_removes_it_from_the_scene()
    {
        var host = new HeadlessHost();
        var parent = host.World.Create("P");
        var child = host.World.Create("C", parent);
        var rec = child.AddComponent<Recorder>();
        parent.Destroy();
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
