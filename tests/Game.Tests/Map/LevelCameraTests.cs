/*
 * Drags the level map's camera in a headless game and checks its height, the current stage and the
 * drag flags over simulated time. Stages lie 20 units apart, with stage n at rest at (n - 1) * 20,
 * and 50 screen points move the camera one unit. Some tests send pointer input through the host,
 * while others call DragStart and SetDelta on the level directly, in that order.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class LevelCameraTests
{
    [Theory]
    [InlineData(1, 0f, -3000f)]   // dragging down would raise the camera, but stage 1 is the top
    [InlineData(1, 0f, 3000f)]
    [InlineData(3, 40f, -3000f)]  // already at the top
    public void A_drag_past_the_stages_reached_gives_a_little_more_the_further_it_pulls_and_springs_back(int stage, float rest, float dy)
    {
        using var map = MapFixture.Enter(stage, (stage - 1) * 4, (stage - 1) * 20);
        var centre = new System.Numerics.Vector2(540f, 960f);
        var heights = new List<float>();

        map.Host.PointerDown(centre);
        // Each move carries the full offset from the press, 150 points or 3 units more each time.
        // The height is read straight after it, with no frame stepped between.
        for (var i = 1; i <= 20; i++)
        {
            map.Host.PointerMove(centre + new System.Numerics.Vector2(0f, dy * i / 20f));
            heights.Add(map.CameraY);
        }
        map.Host.PointerUp();

        // Past an end the camera gives, always less, never beyond the reach; within the stages it follows the finger.
        var past = heights.ConvertAll(y => MathF.Max(0f - y, y - (stage - 1) * 20f));
        // Inside the stages the value is negative: at height 30 with stage 3 reached it is
        // max(-30, -10) = -10. Beyond the top, 42 gives 2.
        Assert.True(past[^1] > 1f, $"the map did not give: {past[^1]}");
        Assert.All(past, p => Assert.True(p < LevelComponent.ElasticReach));
        // Only steps that begin past an end are compared, since the step across it partly follows
        // the finger.
        var gains = past.Zip(past.Skip(1), (a, b) => b - a).Where((_, i) => past[i] > 0f).ToList();
        Assert.All(gains, g => Assert.True(g >= 0f));
        Assert.True(gains[^1] < gains[0], "the give did not stiffen");

        map.Host.StepSeconds(0.3f);
        Assert.Equal(rest, map.CameraY, 3);
        Assert.Equal(stage, map.Level.CurLevel);
    }

    [Fact]
    public void A_drag_from_the_top_stage_to_the_bottom_moves_one_stage_and_snaps_in_two_and_a_half_seconds()
    {
        using var map = MapFixture.Enter(3, 8, 40);

        // Upwards on screen lowers the camera: 2000 points is 40 units.
        map.Drag(2000f);
        // The finger leaves the camera at stage 1's height, yet the stage drops only from 3 to 2.
        Assert.Equal(0f, map.CameraY, 3);
        Assert.True(map.Level.isMoving);
        Assert.Equal(2, map.Level.CurLevel);

        // The two waits bracket the duration: not there after 2.4 seconds, arrived by 2.55.
        map.Host.StepSeconds(2.4f);
        Assert.InRange(map.CameraY, 19f, 19.99f);
        map.Host.StepSeconds(0.15f);
        Assert.Equal(20f, map.CameraY, 3);
        Assert.False(map.Level.isMoving);
        Assert.True(map.Level.canDrag);

        // Stage 2 is a passed stage: all flowers and a lit summit, no points.
        map.Host.Step(2);
        Assert.Equal(3, map.Shown<FlowerEntity>().Count(f => f.Level == 2));
        Assert.Contains(map.Shown<RhombusEntity>(), r => r.Level == 2 && r.IsLit);
        Assert.DoesNotContain(map.Shown<LevelPointEntity>(), p => p.Level == 2);
    }

    [Fact]
    public void A_drag_short_of_half_a_stage_goes_back_to_the_stage()
    {
        using var map = MapFixture.Enter(2, 4, 20);

        // 495 points is 9.9 units.
        map.Drag(495f);
        // 20 - 9.9 = 10.1, just above the midpoint of 10, so stage 2 still wins.
        Assert.InRange(map.CameraY, 10f, 10.2f);
        map.Host.StepSeconds(1.3f);

        Assert.Equal(20f, map.CameraY, 3);
        Assert.Equal(2, map.Level.CurLevel);
    }

    [Fact]
    public void The_background_blends_the_stage_colours_with_the_camera_height()
    {
        using var map = MapFixture.Enter(3, 8, 40);

        map.Level.DragStart();
        map.Level.SetDelta(500f);    // 10 units down: halfway between stages 2 and 3
        map.Host.Step();

        Assert.Equal(30f, map.CameraY, 3);
        // Height 30 is 10 of the 20 units above stage 2, whose zero-based index is 1, hence 0.5.
        var expected = map.Level.GetColor(1, 0.5f);
        var colour = map.Camera.BackgroundColor;
        Assert.Equal(expected.R, colour.R, 3);
        Assert.Equal(expected.G, colour.G, 3);
        Assert.Equal(expected.B, colour.B, 3);
        // The expected colour comes from GetColor itself, so these two checks prove that it really
        // blends.
        Assert.NotEqual(map.Level.LevelColor[1], colour);
        Assert.NotEqual(map.Level.LevelColor[2], colour);
    }

    [Fact]
    public void No_drag_starts_while_the_camera_is_moving()
    {
        using var map = MapFixture.Enter(1, 0, 12);

        Assert.True(map.Level.isMoving);
        map.Level.DragStart();
        map.Level.SetDelta(-500f);

        Assert.False(map.Level.canDrag);
        map.Host.StepSeconds(1.05f);
        // Had the refused drag counted, the camera would not end exactly at this point's height.
        Assert.Equal(map.Level.GetLevelP(1, 1)!.Position.Y, map.CameraY, 3);
    }
}
