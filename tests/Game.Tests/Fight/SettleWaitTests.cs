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
    [InlineData(new[] { "33", "00", "22" }, 1, 2 * 0.05 + 0.3)] // the blues fall, no column empties
    [InlineData(new[] { "0.", "02", "02" }, 0, 3 * 0.05 + 0.3)] // a whole column goes with nothing above it: it closes
    public void Touch_comes_back_after_the_crush_and_only_the_waits_of_what_moved(string[] rows, int row, double settled)
    {
        fixture.Start(rows);
        double tapped = Press(row, 0);

        Assert.False(fixture.Fight.CanTouch);
        double touch = fixture.StepUntilTime(() => fixture.Fight.CanTouch);

        Assert.InRange(touch - tapped, settled, settled + 3.5 * FightFixture.Frame);
    }

    // Catches the shuffle's end giving touch back while a move taken during the shuffle is still resolving.
    [Fact]
    public void A_crush_tapped_during_the_shuffle_keeps_touch_off_past_the_shuffles_end_until_it_settles()
    {
        fixture.Start(["0123", "1234", "2340", "3401"], items: (FightItemType.Reflash, 1));
        double shuffled = fixture.Now;
        fixture.Fight.PropSelect((int)FightItemType.Reflash);
        fixture.Host.StepSeconds(0.95f);
        var group = fixture.Board.GetMaxList()!;

        Press(group[0].Row, group[0].Col);
        Assert.False(fixture.Fight.CanTouch);
        fixture.StepUntilTime(() => fixture.Now - shuffled > 1.0 + 2 * FightFixture.Frame);
        Assert.False(fixture.Fight.CanTouch);

        // Settled: play goes on, or no group was left and the level ended.
        fixture.StepUntilTime(() => fixture.Fight.CanTouch || fixture.OpenForm("RestartForm") is not null, 2f);
        Assert.Equal(16 - group.Count, fixture.Board.CountCubes());
    }

    // Presses a cube for one frame; gives the time of the frame that took the press.
    private double Press(int row, int col)
    {
        fixture.TapCube(row, col);
        return fixture.Now - FightFixture.Frame;
    }
}
