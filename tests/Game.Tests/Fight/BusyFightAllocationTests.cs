using HFramework;
using Tumbo.Game.Tests.Board;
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
