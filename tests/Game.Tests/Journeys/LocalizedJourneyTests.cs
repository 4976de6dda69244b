/*
 * Plays whole runs through ScriptedPlayer and reads the texts on screen at each stop, looking for
 * missing keys and for words of the wrong language. Both tests lean on a local Look, which lets
 * the screen settle, reads it and checks it; the first test pools those texts for one check at the
 * end, the second compares them screen by screen as the language is switched. Each screen has to
 * be opened or waited for before Look, because Look reads whatever is showing.
 */
using HFramework;
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform.Framework.Localization;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>Every screen a new player passes through, in each language the game speaks, shows its own words and never a missing key.</summary>
[Collection(GameRegistryCollection.Name)]
public class LocalizedJourneyTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void No_screen_of_a_new_players_first_run_shows_a_missing_text(string language)
    {
        using var game = GameFixture.Create(seed: 3).WithSetting(Constant.Setting.Language, language).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        // Pools each screen's texts for the last check: in English none may hold a character from
        // U+4E00 to U+9FFF, in Chinese one such text is enough.
        var seen = new HashSet<string>();
        void Look(string where)
        {
            player.Host.StepSeconds(0.5f);
            var texts = player.TextsOnScreen();
            Assert.DoesNotContain(texts, t => t.Contains(DictionaryService.NoKeyPrefix, StringComparison.Ordinal));
            Assert.True(texts.Count > 0, $"nothing is written on {where}");
            // An empty list would pass the check above, so a blank screen has to fail here.
            seen.UnionWith(texts);
        }

        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        Look("the main screen");
        foreach (var step in (NewbieStep[])[NewbieStep.TapCube, NewbieStep.ShowTarget, NewbieStep.SelectProp, NewbieStep.NextLevel,
                     NewbieStep.UseProp, NewbieStep.SelectColor, NewbieStep.ChangeColor, NewbieStep.Done])
        {
            player.FollowTutorialUntil(step);
            Look($"the {step} lesson");
            // The expected tip is looked up by the step's own key, so a tip left over from the
            // lesson before fails. Done is left out because the tutorial is over and its form is
            // no longer expected.
            if (step != NewbieStep.Done)
                Assert.Equal(game.Services.Localization.GetString(NewbieScript.Of(step).TipKey), player.Form<NewbieForm>()!.TipText.Text);
        }
        var end = player.PlayLevel();
        // Plays on until a level is lost, since the give-up button tapped below belongs to a lost
        // level. The prop and pause screens are read only after a passed level.
        while (end == LevelEnd.Passed)
        {
            Look($"the prop screen after level {ScriptedPlayer.Fight.CurLevel}");
            player.TakeProp();
            player.StepUntilPlayable();
            Look($"level {ScriptedPlayer.Fight.CurLevel}");
            player.Tap(ScriptedPlayer.PauseButton);
            player.StepUntilOpen<PauseForm>();
            Look("the pause screen");
            player.Tap("PauseForm/Panel/ContinueBtn");
            end = player.PlayLevel();
        }
        player.Host.StepSeconds(1f);
        Look("the lost level");
        player.Tap(ScriptedPlayer.GiveUp);
        player.StepUntilOpen<ResultForm>();
        Look("the result");
        player.Tap(ScriptedPlayer.Claim);
        player.StepUntilProcedure<ProcedureMain>();
        player.StepUntil(player.IsOpen<MainForm>, 2f, "the main screen");
        Look("the main screen after the run");
        player.TakeMapRewardIfOffered();
        player.Tap(MainScreenGame.Upgrade);
        player.StepUntilOpen<UpgradeForm>();
        Look("the upgrade screen");
        player.Tap(ScriptedPlayer.BuyUpgrade);
        player.Host.StepSeconds(5f);
        Look("the upgrade banner");

        // The words are the language's own.
        Assert.Equal(language != "English", seen.Any(t => t.Any(c => c is >= '\u4e00' and <= '\u9fff')));
    }

    [Fact]
    public void Switching_the_language_in_the_middle_of_a_run_rewrites_every_visible_text_and_leaves_none_missing()
    {
        using var game = GameFixture.Create(seed: 3).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        static bool IsChinese(string t) => t.Any(c => c is >= '\u4e00' and <= '\u9fff');
        // Texts in words: numbers, and the language buttons that name themselves in their own script, stay.
        static bool IsWords(string t) => t.Count(char.IsAsciiLetter) >= 2 && t != "English" && t != "简体中文";
        List<string> Look(string where)
        {
            player.Host.StepSeconds(0.5f);
            var texts = player.TextsOnScreen();
            Assert.DoesNotContain(texts, t => t.Contains(DictionaryService.NoKeyPrefix, StringComparison.Ordinal));
            Assert.True(texts.Count > 0, $"nothing is written on {where}");
            return texts;
        }

        player.StartFight();
        player.StepUntilPlayable();
        player.Tap(ScriptedPlayer.PauseButton);
        player.StepUntilOpen<PauseForm>();
        player.Open(SettingsDialog.FromPause);
        var english = Look("the settings over the pause screen").Where(IsWords).ToList();
        // With no English words gathered, the comparison with the Chinese texts would pass without
        // proving anything.
        Assert.NotEmpty(english);

        player.Tap(SettingsDialog.Chinese);
        player.StepUntil(() => game.Services.Localization.Language == Language.ChineseSimplified, 1f, "the Chinese texts");
        var chinese = Look("the settings in Chinese");
        // The English list holds only texts in words, so a number shown in both languages does not
        // count as left over.
        Assert.Equal([], chinese.Intersect(english).ToArray());
        // Two ASCII letters make words: "x2" would pass here, "Lv 2" would not.
        Assert.DoesNotContain(chinese, IsWords);
        Assert.Contains(chinese, IsChinese);

        player.CloseSettings();
        Assert.DoesNotContain(Look("the pause screen in Chinese"), IsWords);
        player.Tap("PauseForm/Panel/ContinueBtn");
        player.StepUntilPlayable();
        Assert.DoesNotContain(Look("the fight in Chinese"), IsWords);
        player.QuitFromPause();
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        Assert.DoesNotContain(Look("the main screen in Chinese"), IsWords);

        // And back, from the main screen: nothing Chinese is left but the button naming the language.
        player.Open(SettingsDialog.FromMain);
        player.Tap(SettingsDialog.English);
        player.StepUntil(() => game.Services.Localization.Language == Language.English, 1f, "the English texts");
        // The settings are still open here, so their Chinese button is allowed; once they are
        // closed, below, no exception remains.
        Assert.DoesNotContain(Look("the main screen in English again"), t => IsChinese(t) && t != "简体中文");
        player.CloseSettings();
        Assert.DoesNotContain(Look("the main screen in English"), IsChinese);
        // The choice is stored as the enum member's name, under the key the other test sets before
        // the start.
        Assert.Equal(nameof(Language.English), game.Services.Setting.GetString(Constant.Setting.Language));
    }
}
