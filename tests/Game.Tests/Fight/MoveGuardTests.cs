/*
 * Plays the same board twice for each kind of move, once left alone and once with taps, guided
 * taps and props thrown in while the move resolves, and compares the outcomes. Play sets up the
 * fixture and runs the loop, Start launches the move, and the returned text sums up the board,
 * score, props and input state. Both runs use one seed and one starting board, so a difference can
 * only come from the meddling.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

/// <summary>While a move or prop resolves nothing else starts: the board ends exactly as if nobody had touched it meanwhile.</summary>
[Collection(GameRegistryCollection.Name)]
public sealed class MoveGuardTests
{
    // Groups everywhere, so that every attempt below would start something if it were let through.
    private static readonly string[] Board =
    [
        "01234",
        "00112",
        "34400",
        "12233",
        "00341",
    ];

    /// <summary>
    /// Two of each, so the prop that makes the move still leaves one that a wrongly accepted
    /// attempt could spend.
    /// </summary>
    private static readonly (FightItemType Kind, int Num)[] Props =
        [(FightItemType.Color, 2), (FightItemType.Hammer, 2), (FightItemType.Reflash, 2), (FightItemType.BigColor, 2), (FightItemType.Bomb, 2)];

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Move { Crush, Hammer, Bomb, Dye, BigDye, Shuffle }

    // Fault: a dye used during the shuffle's second got touch back when the shuffle ended, while its own
    // recolouring and the next crush still ran.
    [Theory]
    [InlineData(Move.Crush)]
    [InlineData(Move.Hammer)]
    [InlineData(Move.Bomb)]
    [InlineData(Move.Dye)]
    [InlineData(Move.BigDye)]
    [InlineData(Move.Shuffle)]
    public void Taps_props_and_guided_taps_during_a_move_change_nothing(Move move)
    {
        var untouched = Play(move, meddle: false);
        var meddled = Play(move, meddle: true);

        Assert.Equal(untouched, meddled);
    }

    private static string Play(Move move, bool meddle)
    {
        using var fixture = new FightFixture(seed: 11).Start(Board, items: Props);
        var fight = fixture.Fight;
        Start(fixture, move);
        Assert.True(fight.IsMoveResolving, "the move did not count as resolving");

        int attempts = 0;
        while (fight.IsMoveResolving)
        {
            Assert.False(fight.CanTouch, "touch came back before the board settled");
            if (meddle)
            {
                // The tap itself lets frames pass, which is why this branch has no step of its
                // own.
                fixture.TapCube(1, 0);
                // The move may have ended during the tap. Anything tried after that would be legal
                // and would spoil the comparison.
                if (!fight.IsMoveResolving)
                    break;
                attempts++;
                fight.NewBieTapCube(2, 3);
                foreach (var (kind, _) in Props)
                    fight.PropSelect((int)kind);
                Assert.Equal(-1, fight.HeldPropType);
            }
            else
            {
                fixture.Host.Step(2);
            }
            // Keeps a move that never settles from looping forever.
            Assert.True(fixture.Now < 30, "the move never settled");
        }
        // Without enough attempts inside the move, equal results would prove nothing.
        if (meddle)
            Assert.True(attempts > 10, $"only {attempts} attempts fell inside the move");
        // Gives anything wrongly started time to show in the board, score or props.
        fixture.Host.StepSeconds(1f);

        var cells = string.Join(",", ScriptedPlayer.BoardCells());
        var props = string.Join(",", fight.GetFightItems().Select(i => $"{i.ItemType}x{i.ItemNum}"));
        // Touch and the held prop are included so that a stuck input state fails the comparison
        // even when the cubes agree.
        return $"{cells} | {fight.CurScore} | {props} | touch {fight.CanTouch} | held {fight.HeldPropType}";
    }

    private static void Start(FightFixture fixture, Move move)
    {
        var fight = fixture.Fight;
        switch (move)
        {
            case Move.Crush:
                fixture.TapCube(0, 0);
                break;
            // The shuffle acts as soon as it is selected, while the props below also need a cube
            // to be tapped.
            case Move.Shuffle:
                fight.PropSelect((int)FightItemType.Reflash);
                break;
            default:
                var kind = move switch
                {
                    Move.Hammer => FightItemType.Hammer,
                    Move.Bomb => FightItemType.Bomb,
                    Move.Dye => FightItemType.Color,
                    _ => FightItemType.BigColor,
                };
                fight.PropSelect((int)kind);
                fight.SetPropColor((int)CubeType.CubePurple);
                fixture.TapCube(2, 2);
                break;
        }
    }
}
