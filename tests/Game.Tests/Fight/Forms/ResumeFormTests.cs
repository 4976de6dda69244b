using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

[Collection(GameRegistryCollection.Name)]
public class ResumeFormTests
{
    private sealed class Starter : IFightStarter
    {
        public int Fights { get; private set; }
        /// <summary>
        /// Stays at -1 until a fight is started, which keeps an uncalled starter distinct from a
        /// cleared level of 0.
        /// </summary>
        public int SavedLevelSeen { get; private set; } = -1;

        public void GoFight()
        {
            Fights++;
            SavedLevelSeen = UserInfo.FightData.Level;
        }
    }

    [Theory]
    [InlineData("ContinueBtn", 1, 4)]
    [InlineData("RestartBtn", 1, 0)]
    [InlineData("CloseBtn", 0, 4)]
    public void Each_answer_closes_the_dialog_and_starts_the_fight_it_names(string button, int fights, int savedLevel)
    {
        using var game = EndScreenGame.Start(level: null);
        UserInfo.FightData.Level = 4;
        // Written to the store as well, because the last check reads the stored text rather than
        // the object in memory.
        UserInfo.SaveFightData();
        var starter = new Starter();
        game.Open<ResumeForm>(UIFormId.ResumeForm, starter);
        Assert.Equal("You have an unfinished level. Pick up where you left off?", game.Find<ResumeForm>()!.Question);
        var clicks = game.Clicks;

        game.Tap("ResumeForm/Panel/" + button);

        Assert.Equal(clicks + 1, game.Clicks);
        Assert.False(game.IsOpen<ResumeForm>());
        Assert.Equal(fights, starter.Fights);
        Assert.Equal(savedLevel, UserInfo.FightData.Level);
        // Starting afresh clears the saved run in the store before the fight starts.
        if (fights > 0)
            Assert.Equal(savedLevel, starter.SavedLevelSeen);
        // True for Restart alone; the other two buttons must leave level 4 in the store.
        Assert.Equal(savedLevel == 0, game.Services.Setting.GetString("UserInfo.FightData")!.Contains("\"Level\":0"));
    }

    [Fact]
    public void Tapping_continue_again_during_the_fade_starts_one_fight()
    {
        using var game = EndScreenGame.Start(level: null);
        var starter = new Starter();
        game.Open<ResumeForm>(UIFormId.ResumeForm, starter);
        game.Host.TapWidget("ResumeForm/Panel/ContinueBtn");
        game.Host.TapWidget("ResumeForm/Panel/ContinueBtn");
        // Restart after Continue must not start a second fight either.
        game.Host.TapWidget("ResumeForm/Panel/RestartBtn");
        game.Host.StepSeconds(0.4f);
        Assert.Equal(1, starter.Fights);
        Assert.False(game.IsOpen<ResumeForm>());
    }

    [Fact]
    public void Opened_without_its_screen_it_says_so_and_still_closes()
    {
        using var game = EndScreenGame.Start(level: null);
        using var log = Log.Capture();
        // A string is not a fight starter, so the form logs the type it was given and Continue
        // just closes it.
        game.Open<ResumeForm>(UIFormId.ResumeForm, "not a screen");
        Assert.Equal(1, log.Count("ResumeForm was opened with a String"));
        game.Tap("ResumeForm/Panel/ContinueBtn");
        Assert.False(game.IsOpen<ResumeForm>());
    }
}
