/*
 * Checks what stands on the map right after entering, before any claim or drag. MapFixture.Enter
 * loads a profile, and the tests read the shown entities back by type and compare them with the
 * level's anchors, colours and sprites. The profiles leave nothing claimable, so no dialog opens
 * and the camera stays at the stage's rest position. The last test enters a second time and counts
 * the entities to see that the first set was taken away.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class LevelMapShowTests
{
    /// <summary>
    /// Take 2, 6, 33: four of the six claims belong to stage 1, so stage 2 has flowers at 1 and 2
    /// and gold on 3. The figure is at (33 - 20) / 5 = 2, and 33 / 5 = 6 points are unlocked, which
    /// are all claimed, hence -1. A gold value of 0 means that no point shows gold.
    /// </summary>
    public static TheoryData<int, int, int, int[], int, int[], bool, int, int> Profiles => new()
    {
        // stage, claimed, best level: points shown, point with gold, flowers, summit lit, figure at, claimable
        { 1, 0, 0, [1, 2, 3, 4], 1, [], false, 1, -1 },
        { 1, 1, 7, [2, 3, 4], 2, [1], false, 1, -1 },
        { 1, 3, 18, [4], 4, [1, 2, 3], false, 3, -1 },
        { 2, 4, 20, [1, 2, 3, 4], 1, [], false, 1, -1 },
        { 2, 6, 33, [3, 4], 3, [1, 2], false, 2, -1 },
        { 3, 12, 60, [], 0, [1, 2, 3], true, 4, -1 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Entering_the_map_shows_the_top_stage_as_the_profile_left_it(
        int stage, int levelGet, int topLevel, int[] points, int goldOn, int[] flowers, bool summitLit, int figureAt, int claimable)
    {
        using var map = MapFixture.Enter(stage, levelGet, topLevel);

        var shownPoints = map.Shown<LevelPointEntity>();
        Assert.All(shownPoints, p => Assert.Equal(stage, p.Level));
        // Sorted because the order in which entities are shown is not part of the rule.
        Assert.Equal(points, shownPoints.Select(p => p.Index).Order());
        Assert.Equal(goldOn == 0 ? [] : [goldOn], shownPoints.Where(p => p.IsGoldShown).Select(p => p.Index));
        Assert.All(shownPoints, p => Assert.False(p.IsCanClick || p.IsLightShown));
        Assert.All(shownPoints, p => Assert.Equal(LevelMath.GetLevelNum(stage, p.Index).ToString(), p.LabelText));

        var shownFlowers = map.Shown<FlowerEntity>();
        Assert.Equal(flowers, shownFlowers.Select(f => f.Index).Order());
        // Flowers from earlier claims stand still; the growing animation belongs to a fresh claim.
        Assert.All(shownFlowers, f => Assert.False(f.Armature!.IsPlaying));

        var summit = Assert.Single(map.Shown<RhombusEntity>());
        Assert.Equal(summitLit, summit.IsLit);
        Assert.Same(summit, map.Level.RhombusEntity);

        var figure = Assert.Single(map.Shown<PeopleEntity>());
        Assert.Equal(figureAt, figure.Index);
        Assert.Equal(map.Level.GetPeopleP(stage, figureAt)!.Position, figure.SceneObject.Position);

        Assert.Equal(claimable, map.Level.curGetPoint);
        Assert.Empty(map.Dialog.Offers);
        // Stages lie 20 units apart, so stage 3 rests at 40.
        Assert.Equal((stage - 1) * 20f, map.CameraY);
        Assert.Equal(map.Level.LevelColor[stage - 1], map.Camera.BackgroundColor);
    }

    [Fact]
    public void The_unlit_summit_shows_its_stage_peak_and_points_stand_on_their_anchors()
    {
        using var map = MapFixture.Enter(2, 4, 20);

        var summit = Assert.Single(map.Shown<RhombusEntity>());
        var peak = summit.SceneObject.FindChild(RhombusEntity.PeakName)!;
        Assert.True(peak.ActiveSelf);
        // The sprite array counts from zero, so stage 2 uses entry 1. The null check after it
        // matters, since two missing sprites would also count as the same.
        Assert.Same(map.Level.PeakSprite[1], peak.GetComponent<Tumbo.Platform.SpriteRenderer>()!.Sprite);
        Assert.NotNull(map.Level.PeakSprite[1]);
        Assert.Equal(map.Level.GetFlowerP(2, 4)!.Position, summit.SceneObject.Position);
        foreach (var point in map.Shown<LevelPointEntity>())
            Assert.Equal(map.Level.GetLevelP(2, point.Index)!.Position, point.SceneObject.Position);
    }

    [Fact]
    public void Entering_the_map_again_without_a_scene_change_does_not_stack_a_second_map()
    {
        using var map = MapFixture.Enter(1, 1, 7);

        map.Level.SetCamera(map.Main, map.UIClicks.Add);
        map.Host.Step(3);

        // One claim on stage 1 leaves three points and one flower; a stacked map would double
        // these counts.
        Assert.Equal(3, map.Shown<LevelPointEntity>().Count);
        Assert.Single(map.Shown<FlowerEntity>());
        Assert.Single(map.Shown<PeopleEntity>());
    }
}
