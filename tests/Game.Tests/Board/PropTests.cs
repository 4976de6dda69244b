/*
 * Covers the props held during a fight, from picking to payment. PropSelect takes a held kind in
 * hand, the dye also needs SetPropColor, and the next Tap applies the prop and takes one from
 * FightData. The shuffle differs: it acts and is paid inside PropSelect, with no tap. Two tests
 * skip the picking and call DoChangeRandomCubes with scripted numbers, to bound how many rounds a
 * shuffle may take.
 */
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Board;

public class PropTests
{
    // A full board where no two neighbours share a colour.
    private static readonly string[] Full = Enumerable.Range(0, 10)
        .Select(i => string.Concat(Enumerable.Range(0, 10).Select(col => (char)('0' + (2 * (9 - i) + col) % 5))))
        .ToArray();

    /// <summary>
    /// Gives each colour its own base, 10 for colour 0 up to 50 for colour 4, so a score reveals
    /// which cube's colour was used.
    /// </summary>
    private static int Base(int color) => 10 * (color + 1);

    /// <summary>
    /// The 3 by 3 block is cut off at the board's edge: a corner leaves 4 cubes, a side 6, the
    /// inside 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(0, 5, 6)]
    [InlineData(9, 9, 4)]
    [InlineData(5, 5, 9)]
    public void The_bomb_crushes_the_block_around_the_tapped_cube(int row, int col, int count)
    {
        // A cell of Full has colour (2 * row + col) % 5, so even diagonal neighbours differ and a
        // plain tap would crush nothing here.
        var fight = TestFight.Resume(Full, cubeScore: Base, items: (FightItemType.Bomb, 1));
        // Read before the tap, since afterwards another cube may have fallen into this cell.
        int tappedBase = Base(fight.At(row, col).CubeType);

        fight.PropSelect((int)FightItemType.Bomb);
        var result = fight.Tap(fight.At(row, col));

        Assert.Equal(TapKind.Crushed, result.Kind);
        Assert.Equal(count, result.Crushed.Count);
        // The tapped colour sets the base for the whole block, and each further cube brings 10
        // more. At (9, 9) the colour is 2 and the base 30: 30 + 40 + 50 + 60 = 180.
        Assert.Equal(count * tappedBase + 10 * count * (count - 1) / 2, fight.CurScore);
        Assert.Equal(100 - count, fight.Board.CountCubes());
        // An entry that reaches zero is removed from the list, not kept with a count of 0.
        Assert.Empty(fight.FightData.Items);
        Assert.False(fight.IsUsingProp);
    }

    [Fact]
    public void The_bomb_takes_the_tapped_cube_then_orthogonal_then_diagonal_neighbours()
    {
        var fight = TestFight.Resume(Full, cubeScore: Base, items: (FightItemType.Bomb, 1));
        int tappedBase = Base(fight.At(5, 5).CubeType);
        fight.PropSelect((int)FightItemType.Bomb);

        var result = fight.Tap(fight.At(5, 5));

        // Orthogonal neighbours come below, above, left, right, and the diagonals from the lower
        // row up. The order decides which cube gets which step of the rising score.
        Assert.Equal([(5, 5), (4, 5), (6, 5), (5, 4), (5, 6), (4, 4), (4, 6), (6, 4), (6, 6)],
            result.Crushed.Select(c => (c.Row, c.Col)));
        // The steps 0, 10, up to 80 add up to 360 on top of nine bases.
        Assert.Equal(9 * tappedBase + 360, fight.CurScore);
    }

    [Fact]
    public void The_big_dye_turns_the_block_into_the_tapped_colour_whatever_was_chosen()
    {
        var fight = TestFight.Resume(Full, items: (FightItemType.BigColor, 1));
        int tapped = fight.At(5, 5).CubeType;
        // Picked to differ from the tapped colour, 1 against 0, so a block dyed with the chosen
        // colour would fail the test.
        int chosen = (tapped + 1) % 5;

        fight.PropSelect((int)FightItemType.BigColor);
        fight.SetPropColor(chosen);
        var result = fight.Tap(fight.At(5, 5));

        Assert.Equal(TapKind.Recoloured, result.Kind);
        // The tapped cube is counted too, although its colour stays the same.
        Assert.Equal(9, result.Recoloured.Count);
        for (int r = 4; r <= 6; r++)
            for (int c = 4; c <= 6; c++)
                Assert.Equal(tapped, fight.At(r, c).CubeType);
        Assert.Equal(100, fight.Board.CountCubes());
        // The nine equal cubes form a group, so the level goes on although Full had none.
        Assert.Equal(MoveEnd.Playing, result.End);
        Assert.Empty(fight.FightData.Items); // paid, like every prop
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void The_dye_recolours_one_cube_and_pays_one(int held, int left)
    {
        var fight = TestFight.Resume(["3", "1", "3"], items: (FightItemType.Color, held));

        fight.PropSelect((int)FightItemType.Color);
        fight.SetPropColor((int)CubeType.CubeGreen);
        fight.Tap(fight.At(1, 0));

        Assert.Equal(TestFight.Full("3", "2", "3"), fight.Board.Draw());
        Assert.Equal(left, fight.FightData.GetItemNum((int)FightItemType.Color));
        // The entry stays while something is left (2 to 1) and disappears with the last one (1 to
        // 0).
        Assert.Equal(left > 0, fight.FightData.Items.Count == 1);
    }

    [Fact]
    public void A_dye_without_a_colour_shakes_and_stays_held_unpaid()
    {
        var fight = TestFight.Resume(["3", "1", "3"], items: (FightItemType.Color, 1));
        int shakes = 0;
        fight.PropShaken += () => shakes++;

        fight.PropSelect((int)FightItemType.Color);
        var result = fight.Tap(fight.At(1, 0));

        Assert.Equal(TapKind.Shake, result.Kind);
        Assert.Equal(1, shakes);
        // The dye stays in hand with touch on, so a colour can still be set and the cube tapped
        // again.
        Assert.True(fight.IsUsingProp);
        Assert.True(fight.CanTouch);
        Assert.Equal(1, fight.FightData.GetItemNum((int)FightItemType.Color));
        Assert.Equal(TestFight.Full("3", "1", "3"), fight.Board.Draw());
    }

    [Fact]
    public void Choosing_the_dye_then_the_hammer_uses_and_pays_the_hammer_only()
    {
        var fight = TestFight.Resume(["4", "00"], items: [(FightItemType.Color, 1), (FightItemType.Hammer, 1)]);

        fight.PropSelect((int)FightItemType.Color);
        // The second pick replaces the first, so the missing dye colour no longer matters and no
        // shake follows.
        fight.PropSelect((int)FightItemType.Hammer);
        var result = fight.Tap(fight.At(0, 0));

        // Only the tapped cube of the pair goes; its partner stays.
        Assert.Equal([(0, 0, 10)], result.Crushed.Select(c => (c.Row, c.Col, c.Score)));
        Assert.Equal(TestFight.Full("40"), fight.Board.Draw());
        Assert.Equal(1, fight.FightData.GetItemNum((int)FightItemType.Color));
        Assert.Equal(0, fight.FightData.GetItemNum((int)FightItemType.Hammer));
    }

    [Fact]
    public void A_shuffle_keeps_every_cell_filled_and_leaves_a_group()
    {
        // The bottom three rows of Full hold 30 cubes and no group, so a group found afterwards
        // comes from the shuffle. The fixed seed keeps the run repeatable.
        var fight = TestFight.Resume(Full[7..], random: new SystemRandom(7), items: (FightItemType.Reflash, 2));
        int changes = 0;
        fight.PropChanged += () => changes++;

        var selection = fight.PropSelect((int)FightItemType.Reflash);

        Assert.Equal(PropSelection.Shuffled, selection);
        Assert.Equal(30, fight.Board.CountCubes());
        Assert.All(Enumerable.Range(0, 30), i => Assert.NotNull(fight.Board.GetCube(i / 10, i % 10)));
        Assert.True(fight.Board.HasCanClickCube());
        Assert.False(fight.IsUsingProp);
        Assert.Equal(1, fight.FightData.GetItemNum((int)FightItemType.Reflash));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_shuffle_does_nothing_while_touch_is_off()
    {
        var fight = TestFight.Resume(Full[7..], items: (FightItemType.Reflash, 1));
        // Has to come after Resume, which turns touch on as its last step.
        fight.CanTouch = false;

        Assert.Equal(PropSelection.Ignored, fight.PropSelect((int)FightItemType.Reflash));
        Assert.Equal(TestFight.Full(Full[7..]), fight.Board.Draw());
        Assert.Equal(1, fight.FightData.GetItemNum((int)FightItemType.Reflash));
    }

    // Fault: a kind the run held none of could be picked and then acted for free.
    [Fact]
    public void A_prop_the_run_does_not_hold_cannot_be_picked_so_the_tap_stays_a_plain_one()
    {
        var fight = TestFight.Resume(["4", "00"], items: (FightItemType.Bomb, 1));

        Assert.Equal(PropSelection.Ignored, fight.PropSelect((int)FightItemType.Hammer));
        Assert.False(fight.IsUsingProp);
        var result = fight.Tap(fight.At(0, 1));

        Assert.Equal(TapKind.Crushed, result.Kind);
        // Both cubes of the pair go, where a hammer would have taken only the tapped one.
        Assert.Equal(2, result.Crushed.Count);
        Assert.Equal(1, fight.FightData.GetItemNum((int)FightItemType.Bomb));
    }

    [Fact]
    public void Cancelling_drops_the_held_prop()
    {
        var fight = TestFight.Resume(["00"], items: (FightItemType.Bomb, 1));
        fight.PropSelect((int)FightItemType.Bomb);
        fight.PropCancel();
        Assert.False(fight.IsUsingProp);
        Assert.Equal(TapKind.Crushed, fight.Tap(fight.At(0, 0)).Kind);
        // A plain pair scores 10 + 20, and the bomb no longer has a part in it.
        Assert.Equal(30, fight.CurScore);
    }

    [Fact]
    public void Gained_props_grow_their_entry_or_append_one_in_order_of_first_gain()
    {
        var data = new FightData();
        data.AddItem((int)FightItemType.Bomb);
        data.AddItem((int)FightItemType.Color);
        data.AddItem((int)FightItemType.Bomb);
        // The second bomb raises the first entry to 2 instead of moving it behind the dye or
        // adding a third.
        Assert.Equal([(4, 2), (0, 1)], data.Items.Select(i => (i.ItemType, i.ItemNum)));
    }

    // Fault: recolouring ran no end-of-move check, so a dye could leave a board with no group and no way on.
    [Theory]
    [InlineData(0, MoveEnd.Lost)]
    [InlineData(1000, MoveEnd.Bonus)]
    public void A_dye_that_leaves_no_group_ends_the_level(int score, MoveEnd end)
    {
        // Dyeing the middle cube turns "001" into "021", which has no pair left. The level 1
        // target is 1000, so the starting score alone decides between the two endings.
        var fight = TestFight.Resume(["001"], score: score, items: (FightItemType.Color, 1));

        fight.PropSelect((int)FightItemType.Color);
        fight.SetPropColor((int)CubeType.CubeGreen);
        var result = fight.Tap(fight.At(0, 1));

        Assert.Equal(end, result.End);
        Assert.False(fight.CanTouch);
    }

    // Fault: the shuffle repeated until a group existed, which never ends with fewer than two cubes.
    [Fact]
    public void A_shuffle_of_a_single_cube_ends_after_one_round()
    {
        var random = new ScriptedRandom(3);
        var fight = TestFight.Resume(["0"], random: random);

        var cubes = fight.DoChangeRandomCubes();

        Assert.Single(cubes);
        // Each round draws one number per cube, so a single call means a single round.
        Assert.Equal(1, random.Calls);
        Assert.Equal(3, fight.At(0, 0).CubeType);
    }

    // Fault: an unlucky random source could keep the shuffle from ever finding a group.
    [Fact]
    public void A_shuffle_that_never_draws_a_pair_makes_one_after_its_last_round()
    {
        // With two cubes each round draws one 0 and one 1, so no round can produce a pair.
        var random = new ScriptedRandom(0, 1);
        var fight = TestFight.Resume(["01"], random: random);

        fight.DoChangeRandomCubes();

        // Two draws for each permitted round and none beyond them: the final pair is made without
        // asking the random source.
        Assert.Equal(2 * FightRules.MaxShuffleAttempts, random.Calls);
        Assert.True(fight.Board.HasCanClickCube());
    }

    [Fact]
    public void Props_report_their_sound_and_effect()
    {
        var fight = TestFight.Resume(Full, items: (FightItemType.Hammer, 1));
        var sounds = new List<(string, float)>();
        var effects = new List<(int, CubeData)>();
        fight.PropSoundPlayed += (name, delay) => sounds.Add((name, delay));
        fight.PropEffectShown += (kind, cube) => effects.Add((kind, cube));
        // Kept from before the tap, because the hammer takes this cube off the board and the
        // effect has to name that same record.
        var tapped = fight.At(3, 3);

        fight.PropSelect((int)FightItemType.Hammer);
        fight.Tap(tapped);

        Assert.Equal([("Bomb", 0.4f)], sounds); // the blow lands 0.4 s after the swing starts
        Assert.Equal([((int)FightItemType.Hammer, tapped)], effects);
    }
}
