/*
 * Draws upgrades repeatedly from a started game's data, with -1 for no kind lit, and checks which
 * kinds turn up.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

[Collection(GameRegistryCollection.Name)]
public sealed class UpgradeDrawTests : IDisposable
{
    private readonly GameDataFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 1, 8 })]
    public void A_draw_with_no_kind_lit_yet_reaches_every_open_kind_the_first_included(int[] open)
    {
        // Catches a first draw that can never land on the first open kind.
        var gameData = _game.Start();
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
            seen.Add(gameData.DrawUpgrade(open, -1));

        // The equality also fails on a kind outside the open list; that list must be ascending to
        // match.
        Assert.Equal(open, seen.Order());
    }
}
