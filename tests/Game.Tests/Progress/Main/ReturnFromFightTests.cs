/*
 * Plays the trip from the main screen to a fight and back on the real procedures, and checks what
 * the return sets off: the rating prompt and the payment of the run's gold. No fight is played;
 * RoundTrip leaves the reward in GameData as a finished run would and asks the fight procedure to
 * go back. The tests then compare the profile, the gold counter and the list of forms the game
 * tried to open.
 */
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Main;

[Collection(GameRegistryCollection.Name)]
public class ReturnFromFightTests
{
    /// <summary>
    /// A null reward leaves GameData's pending gold as it is, so a second trip can show whether the
    /// first one cleared it.
    /// </summary>
    private static void RoundTrip(MainScreenGame game, int? reward)
    {
        game.Tap(MainScreenGame.StartButton);
        Assert.True(game.Host.StepUntil(() => game.Services.Procedure.CurrentProcedure is ProcedureFight, 400), "the fight was not reached");
        // What the result screen leaves behind when a run ends.
        if (reward is { } gold)
            global::TumboGame.TumboGame.GameData.SetFightReward(gold);
        game.Services.Procedure.GetProcedure<ProcedureFight>().GoToMain();
        Assert.True(game.Host.StepUntil(() => game.Services.Procedure.CurrentProcedure is ProcedureMain, 400), "the main screen was not reached");
        game.Settle();
    }

    /// <summary>
    /// Only IsShowPoint gives an answer that matters; the camera and drag calls do nothing, so no
    /// real map state can affect the prompt.
    /// </summary>
    private sealed class WaitingMap(bool rewardWaiting) : IMainMap
    {
        public void SetCamera(ProcedureMain procedure) { }
        public void Leavl() { }
        public bool IsShowPoint() => rewardWaiting;
        public void DragStart() { }
        public void SetDelta(float y) { }
        public void DragEnd() { }
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    public void From_the_third_finished_run_the_rating_prompt_opens_unless_a_map_reward_waits(int runs, bool rewardWaiting, bool prompted)
    {
        using var game = MainScreenGame.Start();
        game.Procedure.Map = new WaitingMap(rewardWaiting);
        // Runs are counted directly, before the trip, because the count has to be in place when
        // the main screen opens again.
        for (var i = 0; i < runs; i++)
            global::TumboGame.TumboGame.GameData.AddLevelNum();

        RoundTrip(game, reward: null);

        Assert.Equal(prompted ? 1 : 0, game.Opened.Count(o => o.Form == "CommentForm"));
    }

    [Fact]
    public void The_runs_gold_is_paid_when_the_main_screen_opens_and_a_second_opening_adds_nothing()
    {
        using var game = MainScreenGame.Start(("UserInfo.Gold", 30));

        RoundTrip(game, 120);

        // 30 held plus 120 earned; the pending reward must be back at 0, or the next opening would
        // pay it again.
        Assert.Equal(150, UserInfo.Gold);
        Assert.Equal(0, global::TumboGame.TumboGame.GameData.FightRewardGold);

        // The coins fly from the world's origin; the counter moves when they land, not when the gold is credited.
        Assert.Contains(game.Opened, o => o.Form == "GoldEffectForm");
        Assert.Equal("30", game.Text(MainScreenGame.Gold));
        Assert.True(game.Host.StepUntil(() => game.Text(MainScreenGame.Gold) == "150", 300));
        // Taken after the first landing, so the comparison at the end counts only fly-ins caused
        // by the second trip.
        var flyIns = game.Opened.Count(o => o.Form == "GoldEffectForm");

        RoundTrip(game, reward: null);
        game.Host.StepSeconds(1f);

        Assert.Equal(150, UserInfo.Gold);
        Assert.Equal(flyIns, game.Opened.Count(o => o.Form == "GoldEffectForm"));
    }
}
