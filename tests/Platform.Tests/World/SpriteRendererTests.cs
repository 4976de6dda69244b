using System.Numerics;

namespace Tumbo.Platform.Tests.WorldObjects;

public class SpriteRendererTests
{
    // 200 × 100 pixels at 100 pixels per unit: 2 × 1 world units.
    private static readonly Sprite Picture = new(new Texture("cube.png", 200, 100), pivot: new Vector2(0.25f, 0.5f));

    private static SpriteRenderer AddSprite(WorldFixture world, string name, Vector3 position)
    {
        var obj = world.World.Create(name);
        obj.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture;
        return renderer;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }

    private static DrawCommand SingleQuad(WorldFixture world)
    {
        world.Host.Step();
        var commands = world.Host.LastFrame.Commands;
        Assert.Equal(1, commands.Length);
        Assert.Equal(DrawKind.Quad, commands[0].Kind);
        return commands[0];
    }

    [Theory]
    [InlineData(9.6f, 640f, 760f, 300f, 100f)]  // 100 points per unit
    [InlineData(4.8f, 740f, 560f, 600f, 200f)]  // zoomed in twice: 200 points per unit
    [InlineData(19.2f, 590f, 860f, 150f, 50f)]
    public void Quad_lands_where_the_camera_maps_the_object(float orthographicSize, float x, float y, float width, float height)
    {
        var world = new WorldFixture();
        world.Camera.OrthographicSize = orthographicSize;
        var sprite = AddSprite(world, "Cube", new Vector3(1, -2, 0));
        sprite.SceneObject.LocalScale = new Vector3(1.5f, 1, 1);

        var quad = SingleQuad(world);

        AssertNear(new Vector2(x, y), quad.Position);
        AssertNear(new Vector2(width, height), quad.Size);
        Assert.Equal(new Vector2(0.25f, 0.5f), quad.Pivot);
        Assert.Same(Picture.Texture, quad.Texture);
        Assert.Equal(new RectF(0, 0, 200, 100), quad.Source);
    }

    [Fact]
    public void Size_tint_material_and_parent_rotation_reach_the_command()
    {
        var world = new WorldFixture();
        var parent = world.World.Create("Column");
        parent.LocalRotationZ = 30f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var sprite = AddSprite(world, "Cube", Vector3.Zero);
        sprite.SceneObject.SetParent(parent);
        sprite.SceneObject.LocalRotationZ = 15f;
        sprite.Size = new Vector2(1.06f, 1.06f);
        sprite.Color = new Color(1, 0.5f, 0.25f, 0.5f);
        sprite.Material = new Material("Grey", Material.GreyShader);

        var quad = SingleQuad(world);

        Assert.Equal(45f, quad.Rotation, 3);
        Assert.Equal(212f, quad.Size.X, 0.01f);
        Assert.Equal(212f, quad.Size.Y, 0.01f);
        Assert.Equal(sprite.Color, quad.Color);
        Assert.Same(sprite.Material, quad.Material);

        sprite.ResetSize();
        Assert.Equal(new Vector2(2, 1), sprite.Size);
    }

    [Theory]
    [InlineData(false, false, 1f, 200f, 100f, 0.25f, 0.5f)]
    [InlineData(true, false, 1f, -200f, 100f, 0.75f, 0.5f)]
    [InlineData(false, true, 1f, 200f, -100f, 0.25f, 0.5f)]
    [InlineData(false, false, -1f, -200f, 100f, 0.75f, 0.5f)] // a negative scale mirrors like a flip
    [InlineData(true, false, -1f, 200f, 100f, 0.25f, 0.5f)]   // and the two cancel out
    public void Flips_mirror_the_source_about_the_pivot(bool flipX, bool flipY, float scaleX, float sourceWidth, float sourceHeight, float pivotX, float pivotY)
    {
        var world = new WorldFixture();
        var sprite = AddSprite(world, "Figure", Vector3.Zero);
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;
        sprite.SceneObject.LocalScale = new Vector3(scaleX, 1, 1);

        var quad = SingleQuad(world);

        Assert.Equal(sourceWidth, quad.Source.Width);
        Assert.Equal(sourceHeight, quad.Source.Height);
        Assert.Equal(new Vector2(pivotX, pivotY), quad.Pivot);
        AssertNear(new Vector2(200, 100), quad.Size);
        Assert.Equal(0f, quad.Rotation, 3);
    }

    [Fact]
    public void A_turn_about_the_up_axis_narrows_the_quad()
    {
        var world = new WorldFixture();
        var sprite = AddSprite(world, "Rhombus", Vector3.Zero);
        sprite.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);

        var quad = SingleQuad(world);

        Assert.Equal(100f, quad.Size.X, 0.01f);
        Assert.Equal(100f, quad.Size.Y, 0.01f);
    }

    [Fact]
    public void Draws_nothing_when_inactive_disabled_or_without_a_sprite_unless_asked_for_a_solid_quad()
    {
        var world = new WorldFixture();
        var sprite = AddSprite(world, "Cube", Vector3.Zero);

        sprite.SceneObject.SetActive(false);
        world.Host.Step();
        Assert.Equal(0, world.Host.LastFrame.Count);

        sprite.SceneObject.SetActive(true);
        sprite.Enabled = false;
        world.Host.Step();
        Assert.Equal(0, world.Host.LastFrame.Count);

        sprite.Enabled = true;
        sprite.Sprite = null;
        world.Host.Step();
        Assert.Equal(0, world.Host.LastFrame.Count);

        sprite.DrawWithoutSprite = true;
        var quad = SingleQuad(world);
        Assert.Null(quad.Texture);
        AssertNear(new Vector2(100, 100), quad.Size);
    }

    [Fact]
    public void Sorting_layer_comes_before_order_and_creation()
    {
        var world = new WorldFixture();
        AddSprite(world, "Front", Vector3.Zero).SortingLayer = SortingLayers.Foreground;
        var high = AddSprite(world, "BoardHigh", Vector3.Zero);
        high.SortingLayer = SortingLayers.Board;
        high.SortingOrder = 5;
        var low = AddSprite(world, "BoardLow", new Vector3(1, 0, 0));
        low.SortingLayer = SortingLayers.FromName("board");
        AddSprite(world, "Back", new Vector3(2, 0, 0)).SortingLayer = SortingLayers.Background;
        var below = AddSprite(world, "BoardBelow", new Vector3(3, 0, 0));
        below.SortingLayer = SortingLayers.Board;
        below.SortingOrder = -3;

        world.Host.Step();
        var xs = new List<float>();
        foreach (var command in world.Host.LastFrame.Commands)
            xs.Add(command.Position.X);

        // Back (x 2), BoardBelow (x 3, a negative order), BoardLow (x 1), BoardHigh (x 0), Front (x 0).
        Assert.Equal([740f, 840f, 640f, 540f, 540f], xs.Select(x => MathF.Round(x, 2)));
        Assert.Equal(SortingLayers.Board, low.SortingLayer);
    }

    // Catches a sprite far off the view put in the frame's list (the renderer's work, and a picture counted as
    // drawn that is not about to show), and one that reaches into the list's area by a point, by its scale or by
    // its turn left out. The area is the view and a quarter of its height round it: x -480 to 1560, y -480 to 2400.
    [Theory]
    [InlineData(10.71f, 0f, 1f, 0f, false, false)]   // its left edge a point past the right of the area
    [InlineData(10.69f, 0f, 1f, 0f, false, true)]    // a point of it in the area
    [InlineData(-11.71f, 0f, 1f, 0f, false, false)]  // its right edge a point short of the left
    [InlineData(-11.69f, 0f, 1f, 0f, false, true)]
    [InlineData(-11.69f, 0f, 1f, 0f, true, false)]   // mirrored about its pivot, the long side points away
    [InlineData(-12.3f, 0f, 2f, 0f, false, true)]    // scaled up, it reaches in
    [InlineData(0f, 15f, 1f, 0f, false, false)]      // above the top by ten points
    [InlineData(0f, 15f, 1f, 90f, false, false)]     // turned up, its long side points away
    [InlineData(0f, 15f, 1f, -90f, false, true)]     // turned down, it reaches in
    [InlineData(0f, 15f, 1f, -30f, false, true)]     // a turned corner reaches in
    public void Only_sprites_wholly_off_the_view_and_its_look_ahead_are_left_out_of_the_list(float x, float y, float scale, float turn, bool flipX, bool listed)
    {
        var world = new WorldFixture();
        var sprite = AddSprite(world, "Ribbon", new Vector3(x, y, 0));
        sprite.SceneObject.LocalScale = new Vector3(scale, scale, 1);
        sprite.SceneObject.LocalRotationZ = turn;
        sprite.FlipX = flipX;

        world.Host.Step();

        Assert.Equal(480f, world.Host.Engine.Screen.Height * SceneRenderer.LookAhead);
        Assert.Equal(listed ? 1 : 0, world.Host.LastFrame.Count);
        Assert.Equal(listed ? 0 : 1, world.Host.LastFrame.CulledCount);
    }

    [Fact]
    public void Drawing_sprites_allocates_nothing_per_frame()
    {
        var world = new WorldFixture();
        var column = world.World.Create("Column");
        column.LocalRotationZ = 10f;
        for (var i = 0; i < 100; i++)
        {
            var sprite = AddSprite(world, $"Cube_{i}", new Vector3(i % 10 - 4.5f, i / 10 - 4.5f, 0));
            sprite.SceneObject.SetParent(column);
            sprite.FlipX = i % 2 == 0;
        }
        world.Host.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, world.Host.LastFrame.Count);
    }
}
