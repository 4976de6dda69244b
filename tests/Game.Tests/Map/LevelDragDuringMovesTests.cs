using System.Numerics;
using TumboGame;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class LevelDragDuringMovesTests
{
    // The summit's timeline from entering: the zoom in (0–1 s), the payment at 1 s, the zoom back (1–2 s),
    // the stage change's wait (to 3 s) and the climb (3–5.5 s); then stage 2's first point zooms.
    private const float PayAt = 1f;

    public static TheoryData<float, float, float> Drags()
    {
        var drags = new TheoryData<float, float, float>();
        // Begins in the zoom in, the zoom back, the second between the zoom back and the climb, and the climb.
        foreach (var begin in new[] { 0.5f, 1.5f, 2.4f, 3.5f })
        {
            // Ends in the same move, in a later one, or after everything has settled.
            foreach (var length in new[] { 0.1f, 1.2f, 4f })
            {
                // A short drag either way, one past half a stage, and one across the whole map.
                foreach (var points in new[] { -100f, 600f, 3000f })
                    drags.Add(begin, length, points);
            }
        }
        return drags;
    }

    // Catches a drag in the map's own camera moves killing the climb: buttons dead for good, stage 2's point never zoomed.
    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_during_the_summit_s_moves_leaves_the_climb_to_arrive_the_buttons_unlocked_and_the_next_point_zooming(
        float begin, float length, float points)
    {
        using var map = MapFixture.Enter(1, 3, 25);
        var paid = false;
        PlayDrag(map, begin, length, points, PayAt, t =>
        {
            if (!paid && t >= PayAt)
            {
                map.Dialog.Pay();
                paid = true;
            }
        });

        map.Host.StepUntil(() => map.Dialog.Offers.Count == 2, 600);
        Assert.Equal([2000, 2500], map.Dialog.Offers);
        Assert.Equal([false, true], map.UIClicks);
        Assert.Equal((2, 2), (UserInfo.Level, map.Level.CurLevel));

        // The zoom reaches stage 2's first point; its payment brings the camera to rest on stage 2.
        map.Host.StepSeconds(1.05f);
        var point = map.Level.GetLevelP(2, 1)!.Position;
        Assert.Equal(point.Y, map.CameraY, 2);
        map.Dialog.Pay();
        map.Host.StepSeconds(1.1f);
        Assert.False(map.Level.isMoving);
        Assert.Equal(LevelComponent.WIDTH, map.CameraY, 3);
        Assert.Equal(9.6f, map.Camera.OrthographicSize, 3);

        // And the map drags again.
        map.Drag(600f);
        map.Host.StepSeconds(3f);
        Assert.Equal((0f, 1), (map.CameraY, map.Level.CurLevel));
    }

    // Catches a tap on a claimable point during a snap: the snap's end gave the camera back to drags mid-zoom.
    [Fact]
    public void A_point_tapped_during_a_snap_zooms_without_a_drag_taking_the_camera_from_it()
    {
        using var map = MapFixture.Enter(2, 4, 30);
        map.Host.StepSeconds(1.05f);
        map.Dialog.Pay();
        map.Host.StepSeconds(1.1f);
        var second = map.Point(2);
        Assert.True(second.IsCanClick && !map.Level.isMoving);

        // A short drag snaps back over about half a second; the point is tapped while it runs.
        map.Drag(200f);
        Assert.True(map.Level.isMoving);
        map.Host.TapWorld(second.SceneObject.Position);
        Assert.Equal([2500, 3000], map.Dialog.Offers);

        // A drag after the snap's time is over finds the camera still the zoom's.
        map.Host.StepSeconds(0.6f);
        PlayDrag(map, 0f, 0.3f, 600f, 0f, null);
        map.Host.StepSeconds(0.2f);
        Assert.Equal(second.SceneObject.Position.Y, map.CameraY, 2);
        Assert.Equal(LevelComponent.RewardZoomSize, map.Camera.OrthographicSize, 2);
        Assert.True(map.Level.isMoving);
    }

    // A press at begin seconds, moved evenly by points screen points over length seconds, released; onFrame hears the time.
    private static void PlayDrag(MapFixture map, float begin, float length, float points, float until, Action<float>? onFrame)
    {
        var input = map.Host.Backend.ScriptedInput;
        var from = new Vector2(540f, 900f);
        var start = map.Host.Clock.Time;
        var pressed = false;
        while (map.Host.Clock.Time - start < MathF.Max(begin + length, until) + map.Host.FrameStep)
        {
            var t = (float)(map.Host.Clock.Time - start);
            onFrame?.Invoke(t);
            if (t >= begin && t <= begin + length)
            {
                input.PointerPosition = from + new Vector2(0f, points * Math.Clamp((t - begin) / length, 0f, 1f));
                input.PointerPressed = pressed = true;
            }
            else if (pressed)
            {
                input.PointerPressed = pressed = false;
            }
            map.Host.Step();
        }
        input.PointerPressed = false;
        map.Host.Step();
    }
}
