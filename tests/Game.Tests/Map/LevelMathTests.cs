using TumboGame;

namespace Tumbo.Game.Tests.Map;

public class LevelMathTests
{
    [Theory]
    [InlineData(0, 0, -1)]   // a new player has nothing to claim
    [InlineData(0, 4, -1)]
    [InlineData(0, 5, 1)]    // the first point unlocks at fight level 5
    [InlineData(0, 12, 1)]
    [InlineData(1, 12, 2)]   // two unlocked, one claimed: the second is next
    [InlineData(2, 12, -1)]
    [InlineData(1, 7, -1)]
    [InlineData(3, 20, 4)]   // the summit of stage 1
    [InlineData(4, 25, 1)]   // the first point of stage 2
    [InlineData(11, 60, 4)]
    [InlineData(12, 99, -1)] // everything claimed
    public void The_next_claimable_point_unlocks_every_five_fight_levels_in_order(int levelGet, int topLevel, int expected) =>
        Assert.Equal(expected, LevelMath.GetCanGet(levelGet, topLevel));

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 9, 1)]
    [InlineData(1, 10, 2)]
    [InlineData(1, 19, 3)]
    [InlineData(1, 35, 4)]   // beyond the stage it waits at the summit
    [InlineData(2, 12, 1)]   // below the stage it waits at the first point
    [InlineData(2, 34, 2)]   // (34 - 20) / 5 = 2, whole division before clamping
    [InlineData(3, 60, 4)]
    public void The_figure_stands_at_the_point_of_the_best_fight_level_clamped_to_the_stage(int level, int topLevel, int expected) =>
        Assert.Equal(expected, LevelMath.GetPeopleIndex(level, topLevel));

    [Theory]
    [InlineData(1, 1, 5, 1)]
    [InlineData(1, 4, 20, 4)]
    [InlineData(2, 3, 35, 7)]
    [InlineData(3, 4, 60, 12)]
    public void A_point_is_labelled_with_its_fight_level_and_numbered_map_wide(int level, int index, int label, int number)
    {
        Assert.Equal(label, LevelMath.GetLevelNum(level, index));
        Assert.Equal(number, LevelMath.GetGetIndex(level, index));
    }

    [Theory]
    [InlineData(1, 1, 1, 0, MapPointKind.Point)]
    [InlineData(1, 1, 1, 1, MapPointKind.Flower)]
    [InlineData(1, 4, 1, 3, MapPointKind.Point)]
    [InlineData(1, 4, 2, 4, MapPointKind.LitSummit)]
    [InlineData(1, 2, 2, 4, MapPointKind.Flower)]     // a passed stage is all flowers
    [InlineData(2, 1, 2, 4, MapPointKind.Point)]
    [InlineData(3, 4, 3, 12, MapPointKind.LitSummit)]
    public void What_stands_at_a_point_follows_the_claims(int level, int index, int userLevel, int levelGet, MapPointKind expected) =>
        Assert.Equal(expected, LevelMath.GetPointKind(level, index, userLevel, levelGet));
}
