/*
 * Checks how camera rays pick box colliders: a screen point goes in, and the nearest hit, a list
 * of hits or nothing comes out. Most tests place boxes through WorldFixture and ask TapHit, which
 * casts from a world x and y and gives the hit object's name or null. That conversion is fixed to
 * a camera at x = 0, y = 0, so the test that moves the camera taps through the host's TapWorld
 * instead. There the pointer input reaches Tapper, which casts from its own Update.
 */
using System.Numerics;

namespace Tumbo.Platform.Tests.WorldObjects;

public class Physics2DTests
{
    // Casts on every press, as the board and the map do with their taps.
    private sealed class Tapper : Component
    {
        /// <summary>
        /// Has to be set before the first press, since Update hands it straight to the raycast.
        /// </summary>
        public Camera Camera { get; set; } = null!;
        public List<string> Hits { get; } = [];

        protected internal override void Update()
        {
            // A miss adds nothing, so Hits holds the names of the cubes struck, in the order of
            // the taps.
            var pointer = Engine.Pointer;
            if (pointer.Down && Physics2D.Raycast(SceneObject.World, Camera, pointer.Position, 20f, "Cube", out var hit))
                Hits.Add(hit.SceneObject.Name);
        }
    }

    [Fact]
    public void Taps_through_the_input_path_hit_the_cube_under_them_wherever_the_camera_is()
    {
        var world = new WorldFixture();
        var tapper = world.World.Create("Fight").AddComponent<Tapper>();
        tapper.Camera = world.Camera;
        var board = world.World.Create("Board");
        board.LocalPosition = new Vector3(0, -0.58f, 0);
        for (var col = 0; col < 3; col++)
        {
            // The size equals the column step of 1.06, so neighbouring cubes meet without a gap.
            var cube = world.AddBox($"Cube_{col}", Vector3.Zero, size: 1.06f);
            cube.SceneObject.SetParent(board);
            // Set after SetParent so that it counts from the board. The centres fall at x = -4.77,
            // -3.71 and -2.65.
            cube.SceneObject.LocalPosition = new Vector3(-4.77f + col * 1.06f, 0, 0);
        }

        // The middle of Cube_1 in x; in y the cubes span -1.11 to -0.05 about the board's -0.58.
        world.Host.TapWorld(new Vector3(-3.71f, -0.2f, 0));
        world.Host.TapWorld(new Vector3(0f, -0.58f, 0));   // past the last column
        // Camera and board both rise by 20, so a cast that ignored the camera's position would
        // miss. Cube_2 now spans x -3.18 to -2.12 and y 19.47 to 20.53, and the tap falls inside
        // it.
        world.Camera.SceneObject.LocalPosition = new Vector3(0, 20, -10);
        board.LocalPosition = new Vector3(0, 20, 0);
        world.Host.TapWorld(new Vector3(-2.9f, 20.4f, 0));

        Assert.Equal(["Cube_1", "Cube_2"], tapper.Hits);
    }

    // One unit cube tagged "Cube" at (1, 2, z); the camera sits at z = -10.
    [Theory]
    [InlineData(1.3f, 2.4f, 0f, null, true, "Box")]        // inside
    [InlineData(1.49f, 2.49f, 0f, null, true, "Box")]      // near the corner
    [InlineData(1.6f, 2.0f, 0f, null, true, null)]         // just outside to the right
    [InlineData(1.0f, 1.4f, 0f, null, true, null)]         // just below
    [InlineData(1.0f, 2.0f, 10f, null, true, "Box")]       // exactly 20 units away
    [InlineData(1.0f, 2.0f, 10.5f, null, true, null)]      // beyond 20 units
    [InlineData(1.0f, 2.0f, -10.5f, null, true, null)]     // behind the camera
    [InlineData(1.0f, 2.0f, 0f, null, false, null)]        // inactive object
    [InlineData(1.0f, 2.0f, 0f, "Cube", true, "Box")]      // tag filter matches
    [InlineData(1.0f, 2.0f, 0f, "LevelPoint", true, null)] // wrong tag filtered out
    public void Ray_hits_a_box_only_inside_it_within_range_and_tag(float x, float y, float z, string? tag, bool active, string? expected)
    {
        var world = new WorldFixture();
        var box = world.AddBox("Box", new Vector3(1, 2, z));
        box.SceneObject.SetActive(active);

        // The box covers x 0.5 to 1.5 and y 1.5 to 2.5. Its distance is z + 10, so z = 10 lies at
        // exactly 20 and still counts, while z = 10.5 lies at 20.5 and does not.
        Assert.Equal(expected, world.TapHit(x, y, tag));
    }

    [Fact]
    public void Hit_reports_object_tag_collider_point_and_distance()
    {
        var world = new WorldFixture();
        var box = world.AddBox("Box", new Vector3(1, 2, 0));

        // The tap is a quarter unit off the box's centre on both axes, so a hit that reported the
        // object's position instead of the struck point would fail below.
        Assert.True(Physics2D.Raycast(world.World, world.Camera, WorldFixture.ScreenOf(1.25f, 2.25f), 20f, out var hit));

        Assert.Same(box, hit.Collider);
        Assert.Same(box.SceneObject, hit.SceneObject);
        Assert.Equal("Cube", hit.Tag);
        // From the camera at z = -10 to the box at z = 0.
        Assert.Equal(10f, hit.Distance, 4);
        Assert.Equal(1.25f, hit.Point.X, 4);
        Assert.Equal(2.25f, hit.Point.Y, 4);
        Assert.Equal(0f, hit.Point.Z, 4);
    }

    [Theory]
    [InlineData(0f, -2f, null, "Front")]            // the nearer one wins whatever the creation order
    [InlineData(-2f, 0f, null, "Back")]
    [InlineData(0f, 0f, null, "Front")]             // same distance: the one created last
    [InlineData(0f, -2f, "LevelPoint", "Back")]     // a filtered-out collider in front does not block
    public void Overlapping_boxes_give_the_nearest_first(float backZ, float frontZ, string? tag, string expected)
    {
        var world = new WorldFixture();
        // Back is created first in each case, so depth alone has to put it in front at z = -2, 8
        // units away against Front's 10.
        world.AddBox("Back", new Vector3(0, 0, backZ), tag: "LevelPoint");
        world.AddBox("Front", new Vector3(0, 0, frontZ), tag: "Cube");

        Assert.Equal(expected, world.TapHit(0.1f, 0.1f, tag));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_ignores_disabled_colliders()
    {
        var world = new WorldFixture();
        world.AddBox("Far", new Vector3(0, 0, 5));
        world.AddBox("Near", new Vector3(0, 0, -5));
        world.AddBox("Middle", new Vector3(0, 0, 0));
        // At 9 units it would come second, between Near at 5 and Middle at 10, if disabled
        // colliders were counted.
        world.AddBox("Disabled", new Vector3(0, 0, -1)).Enabled = false;
        var hits = new List<RaycastHit2D>();

        // The boxes lie 5, 10 and 15 units away but were created in another order, so the list has
        // to be sorted by distance.
        Assert.Equal(3, Physics2D.RaycastAll(world.World, world.Camera, WorldFixture.ScreenOf(0, 0), 20f, hits));
        Assert.Equal(["Near", "Middle", "Far"], hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Collider_follows_its_objects_scale_rotation_and_parent()
    {
        var world = new WorldFixture();
        var board = world.World.Create("Board");
        board.LocalPosition = new Vector3(2, 0, 0);
        board.LocalScale = new Vector3(2, 2, 1);
        var box = world.AddBox("Cube", Vector3.Zero);
        box.SceneObject.SetParent(board);
        box.SceneObject.LocalScale = new Vector3(1.5f, 0.5f, 1);
        box.Offset = new Vector2(0.5f, 0);

        // World box: centre (2 + 2·1.5·0.5, 0) = (3.5, 0), size (3, 1).
        Assert.Equal(new RectF(2f, -0.5f, 3f, 1f), box.GetWorldBounds());
        // Just inside the top right corner; the two misses after it lie 0.1 past the right edge
        // and 0.1 above the top.
        Assert.Equal("Cube", world.TapHit(4.9f, 0.45f));
        Assert.Null(world.TapHit(5.1f, 0f));
        Assert.Null(world.TapHit(3.5f, 0.6f));

        // Turned a quarter about z, the long side stands upright.
        box.SceneObject.LocalRotationZ = 90f;
        // The offset turns with the box: its centre moves to (2, 1.5), and it covers x 1.5 to 2.5
        // and y 0 to 3. The miss that follows lies where the box was before the turn.
        Assert.Equal("Cube", world.TapHit(2f, 2.4f));
        Assert.Null(world.TapHit(3.4f, 0f));
    }

    [Fact]
    public void Collider_scaled_to_nothing_is_not_hit()
    {
        var world = new WorldFixture();
        // The tap goes to the exact centre, the one point that a box of no size could still seem
        // to contain.
        world.AddBox("Shrunk", Vector3.Zero).SceneObject.LocalScale = Vector3.Zero;

        Assert.Null(world.TapHit(0, 0));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_missing_length_is_refused(float maxDistance)
    {
        var world = new WorldFixture();
        // NaN fails every comparison, so a plain test for less than zero would let it through. The
        // world holds no colliders, so the refusal cannot depend on finding one.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.TapHit(0, 0, maxDistance: maxDistance));
    }
}
