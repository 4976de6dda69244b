/*
 * Checks what the map does over a run of frames and across a re-entry: memory allocated per frame,
 * the speed and axis of the summit gem's turn, and the state of a pooled point that is used again.
 * MapFixture.Enter puts the game on the map with a given stage, claim count and best fight level,
 * and the host then steps frames by hand. The last test uses the plain game fixture to check that
 * prefabs are found by path.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class LevelMapFrameTests
{
    [Fact]
    public void A_frame_of_the_map_allocates_nothing_while_it_recolours_and_the_summit_spins()
    {
        // With 12 points claimed the summit is lit and nothing is claimable, so no reward zoom
        // takes the camera from the drag.
        using var map = MapFixture.Enter(3, 12, 60);
        map.Level.DragStart();
        // Thirty frames run first, so that one-time work after entering does not land in the
        // count.
        map.Host.Step(30);

        // A thread-local count: each frame moves the camera (so the background recolours) and the summit turns.
        long allocated = 0;
        for (var i = 0; i < 30; i++)
        {
            map.Level.SetDelta(10f);
            // Read after SetDelta, so the count covers the frame itself and not the drag call.
            var before = GC.GetAllocatedBytesForCurrentThread();
            map.Host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Stage 3 rests at 40, so a lower value proves the camera really moved while allocations
        // were counted.
        Assert.True(map.CameraY < 40f);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1, 0, 0)]    // unlit: the gem is hidden and still turns
    [InlineData(3, 12, 60)]  // lit
    public void The_summit_s_gem_turns_about_its_up_axis_at_twenty_degrees_a_second(int stage, int levelGet, int topLevel)
    {
        using var map = MapFixture.Enter(stage, levelGet, topLevel);
        var gem = Assert.Single(map.Shown<RhombusEntity>()).SceneObject.FindChild(RhombusEntity.RhombusName)!;
        var before = gem.LocalRotation;

        map.Host.StepSeconds(1.5f);

        // The rotation since the first reading. W is the cosine of half the angle, so 1.5 s at 20
        // degrees a second gives 2 * acos(W) = 30. Abs is taken because q and -q are the same
        // rotation, and the clamp keeps rounding from pushing acos out of its range.
        var turn = System.Numerics.Quaternion.Conjugate(before) * gem.LocalRotation;
        Assert.Equal(30f, 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI, 0);
        // About the up axis alone: no tilt towards x or z.
        Assert.Equal((0f, 0f), (MathF.Round(turn.X, 4), MathF.Round(turn.Z, 4)));
    }

    [Fact]
    public void A_point_taken_back_from_the_pool_after_it_was_claimable_comes_back_untagged_and_unclaimable()
    {
        using var map = MapFixture.Enter(1, 0, 12);
        var first = map.Point(1);
        Assert.True(first.IsCanClick);

        // A best level of 0 unlocks nothing, so after Init rereads the settings, entering again
        // must show point 1 unclaimable.
        HFramework.Game.Setting.SetInt("UserInfo.TopLevel", 0);
        UserInfo.Init(HFramework.Game.Setting);
        map.Level.SetCamera(map.Main, map.UIClicks.Add);
        map.Host.Step(3);

        // The pool hands instances out in its own order; the old claimable one is among the four again.
        Assert.Contains(first, map.Shown<LevelPointEntity>());
        Assert.False(first.IsCanClick || first.IsLightShown || first.IsGiftShown);
        Assert.True(first.IsLabelShown);
        Assert.Equal(first.Index == 1, first.IsGoldShown);
        Assert.Equal(Tumbo.Platform.SceneObject.DefaultTag, first.SceneObject.Tag);
        Assert.DoesNotContain(map.Shown<LevelPointEntity>(), p => p.IsCanClick);
    }

    [Theory]
    [InlineData("Assets/GameMain/Templates/Map_1.prefab")]
    [InlineData("Assets/GameMain/Templates/Map_3.prefab")]
    [InlineData("Assets/GameMain/Entities/LevelPoint.prefab")]
    [InlineData("Assets/GameMain/Entities/Rhombus.prefab")]
    public void The_map_templates_are_registered_under_their_asset_paths(string path)
    {
        using var game = GameFixture.Create().Start();
        Assert.True(game.Services.Resource.Catalog.TryGetPrefab(path, out var prefab));
        var obj = prefab.Instantiate(game.World, null);
        Assert.NotEmpty(obj.Children);
    }
}
