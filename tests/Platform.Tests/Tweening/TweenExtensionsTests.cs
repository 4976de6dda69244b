/*
 * Checks that the tween helpers on scene objects and the camera write the property they should and
 * land on the right value. Each test builds its own TweenTestRig, sets start values, starts tweens
 * and advances the engine by fixed frames through rig.Step. Ten frames of 0.1 s play a one-second
 * tween to its end, while values read earlier show the path it takes. The shake tests also rely on
 * the rig's seed, which decides the random offsets.
 */
using System.Numerics;
using Tumbo.Platform;

namespace Tumbo.Platform.Tests.Tweening;

public class TweenExtensionsTests
{
    [Fact]
    public void Move_helpers_drive_the_axis_and_space_they_name()
    {
        var rig = new TweenTestRig();
        var world = rig.Host.World;
        var parent = world.Create("Parent");
        parent.LocalPosition = new Vector3(100f, 200f, 0f);
        parent.LocalScale = new Vector3(2f);
        var moved = world.Create("Moved", parent);
        var movedX = world.Create("MovedX", parent);
        var movedY = world.Create("MovedY", parent);
        var local = world.Create("Local", parent);
        var localX = world.Create("LocalX", parent);
        var localY = world.Create("LocalY", parent);
        // Local (1, 2, 3) under a parent at (100, 200, 0) with scale 2 is world (102, 204, 6). A
        // helper that mixed up the two spaces or touched a second axis would therefore miss the
        // values asserted below.
        foreach (var obj in parent.Children)
            obj.LocalPosition = new Vector3(1f, 2f, 3f);

        moved.DoMove(new Vector3(110f, 210f, 0f), 1f);
        movedX.DoMoveX(110f, 1f);
        movedY.DoMoveY(210f, 1f);
        local.DoLocalMove(new Vector3(7f, 8f, 9f), 1f);
        localX.DoLocalMoveX(7f, 1f);
        localY.DoLocalMoveY(8f, 1f);
        rig.Step(0.1f, 10);

        AssertNear(new Vector3(110f, 210f, 0f), moved.Position);
        AssertNear(new Vector3(110f, 204f, 6f), movedX.Position);
        AssertNear(new Vector3(102f, 210f, 6f), movedY.Position);
        Assert.Equal(new Vector3(7f, 8f, 9f), local.LocalPosition);
        Assert.Equal(new Vector3(7f, 2f, 3f), localX.LocalPosition);
        Assert.Equal(new Vector3(1f, 8f, 3f), localY.LocalPosition);
    }

    [Fact]
    public void Scale_rotation_and_camera_size_reach_their_ends()
    {
        var rig = new TweenTestRig();
        var world = rig.Host.World;
        var uniform = world.Create("Uniform");
        var stretched = world.Create("Stretched");
        var wheel = world.Create("Wheel");
        var camera = world.Create("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;

        uniform.DoScale(1.15f, 1f);
        stretched.DoScale(new Vector3(1f, 2f, 1f), 1f);
        wheel.DoLocalRotateZ(90f, 1f);
        camera.DoOrthoSize(6f, 1f);
        rig.Step(0.1f, 10);

        Assert.Equal(new Vector3(1.15f), uniform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 1f), stretched.LocalScale);
        Assert.Equal(90f, wheel.LocalRotationZ, 3);
        Assert.Equal(6f, camera.OrthographicSize);
        // Kill returns how many tweens it ended, so 0 means none was still running on the camera's
        // object.
        Assert.True(rig.Tweens.Kill(camera.SceneObject) == 0, "the camera's tween is targeted at its object and has ended");
    }

    [Fact]
    public void Rotating_takes_the_short_way_round()
    {
        var rig = new TweenTestRig();
        var wheel = rig.Host.World.Create("Wheel");
        wheel.LocalRotationZ = 170f;
        wheel.DoLocalRotateZ(-170f, 1f).SetEase(Ease.Linear);
        rig.Step(0.1f, 5);
        // From 170 to -170 the short way is 20 degrees through 180, so halfway is 180; the long
        // way would be at 0 there. The sign is dropped because 180 and -180 are the same angle.
        Assert.Equal(180f, MathF.Abs(wheel.LocalRotationZ), 2);
        rig.Step(0.1f, 5);
        Assert.Equal(-170f, wheel.LocalRotationZ, 2);
    }

    [Fact]
    public void A_shake_moves_within_its_strength_and_ends_exactly_on_the_original_scale()
    {
        var rig = new TweenTestRig();
        var picker = rig.Host.World.Create("Picker");
        var original = new Vector3(1.2f, 0.8f, 1f);
        picker.LocalScale = original;
        var completed = 0;
        picker.DoShakeScale(1f, 0.5f, vibrato: 10, randomness: 90f, fadeOut: true).OnComplete(() => completed++);

        var largest = 0f;
        // 59 frames of 1/60 s stop just short of the one-second end, so the shake is still running
        // when its range and the missing callback are checked. The two frames after that pass the
        // end even if the summed frame times round low.
        for (var i = 0; i < 59; i++)
        {
            rig.Step(1f / 60f);
            var offset = picker.LocalScale - original;
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
        }
        Assert.InRange(largest, 0.1f, 0.5f + 1e-4f);
        Assert.Equal(0, completed);

        rig.Step(1f / 60f, 2);
        Assert.Equal(original, picker.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed()
    {
        // Builds a new rig on each call, so both recordings of seed 7 begin from the same random
        // state and must match in all 30 frames.
        static List<Vector3> Record(int seed)
        {
            var rig = new TweenTestRig(seed);
            var picker = rig.Host.World.Create("Picker");
            picker.DoShakeScale(1f, new Vector3(0.5f, 0.5f, 0f));
            var scales = new List<Vector3>();
            for (var i = 0; i < 30; i++)
            {
                rig.Step(1f / 30f);
                scales.Add(picker.LocalScale);
            }
            return scales;
        }

        Assert.Equal(Record(7), Record(7));
        Assert.NotEqual(Record(7), Record(8));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
