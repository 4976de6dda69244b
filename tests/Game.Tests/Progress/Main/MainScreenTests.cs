/*
 * Starts the whole game on a chosen profile through MainScreenGame, then reads the main screen's
 * widgets back by path to check what a player sees. The profile pairs are saved to disk before
 * start-up, so the expected texts also cover loading. Later changes are made on the static
 * UserInfo and announced through the event service, and a frame must be stepped before the screen
 * is read again. Each test owns its game with a using declaration, which destroys the world and
 * deletes the settings folder at the end.
 */
using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Main;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the profile and the game's components are reached through statics.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public class MainScreenTests
{
    [Fact]
    public void After_start_up_the_main_screen_shows_the_gold_the_best_results_and_all_its_panels()
    {
        using var game = MainScreenGame.Start(("UserInfo.Gold", 1234), ("UserInfo.TopScore", 56780), ("UserInfo.TopLevel", 12),
            ("UserInfo.OfflineGold", 42));

        Assert.Equal("1234", game.Text(MainScreenGame.Gold));
        Assert.Equal("+42", game.Text(MainScreenGame.StoredText));
        Assert.Equal("High Score 56780", game.Text(MainScreenGame.HighScore));
        Assert.Equal("Best Level 12", game.Text(MainScreenGame.HighLevel));
        // No pair in the profile above sets this count, so it checks the value a profile without
        // one starts with.
        Assert.Equal("5", game.Text(MainScreenGame.VideosLeft));
        Assert.True(game.IsShown(MainScreenGame.TopPanel));
        Assert.True(game.IsShown(MainScreenGame.LeftPanel));
        Assert.True(game.IsShown(MainScreenGame.StartButton));
        Assert.Contains(game.Text("MainForm/PoemText"), game.Poems());
        // 1234 gold buys the first upgrade (100).
        Assert.True(game.IsShown(MainScreenGame.UpgradeDot));
    }

    [Fact]
    public void Every_verse_line_fits_its_plate_at_a_size_legible_in_the_default_window()
    {
        // Catches the verse shrunk to about 10 px high in a 540-wide window.
        using var game = MainScreenGame.Start();
        // One real label takes each line in turn, so the measurements use the screen's own font
        // settings and plate size.
        var poem = game.Host.FindWidget("MainForm/PoemText").SceneObject.GetComponent<Tumbo.Platform.UI.Label>()!;
        foreach (var line in game.Poems())
        {
            poem.Text = line;
            Assert.True(poem.ResolvedFontSize >= MainFormLayout.PoemMinSize, $"\"{line}\" shrinks to {poem.ResolvedFontSize}");
            // Both axes are checked because a line can keep a legible size and still spill out in
            // width or height.
            Assert.True(poem.PreferredSize.Y <= poem.RectTransform.Rect.Height && poem.PreferredSize.X <= poem.RectTransform.Rect.Width,
                $"\"{line}\" overflows its plate: {poem.PreferredSize}");
        }
    }

    [Fact]
    public void A_new_player_sees_no_best_results_and_only_the_start_button_while_the_tutorial_waits_on_the_board()
    {
        // Start writes the tutorial as done first and the given pairs after it, so this value
        // replaces that default.
        using var game = MainScreenGame.Start(("Newbie.Done", (int)NewbieStep.TapCube));

        Assert.False(game.IsShown(MainScreenGame.TopPanel));
        Assert.False(game.IsShown(MainScreenGame.LeftPanel));
        Assert.True(game.IsShown(MainScreenGame.StartButton));
        // ActiveSelf is read instead of IsShown because these objects sit under hidden panels:
        // ActiveInHierarchy would be false whatever their own state, and they could then appear as
        // soon as the panels do.
        var form = game.Form.SceneObject;
        Assert.False(form.Find("TopRect/TopPanel/BestPanel/HighScoreText")!.ActiveSelf);
        Assert.False(form.Find("TopRect/TopPanel/BestPanel/HighLevelText")!.ActiveSelf);
        Assert.False(form.Find("LeftPanel/UpgradeBtn/UpgradeRed")!.ActiveSelf);
    }

    [Theory]
    [InlineData(NewbieStep.Start, true)]
    [InlineData(NewbieStep.Done, false)]
    public void The_tutorials_first_step_opens_over_the_main_screen_only_while_it_is_due(NewbieStep step, bool opened)
    {
        using var game = MainScreenGame.Start(("Newbie.Done", (int)step));
        game.Host.Step(5);

        // The cast gives the tuple the list's element type; the main form is expected to carry the
        // procedure itself as its user data.
        Assert.Contains(("MainForm", (object?)game.Procedure), game.Opened);
        Assert.Equal(opened, game.Opened.Contains(("NewbieForm", NewbieStep.Start)));
    }

    [Fact]
    public void The_counters_follow_their_events_and_the_map_can_hide_the_panels_and_the_start_button()
    {
        // 50 gold is below the 100 of the first upgrade, so the dot starts hidden; the 70 added
        // below makes 120 and passes it.
        using var game = MainScreenGame.Start(("UserInfo.Gold", 50));
        Assert.False(game.IsShown(MainScreenGame.UpgradeDot));

        // Changing the profile does not touch the label: it still reads 50 until the event is
        // delivered in a stepped frame. The event carries the change, 70, while the label shows
        // the total, 120.
        UserInfo.ChangeGold(70);
        Assert.Equal("50", game.Text(MainScreenGame.Gold));
        game.Services.Event.Fire(this, GoldChangeEventArgs.Create(70));
        UserInfo.SetOfflineGold(9);
        game.Services.Event.Fire(this, GoldCreateEventArgs.Create(9));
        game.Host.Step();
        Assert.Equal("120", game.Text(MainScreenGame.Gold));
        Assert.True(game.IsShown(MainScreenGame.UpgradeDot));
        Assert.Equal("+9", game.Text(MainScreenGame.StoredText));

        game.Services.Event.Fire(this, ShowMainUIEventArgs.Create(false));
        game.Host.Step();
        Assert.False(game.IsShown(MainScreenGame.TopPanel));
        Assert.False(game.IsShown(MainScreenGame.LeftPanel));
        Assert.False(game.IsShown(MainScreenGame.StartButton));
        game.Services.Event.Fire(this, ShowMainUIEventArgs.Create(true));
        game.Host.Step();
        Assert.True(game.IsShown(MainScreenGame.StartButton));
        Assert.True(game.IsShown(MainScreenGame.TopPanel));
    }

    [Fact]
    public void The_production_bar_shows_the_time_towards_the_next_stored_coin()
    {
        using var game = MainScreenGame.Start();
        var bar = game.Form.SceneObject.Find("LeftPanel/OfflineBtn/BarBack/Bar")!.GetComponent<Tumbo.Platform.UI.Image>()!;
        game.Host.StepSeconds(4f);
        // The form draws before production runs in a frame, so it may show the fill one frame behind.
        var oneFrame = game.Host.FrameStep / GameDataComponent.GoldCreateTime;
        // One frame's share of the production time is the largest lag allowed, with one percent on
        // top for float rounding. The lower bound of 0 means the bar may trail production but not
        // lead it.
        Assert.InRange(global::TumboGame.TumboGame.GameData.GoldTimePersent - bar.FillAmount, 0f, oneFrame * 1.01f);
        // Keeps the comparison above from passing on a bar that is stuck empty or full.
        Assert.InRange(bar.FillAmount, 0.05f, 0.95f);
    }
}
