/*
 * Checks the two props that change colours in place, the dye and the shuffle. Both change the
 * board data at once and let the sprites follow over about a second, during which touch stays off.
 * The tests read the data right after the action, then step through the animation and check what
 * the move leads to: touch returning or the level being lost.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public sealed class RecolourTests : IDisposable
{
    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(0, false)] // the dyed cube joins the red above it: play goes on
    [InlineData(4, true)] // the dye broke the only pair: the level is judged, and lost
    public void A_dye_turns_its_cube_over_a_second_then_the_end_of_move_check_runs(int color, bool lost)
    {
        fixture.Start(["02", "11"], items: (FightItemType.Color, 1));
        fixture.Fight.PropSelect((int)FightItemType.Color);
        // The colour is set after the prop is selected and before the tap that applies it.
        fixture.Fight.SetPropColor(color);
        var cube = fixture.EntityAt(0, 0);

        fixture.TapCube(0, 0);
        double tapped = fixture.Now;
        // The data already holds the new colour while the sprite below still shows the old one.
        Assert.Equal(color, fixture.Board.GetCube(0, 0)!.CubeType);
        fixture.Host.StepSeconds(0.25f);
        // A quarter of the way in, the cube is partly turned and keeps its old sprite. At 0.75 s
        // it has the new one.
        Assert.InRange(cube.SceneObject.LocalScale.X, 0.01f, 0.99f);
        Assert.Same(fixture.Scene.CubeSprites[1], cube.SpriteRenderer!.Sprite);
        fixture.Host.StepSeconds(0.5f);
        Assert.Same(fixture.Scene.CubeSprites[color], cube.SpriteRenderer!.Sprite);
        Assert.False(fixture.Fight.CanTouch);

        if (lost)
        {
            fixture.StepUntilForm("RestartForm", 2f);
            Assert.False(fixture.Fight.CanTouch);
        }
        else
        {
            double touch = fixture.StepUntilTime(() => fixture.Fight.CanTouch);
            Assert.Equal(1.0, touch - tapped, FightFixture.Frame * 1.5);
            Assert.Equal(1f, cube.SceneObject.LocalScale.X, 1e-3f);
        }
        // The only dye is spent whether the level goes on or is lost.
        Assert.Empty(fixture.Fight.GetFightItems());
    }

    [Fact]
    public void A_shuffle_keeps_every_cell_filled_leaves_a_group_and_gives_touch_back_once_it_has_settled()
    {
        fixture.Start(["01", "11"], items: (FightItemType.Reflash, 1));
        int cubes = fixture.Board.CountCubes();

        fixture.Fight.PropSelect((int)FightItemType.Reflash);
        double shuffled = fixture.Now;

        Assert.True(fixture.Fight.IsMoveResolving);
        Assert.False(fixture.Fight.CanTouch);
        Assert.Equal(cubes, fixture.Board.CountCubes());
        // A shuffle must leave a move to make, or the level would end right after it.
        Assert.True(fixture.Board.HasCanClickCube());
        double touch = fixture.StepUntilTime(() => fixture.Fight.CanTouch, 2f);
        Assert.Equal(1.0, touch - shuffled, FightFixture.Frame * 1.5);
        Assert.False(fixture.Fight.IsMoveResolving);
        // Once settled, each cell's sprite must match the colour in the board data.
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 2; col++)
                Assert.Same(fixture.Scene.CubeSprites[fixture.Board.GetCube(row, col)!.CubeType], fixture.EntityAt(row, col).SpriteRenderer!.Sprite);
        }
        Assert.Contains("prop used", fixture.HeardTexts);
    }
}
