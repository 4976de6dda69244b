/*
 * Measures when each stage of a crush happens: the cubes vanish, the board data falls, the sprites
 * move, the columns close and touch returns. Each test keeps references to the cubes or columns it
 * will follow, because their cells change during the move. It then steps the fixture from one
 * condition to the next and compares the recorded times. The boards keep a pair of 2s, so the
 * level goes on and touch can come back.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public sealed class MoveTimingTests : IDisposable
{
    /// <summary>
    /// Half a frame, so an event one frame early or late fails.
    /// </summary>
    private const float Tolerance = FightFixture.Frame / 2f;

    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_group_tap_crushes_every_005_s_then_falls_closes_columns_and_gives_touch_back_in_turn()
    {
        // Three reds in the two left columns: column 0 empties, the yellow above a red falls, the columns close.
        fixture.Start([
            "01..",
            "0022",
        ]);
        var crushed = new[] { (0, 0), (1, 0), (0, 1) };
        var yellow = fixture.EntityAt(1, 1);
        var secondColumn = fixture.Board.GetCubeCol(1);
        var secondColumnObject = fixture.Fight.GetCubeColEntity(1)!.SceneObject;

        fixture.TapCube(0, 0);
        Assert.False(fixture.Fight.CanTouch);
        // ToArray runs the waits here and in order. Left lazy, they would run only after the clock
        // had moved on.
        var crushTimes = crushed.Select(cell => fixture.StepUntilTime(() => fixture.Board.GetCube(cell.Item1, cell.Item2) is null)).ToArray();
        // This is the board data changing; the sprite starts to move about 0.2 s later.
        double fell = fixture.StepUntilTime(() => fixture.Board.GetCube(0, 1) is { CubeType: 1 });
        double moving = fixture.StepUntilTime(() => yellow.SceneObject.LocalPosition.Y < CubeBoard.GetCubeY(1) - 1e-4f);
        double closed = fixture.StepUntilTime(() => ReferenceEquals(fixture.Board.GetCubeCol(0), secondColumn));
        double landed = fixture.StepUntilTime(() => Math.Abs(yellow.SceneObject.LocalPosition.Y - CubeBoard.GetCubeY(0)) < 1e-4f);
        Assert.False(fixture.Fight.CanTouch);
        double touch = fixture.StepUntilTime(() => fixture.Fight.CanTouch);

        double t0 = crushTimes[0];
        Assert.Equal([0.0, 0.05, 0.10], crushTimes.Select(t => Math.Round(t - t0, 3)));
        Assert.Equal(0.15, fell - t0, Tolerance);
        Assert.Equal(0.15 + 0.2 + FightFixture.Frame, moving - t0, Tolerance);
        Assert.Equal(0.15 + 0.3, closed - t0, Tolerance);
        Assert.Equal(0.15 + 0.2 + 0.3, landed - t0, Tolerance);
        // Touch waits for the later of two motions: the cube lands at 0.65 s, the columns finish
        // at 0.75 s.
        Assert.Equal(0.15 + 0.3 + 0.3, touch - t0, Tolerance);
        Assert.Equal(CubeBoard.GetCubeX(0), secondColumnObject.LocalPosition.X, 1e-3f);
        Assert.Same(secondColumnObject, yellow.SceneObject.Parent);
        Assert.Equal(["score +10", "score +20", "score +30"], fixture.HeardTexts);
    }

    // Fault: with no column to close, touch came back 0.3 s after gravity while the fallen cube still fell for 0.2 s.
    [Fact]
    public void A_crush_that_closes_no_column_gives_touch_back_once_the_fallen_cube_has_landed()
    {
        fixture.Start([
            "1.",
            "02",
            "02",
        ]);
        var fallen = fixture.EntityAt(2, 0);

        fixture.TapCube(0, 0);
        double fell = fixture.StepUntilTime(() => fixture.Board.GetCube(0, 0) is { CubeType: 1 });
        Assert.True(fixture.Fight.IsMoveResolving);
        double? landed = null;
        // Landing and touch are due at the same time, so one wait watches both. Waiting for the
        // landing first would hide touch that came back too early.
        double touch = fixture.StepUntilTime(() =>
        {
            if (landed is null && Math.Abs(fallen.SceneObject.LocalPosition.Y - CubeBoard.GetCubeY(0)) < 1e-4f)
                landed = fixture.Now;
            return fixture.Fight.CanTouch;
        });

        Assert.NotNull(landed);
        Assert.Equal(0.2 + 0.3, landed.Value - fell, Tolerance);
        Assert.Equal(0.3 + 0.2, touch - fell, Tolerance);
        Assert.False(fixture.Fight.IsMoveResolving);
    }
}
