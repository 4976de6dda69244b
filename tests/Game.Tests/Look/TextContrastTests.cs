/*
 * Brings up one screen per case in a headless game and checks the contrast of each text found on
 * it. Draw starts a suitable game, opens or plays its way to the screen, steps time so that a
 * frame is drawn, and hands the host to Of, which keeps only the texts of the named form. The
 * theory then logs those texts and fails on any below the limit. A second theory checks the ratio
 * formula itself against known values. The tests belong to the game registry collection, so they
 * do not run in parallel with others there, which matters because the running game is reached
 * through static members.
 */
using HFramework;
using Tumbo.Game.Tests.Fight.Forms;
using Tumbo.Game.Tests.Fight.Screens;
using Tumbo.Game.Tests.Progress.Forms;
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;
using Xunit.Abstractions;

namespace Tumbo.Game.Tests.Look;

/// <summary>
/// Every text of the screens, as drawn on the headless host, against the colour of the panel under it: at least
/// 4.5:1 by the WCAG relative-luminance formula.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public class TextContrastTests(ITestOutputHelper output)
{
    private const double Least = 4.5;

    /// <summary>
    /// Each name needs a matching case in Draw, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "main", "upgrade", "upgrade banner", "upgrade tip", "level reward", "double reward", "rating", "save notice", "lost level", "pause",
        "result", "resume", "fight", "prop choice", "tutorial",
    };

    // Texts of screens another part of the game draws, too faint today; each is to be recoloured there, and
    // comes off this list when it is. A listed text that passes fails the test, so the list stays true.
    private static readonly HashSet<(string Form, string Label)> Pending = [];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_stands_out_from_its_panel(string screen)
    {
        var texts = Draw(screen);
        foreach (var text in texts)
            output.WriteLine(text.ToString());
        // With no texts the checks below would pass without testing anything, for example after a
        // form was renamed and Of matched nothing.
        Assert.NotEmpty(texts);

        // Pending is keyed by form and label, so an entry exempts every run of that label.
        // Distinct drops repeated lines when a label draws the same text twice.
        var faint = texts.Where(t => t.Ratio < Least && !Pending.Contains((t.Form, t.Label))).Select(t => t.ToString()).Distinct().ToList();
        Assert.True(faint.Count == 0, "Too faint:\n" + string.Join("\n", faint));
        // The Any is needed because All is true for an empty sequence: without it, an entry would
        // be reported as mended on every screen that does not show its label. One faint run is
        // enough to keep a label pending.
        var mended = Pending.Where(p => texts.Any(t => (t.Form, t.Label) == p) && texts.Where(t => (t.Form, t.Label) == p).All(t => t.Ratio >= Least)).ToList();
        Assert.True(mended.Count == 0, "Now clear, take off the pending list: " + string.Join(", ", mended));
    }

    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. Values are
    /// compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1.0)]
    [InlineData(0.4666667f, 0.4666667f, 0.4666667f, 1f, 1f, 1f, 4.48)]   // #777 on white: just short
    public void The_ratio_is_the_wcag_one(float r1, float g1, float b1, float r2, float g2, float b2, double ratio) =>
        Assert.Equal(ratio, TextContrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);

    /// <summary>
    /// Each case gathers its texts before its game is disposed at the end of the block; the
    /// returned list no longer needs the host. Gathering reads the last drawn frame, so time must
    /// be stepped after the final change to a screen.
    /// </summary>
    private static List<TextOnPanel> Draw(string screen)
    {
        switch (screen)
        {
            case "main":
            {
                using var game = MainScreenGame.Start(("UserInfo.Gold", 12850), ("UserInfo.TopScore", 48260), ("UserInfo.TopLevel", 12),
                    ("UserInfo.LevelGet", 2), ("UserInfo.OfflineGold", 46));
                game.Host.StepSeconds(0.5f);
                return Of(game.Host, "MainForm");
            }
            case "upgrade" or "upgrade banner" or "upgrade tip":
            {
                // The gold decides what the tap on the upgrade button leads to: with 50 the text
                // is read from TipForm, with 5000 from UpgradeForm itself.
                using var game = FormsGame.Start(gold: screen == "upgrade tip" ? 50 : 5000, upgrades: [3, 0, 0, 0, 0, 2, 0, 0, 1]);
                game.Open<UpgradeForm>(UIFormId.UpgradeForm);
                game.Host.StepSeconds(0.5f);
                // The plain screen is read before the tap, while the other two names go on to it.
                if (screen == "upgrade")
                    return Of(game.Host, "UpgradeForm");
                game.Host.TapWidget("UpgradeForm/UpgradeBtn");
                if (screen == "upgrade tip")
                {
                    game.Host.StepSeconds(0.5f);
                    return Of(game.Host, "TipForm");
                }
                // The banner case waits much longer than the others and then reads the same form
                // again, so its texts are those present 4.5 seconds after the tap.
                game.Host.StepSeconds(4.5f);
                return Of(game.Host, "UpgradeForm");
            }
            case "level reward" or "double reward" or "rating":
            {
                using var game = FormsGame.Start();
                // LevelForm and DoubleRewardForm take the same kind of arguments, here differing
                // only in the flag; the rating form takes none.
                if (screen == "rating")
                    game.Open<CommentForm>(UIFormId.CommentForm);
                else if (screen == "level reward")
                    game.Open<LevelForm>(UIFormId.LevelForm, DoubleRewardArgs.Create(1500, false, null));
                else
                    game.Open<DoubleRewardForm>(UIFormId.DoubleRewardForm, DoubleRewardArgs.Create(1500, true, null));
                game.Host.StepSeconds(0.5f);
                return Of(game.Host, screen == "rating" ? "CommentForm" : screen == "level reward" ? "LevelForm" : "DoubleRewardForm");
            }
            case "save notice":
            {
                using var game = FormsGame.Start();
                // Open is given no game or host, so the game started above has to be running
                // already.
                SaveNoticeForm.Open(new SaveProblem(SaveProblemKind.FileUnreadable, "Access to the path '/home/player/.local/share/Tumbo/settings.json' is denied."));
                game.Host.StepSeconds(0.5f);
                return Of(game.Host, "SaveNoticeForm");
            }
            case "lost level":
            {
                using var game = EndScreenGame.StartShortOfTarget(level: 3, shortBy: 1165);
                // RestartForm is not opened by hand here: losing the level brings it up, and the
                // second that follows gives it time to show.
                game.PlayToLoss();
                game.Host.StepSeconds(1f);
                return Of(game.Host, "RestartForm");
            }
            case "pause":
            {
                using var game = EndScreenGame.Start(level: 3, score: 1200);
                game.Open<PauseForm>(UIFormId.PauseForm);
                game.Host.StepSeconds(0.5f);
                return Of(game.Host, "PauseForm");
            }
            case "result" or "resume":
            {
                using var game = EndScreenGame.Start(level: 3, score: 1200);
                if (screen == "result")
                    game.Open<ResultForm>(UIFormId.ResultForm);
                else
                    game.Open<ResumeForm>(UIFormId.ResumeForm, new NoStarter());
                game.Host.StepSeconds(0.5f);
                return Of(game.Host, screen == "result" ? "ResultForm" : "ResumeForm");
            }
            case "fight":
            {
                // TutorialDone has to come before Start; the tutorial case below leaves it out and
                // gets the lesson over the fight instead.
                using var game = GameFixture.Create().TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
                ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
                game.StepUntilProcedure<ProcedureFight>();
                // Reaching the fight procedure is not enough, as the board becomes playable some
                // frames later. The assertion names that cause if 600 frames pass without it.
                Assert.True(game.Host.StepUntil(() => global::TumboGame.TumboGame.Fight.CanTouch, maxFrames: 600), "the board never became playable");
                return Of(game.Host, "FightForm");
            }
            case "prop choice":
            {
                using var rig = new FightScreenRig();
                rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
                rig.Host.StepSeconds(0.5f);
                return Of(rig.Host, "ItemSelectForm");
            }
            case "tutorial":
            {
                using var game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
                ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
                game.StepUntilProcedure<ProcedureFight>();
                // The lesson opens by itself some frames into the fight, so the wait is for the
                // form and not for a fixed time; the half second after it lets the form settle.
                Assert.True(game.Host.StepUntil(() => game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("NewbieForm")), maxFrames: 600), "the lesson did not open");
                game.Host.StepSeconds(0.5f);
                return Of(game.Host, "NewbieForm");
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen here");
        }
    }

    /// <summary>
    /// Gives ResumeForm the starter it is opened with, while making sure no fight can begin and
    /// replace the screen being read.
    /// </summary>
    private sealed class NoStarter : IFightStarter
    {
        public void GoFight() { }
    }

    /// <summary>
    /// The whole frame is gathered first, so pictures of other forms still count as backdrop or
    /// cover; only then are the other forms' texts dropped.
    /// </summary>
    private static List<TextOnPanel> Of(HeadlessHost host, string form) => TextContrast.Gather(host).FindAll(t => t.Form == form);
}
