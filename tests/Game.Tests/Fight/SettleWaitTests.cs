using TumboGame;

namespace Tumbo.Game.Tests.Fight;

/// <summary>When touch comes back after a move: each settling wait is taken only when its step moved something.</summary>
[Collection(GameRegistryCollection.Name)]
public sealed class SettleWaitTests : IDisposable
{
    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // Catches the fall's 0.3 s or the column slide's 0.3 s waited for when nothing fell or no column closed.
    [Theory]
    [InlineData(new[] { "00", "33" }, 1, 2 * 0.05)] // the top pair goes: nothing falls, no column empties
    [InlineData(new[] { "33", "00", "22" }, 1, 2 * 0.05 + 0.2 + 0.3)] // the blues wait, then fall and land; no column empties
    [InlineData(new[] { "0.", "02", "02" }, 0, 3 * 0.05 + 0.3)] // a whole column goes with nothing above it: it closes
    public void Touch_comes_back_after_the_crush_and_only_the_waits_of_what_moved(string[] rows, int row, double settled)
    {
        fixture.Start(rows);
        double tapped = Press(row, 0);

        Assert.False(fixture.Fight.CanTouch);
        double touch = fixture.StepUntilTime(() => fixture.Fight.CanTouch);

        Assert.InRange(touch - tapped, settled, settled + 3.5 * FightFixture.Frame);
    }

    // Catches a crush taken during the shuffle's second, which then resolved over the recolouring.
    [Fact]
    public void A_tap_during_the_shuffle_is_refused_and_nothing_starts_until_the_shuffle_has_settled()
    {
        fixture.Start(["0023", "1234", "2340", "3401"], items: (FightItemType.Reflash, 1));
        double shuffled = fixture.Now;
        fixture.Fight.PropSelect((int)FightItemType.Reflash);
        fixture.Host.StepSeconds(0.9f);

        Press(0, 0);
        Press(0, 1);
        Assert.Equal(16, fixture.Board.CountCubes());
        fixture.StepUntilTime(() => !fixture.Fight.IsMoveResolving || fixture.Now - shuffled > 1.0 - FightFixture.Frame);
        Assert.True(fixture.Fight.IsMoveResolving);

        // Settled: play goes on, or no group was left and the level ended; nothing was crushed.
        fixture.StepUntilTime(() => !fixture.Fight.IsMoveResolving || fixture.OpenForm("RestartForm") is not null, 2f);
        Assert.Equal(16, fixture.Board.CountCubes());
    }

    // Presses a cube for one frame; gives the time of the frame that took the press.
    private double Press(int row, int col)
    {
        fixture.TapCube(row, col);
        return fixture.Now - FightFixture.Frame;
    }
}
