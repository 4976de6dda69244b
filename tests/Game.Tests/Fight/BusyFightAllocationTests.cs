using HFramework;
using Tumbo.Game.Tests.Board;
using System.Numerics;
using Tumbo.Platform;
using TumboGame;
using Xunit.Abstractions;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public class BusyFightAllocationTests(ITestOutputHelper output)
{
    // Stripes of two colours: each tap on the bottom row crushes all ten of its cubes with their bursts and
    // points, and the whole board falls a row, so every move is as busy as the last.
    private static readonly string[] Board = Enumerable.Range(0, 10).Select(row => new string(row % 2 == 0 ? '1' : '2', 10)).ToArray();

    private const int WarmUpMoves = 3;
    private const int MeasuredMoves = 5;

    // Catches garbage coming back into the steady frames of a fight: not one byte, tap included, from the moves'
    // routines, the score's text as points land, labels, entity shows and hides, sounds, events, tweens and the
    // pools they draw on. The headless audio device reuses the voices it has forgotten, so it adds none either.
    [Fact]
    public void Once_warm_the_frames_of_a_busy_fight_allocate_nothing()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var record = UserInfo.FightData;
        record.Clear();
        // A far level, so the target (and its one-off celebration) is not reached on the way.
        record.Level = 40;
        record.SetCubes(TestFight.Cells(Board));
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        var fight = TumboGame.TumboGame.Fight;
        var formAsset = AssetUtility.GetUIFormAsset("FightForm");
        Assert.True(game.Host.StepUntil(() => HFramework.Game.UI.HasUIForm(formAsset), 10));
        var form = (FightForm)HFramework.Game.UI.GetUIForm(formAsset)!;
        form.GameStart();
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 60 * 6), "the board never became playable");

        for (var move = 0; move < WarmUpMoves; move++)
            CrushBottomRow(game, fight);

        var frames = 0;
        var worst = 0L;
        var total = 0L;
        for (var move = 0; move < MeasuredMoves; move++)
            CrushBottomRow(game, fight, frame =>
            {
                frames++;
                total += frame;
                worst = Math.Max(worst, frame);
            });

        output.WriteLine($"{total} bytes over {frames} frames of {MeasuredMoves} moves; the worst frame {worst}");
        Assert.Equal(Board.Length * 10 - (WarmUpMoves + MeasuredMoves) * 10, fight.Rules!.Board.CountCubes());
        Assert.InRange(frames, 200, 1000);
        Assert.Equal(0, total);
    }

    // Catches garbage coming back into a level's end and the next level's start: the judgement, the bonus run and
    // its texts, the banners, the prop choice opened, counted down a moment, picked and closed, the next board
    // built and slid in. Warm means one level end already played; the second must then allocate next to nothing.
    [Fact]
    public void Once_warm_a_level_end_into_the_next_level_allocates_next_to_nothing()
    {
        using var game = GameFixture.Create().WritingSettingsInBackground().Start().StepUntilProcedure<ProcedureMain>();
        var fight = StartPassingFight(game);
        var record = UserInfo.FightData;

        var group = new List<CubeData>(CubeBoard.CUBE_WH * CubeBoard.CUBE_WH);
        PlayLevel(game, fight, group);
        Assert.Equal(2, fight.CurLevel);

        // Two warm level ends, and the quieter counts: one that allocates shows in both, while the runtime's own work on
        // this thread (a type's cache made again after a collection, code it has not optimised yet) may show in one.
        var totals = new long[2];
        for (var end = 0; end < totals.Length; end++)
        {
            var frames = 0;
            var worst = 0L;
            PlayLevel(game, fight, group, frame =>
            {
                frames++;
                totals[end] += frame;
                worst = Math.Max(worst, frame);
            });
            output.WriteLine($"{totals[end]} bytes over {frames} frames of a level and its end; the worst frame {worst}");
        }

        Assert.Equal(4, fight.CurLevel);
        Assert.Equal(3, record.Items.Sum(item => item.ItemNum));
        // The run record's text, the prop choice's fades and pictures, the events, the tweens and the bonus run make none.
        Assert.Equal(0, totals.Min());
    }

    // Catches garbage from pools, records and texts first met in play once the fight has loaded: the first level's
    // moves and its end into the next level, counted from the first move, with what the fight sizes at load.
    [Fact]
    public void From_the_first_move_a_first_level_and_its_end_allocate_next_to_nothing()
    {
        using var game = GameFixture.Create().WritingSettingsInBackground().Start().StepUntilProcedure<ProcedureMain>();
        var fight = StartPassingFight(game);

        var group = new List<CubeData>(CubeBoard.CUBE_WH * CubeBoard.CUBE_WH);
        var frames = 0;
        var worst = 0L;
        var total = 0L;
        // The prop choice left to its countdown, as the bench does: the first tap on a form is the runtime's to pay for
        // (its type-check cache grows by some 25 KB, more in a fresh process), not the fight's.
        PlayLevel(game, fight, group, frame =>
        {
            frames++;
            total += frame;
            worst = Math.Max(worst, frame);
        }, tapNext: false);

        output.WriteLine($"{total} bytes over {frames} frames of the first level and its end; the worst frame {worst}");
        Assert.Equal(2, fight.CurLevel);
        // About 1.3 KB is left, all met once: the headless audio's records of the first voices heard together (400 B) and
        // a few labels' texts growing for their first longer text. The run record's settings text has room to grow. The tweens, events, group lists, move routines, entity pools, sound agents, clips and
        // records, points' texts, labels' layouts, the level end's texts and plate and the prop choice are made when the
        // fight loads (125 KB before, with the tap; 33 KB before the pools' places, the sounds and the layouts were).
        Assert.InRange(total, 0, 2_000);
    }

    // A run from level 1 whose every board is passed, from the main screen until its board takes taps. The profile
    // is saved as each level starts; the real window writes it on the store's own thread, so should the game.
    private static FightComponent StartPassingFight(GameFixture game)
    {
        TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var record = UserInfo.FightData;
        record.Clear();
        // A score far above the first levels' targets, so every board is passed whatever the largest groups give.
        record.Level = 1;
        record.Score = 10_000_000;
        // Eight stripes under two rows of lone cubes, so a level ends with a bonus run over cubes left, past the
        // bonus used up (those go a frame apart), as later ones do.
        record.SetCubes(TestFight.Cells(["3434343434", "4343434343", .. Board[..8]]));
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        var fight = TumboGame.TumboGame.Fight;
        var formAsset = AssetUtility.GetUIFormAsset("FightForm");
        Assert.True(game.Host.StepUntil(() => HFramework.Game.UI.HasUIForm(formAsset), 10));
        ((FightForm)HFramework.Game.UI.GetUIForm(formAsset)!).GameStart();
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 60 * 6), "the board never became playable");
        return fight;
    }

    // Plays the level on the board to its end the way the bench does, the largest group whenever touch is back,
    // then picks the prop on offer with the next button (or leaves it to the countdown), until the next level's board
    // takes taps. Each frame's
    // allocation, taps included, goes to the counter; finding the group and the button is the test's own.
    private static void PlayLevel(GameFixture game, FightComponent fight, List<CubeData> group, Action<long>? count = null, bool tapNext = true)
    {
        var level = fight.CurLevel;
        var offer = AssetUtility.GetUIFormAsset("ItemSelectForm");
        var picked = !tapNext;
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            game.Host.Backend.Sound.ForgetStopped();
            var found = fight.CanTouch && fight.Rules!.Board.GetMaxList(group);
            var button = !picked && HFramework.Game.UI.GetUIForm(offer) is ItemSelectForm { NextBtnObject.SceneObject.ActiveSelf: true } form
                ? form.NextBtnObject.GetScreenRect().Center
                : (Vector2?)null;
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (found)
                fight.CubeClick(group[0]);
            if (button is { } centre)
            {
                game.Host.PointerDown(centre);
                game.Host.PointerUp();
                picked = true;
            }
            game.Host.Step();
            count?.Invoke(GC.GetAllocatedBytesForCurrentThread() - before);
            if (fight.CurLevel > level && fight.CanTouch)
                return;
        }
        Assert.Fail($"level {level} never gave way to the next one's board");
    }

    // Taps the bottom row and steps, frame by frame, until its move has settled and touch is back; each frame's
    // allocation, tap included in the first, goes to the counter.
    private static void CrushBottomRow(GameFixture game, FightComponent fight, Action<long>? count = null)
    {
        // The headless audio device keeps every voice it played until told to let go of the ended ones.
        game.Host.Backend.Sound.ForgetStopped();
        var before = GC.GetAllocatedBytesForCurrentThread();
        fight.CubeClick(fight.Rules!.Board.GetCube(0, 0)!);
        var steps = 0;
        do
        {
            game.Host.Step();
            var now = GC.GetAllocatedBytesForCurrentThread();
            count?.Invoke(now - before);
            before = now;
        }
        while (!fight.CanTouch && ++steps < 600);
        Assert.True(fight.CanTouch, "the move never settled");
    }
}
