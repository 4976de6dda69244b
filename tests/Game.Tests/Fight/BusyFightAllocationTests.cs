using HFramework;
using Tumbo.Game.Tests.Board;
using Tumbo.Platform;
using TumboGame;
using Xunit.Abstractions;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public class BusyFightAllocationTests(ITestOutputHelper output)
{
    // Two groups of twelve of one colour at the bottom, left and right, under a checkerboard that falls
    // when they go; a pair on top keeps the level going.
    private const int GroupSize = 12;

    private static readonly string[] Board =
    [
        "0012121212",
        "1212121212",
        "2121212121",
        "1212121212",
        "2121212121",
        "1212121212",
        "2121212121",
        "3333133332",
        "3333233331",
        "3333133332",
    ];

    // The fight's own lists, records, tweens and point texts come from pools by then. Not zero yet: each
    // crush sound's load request, the score label's new text and its layout, and each burst's entity name
    // still allocate, about 1.2 KB a cube here (5.1 KB before pooling).
    private const int MaxBytesPerCrushedCube = 1400;

    [Fact]
    public void Once_warm_a_big_group_crushing_with_bursts_falls_and_flying_points_stays_within_its_allocation_bound()
    {
        using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var record = UserInfo.FightData;
        record.Clear();
        record.Level = 1;
        // At its target already, so the celebration (and its first read of the level-clear sound, which can grow
        // the loader's cache) comes as the board slides in, not inside the measured crush.
        record.Score = game.Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(1)!.Num;
        record.SetCubes(TestFight.Cells(Board));
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        var fight = TumboGame.TumboGame.Fight;
        var formAsset = AssetUtility.GetUIFormAsset("FightForm");
        Assert.True(game.Host.StepUntil(() => HFramework.Game.UI.HasUIForm(formAsset), 10));
        var form = (FightForm)HFramework.Game.UI.GetUIForm(formAsset)!;
        form.GameStart();
        Assert.True(game.Host.StepUntil(() => fight.CanTouch, 60 * 6), "the board never became playable");

        // The left group warms every pool up; the right one, the same size, is measured.
        Crush(game, fight, col: 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Crush(game, fight, col: 5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{allocated} bytes for {GroupSize} cubes");
        Assert.Equal(Board.Length * 10 - 2 * GroupSize, fight.Rules!.Board.CountCubes());
        Assert.Equal(fight.CurScore, fight.TempScore); // every point has landed
        Assert.InRange(allocated, 0, MaxBytesPerCrushedCube * GroupSize);
    }

    // Taps the group at the bottom of the column and steps until its points have landed and touch is back.
    private static void Crush(GameFixture game, FightComponent fight, int col)
    {
        fight.CubeClick(fight.Rules!.Board.GetCube(0, col)!);
        game.Host.Step(150);
        Assert.True(fight.CanTouch);
    }
}
