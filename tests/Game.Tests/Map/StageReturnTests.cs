using TumboGame;

namespace Tumbo.Game.Tests.Map;

[Collection(GameRegistryCollection.Name)]
public class StageReturnTests
{
    [Fact]
    public void A_drag_down_to_a_passed_stage_and_back_up_returns_to_the_top_stage_which_keeps_its_own_flowers()
    {
        // Catches the snap never moving up a stage, and a lower stage's flowers taken for the top stage's.
        using var map = MapFixture.Enter(3, 12, 60);
        map.Drag(2000f);
        map.Host.StepSeconds(3f);
        Assert.Equal(20f, map.CameraY, 3);
        Assert.Contains(map.Shown<FlowerEntity>(), f => f.Level == 2);

        // 600 points is 12 units, past half a stage above the rest height.
        map.Drag(-600f);
        map.Host.StepSeconds(3f);

        Assert.Equal(40f, map.CameraY, 3);
        Assert.Equal(3, map.Level.CurLevel);
        Assert.Equal([3, 3, 3], Enumerable.Range(1, 3).Select(i => map.Level.GetFlowerEntity(i)!.Level));
    }
}
