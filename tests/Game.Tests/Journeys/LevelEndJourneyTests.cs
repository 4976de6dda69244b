using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>How a level ends when the board has little or nothing left to play, and what a run without a level holds.</summary>
[Collection(GameRegistryCollection.Name)]
public class LevelEndJourneyTests
{
    private const string Plate = "FightForm/EndReward";
    private const int Level = 3;
    private const int Target = 3850; // level 3's

    // Fault: a resumed board with no group of two (or no cube) took touches for ever and the level never ended.
    [Theory]
    [InlineData(false, -10, false)] // lone cubes, short of the target: lost
    [InlineData(false, 0, true)] // lone cubes, at the target: the bonus run, then the prop screen
    [InlineData(true, -10, false)] // no cube at all, short: lost
    [InlineData(true, 40, true)] // no cube at all, past the target: the whole bonus, then the prop screen
    public void A_resumed_board_with_no_group_ends_its_level_once_it_has_slid_in(bool empty, int score, bool passed)
    {
        string[] rows = empty ? [] : ["01", "10"];
        using var game = StartSaved(Target + score, rows);
        var player = new ScriptedPlayer(game);
        player.StartFight(ScriptedPlayer.ContinueSaved);

        player.StepUntil(() => player.IsOpen<RestartForm>() || player.IsOpen<ItemSelectForm>(), 10f, "the level's end");

        Assert.Equal(passed, player.IsOpen<ItemSelectForm>());
        Assert.False(ScriptedPlayer.Fight.CanTouch);
        var bonus = empty ? ScriptedPlayer.Fight.MaxBonus : ScriptedPlayer.Fight.MaxBonus - 4 * BonusRun.CostPerCube;
        Assert.Equal(Target + score + (passed ? bonus : 0), ScriptedPlayer.Fight.CurScore);
    }

    [Fact]
    public void A_level_whose_cubes_left_use_the_bonus_up_says_there_is_no_bonus_and_pays_none()
    {
        // Fault: the plate counted "Bonus 2000 · 18 cubes left" down to 0 and the level paid nothing without a word.
        using var game = StartSaved(Target - 10, SavedRuns.OnePairThenNone);
        var player = new ScriptedPlayer(game);
        player.StartFight(ScriptedPlayer.ContinueSaved);
        player.StepUntilPlayable();

        player.TapCube(0, 0);
        player.StepUntil(() => player.IsShown(Plate), 5f, "the bonus plate");
        Assert.Contains("18", player.Text(Plate + "/RemainingText"));
        player.StepUntil(() => player.Text(Plate + "/BonusText") == "No bonus", 5f, "the plate to say there is no bonus");
        player.StepUntilOpen<ItemSelectForm>();
        Assert.Equal(Target + 10, ScriptedPlayer.Fight.CurScore);
    }

    [Fact]
    public void A_stored_record_with_props_but_no_run_starts_a_new_run_without_them_and_keeps_the_text_aside()
    {
        // Fault: a record of level 0 with props carried them into the next new run.
        var stored = """{"Items":[{"ItemType":1,"ItemNum":3}],"Level":0,"Score":0,"Cubes":[]}""";
        using var game = GameFixture.Create(seed: 37).TutorialDone().WithSetting(UserInfo.FightDataKey, stored)
            .Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        Assert.Equal(stored, game.Services.Setting.GetString(UserInfo.FightDataCorruptKey));

        player.StartFight();
        player.StepUntilPlayable();

        Assert.Empty(ScriptedPlayer.Fight.GetFightItems());
        Assert.False(player.IsShown("FightForm/TopPanel/ItemsBar/FightItem"), "a prop slot shows in a new run");
    }

    private static GameFixture StartSaved(int score, string[] rows)
    {
        return GameFixture.Create(seed: 37).TutorialDone().WithSavedFight(SavedRuns.At(Level, score, rows))
            .Start().StepUntilProcedure<ProcedureMain>();
    }
}
