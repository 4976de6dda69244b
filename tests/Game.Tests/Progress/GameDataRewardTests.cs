/*
 * Checks how the economy component pays a main-screen video, gates the rating prompt, draws verse
 * lines and refuses a broken upgrade table. xUnit builds a new class instance for each case, so
 * each one starts on its own fixture and settings folder. Results are read from the static
 * UserInfo, which is why the class joins the shared collection: its members do not run in parallel
 * with one another.
 */
using System.Numerics;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

[Collection(GameRegistryCollection.Name)]
public sealed class GameDataRewardTests : IDisposable
{
    private readonly GameDataFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(3, 5, 1500, 4)]
    [InlineData(1, 1, 500, 0)]
    [InlineData(3, 0, 0, 0)]    // no videos left today
    public void A_main_screen_video_pays_500_a_stage_and_uses_one_of_the_days_videos(int stage, int videos, int paid, int left)
    {
        var gameData = _game.Start();
        // The loop runs stage - 1 times because a fresh profile is already at stage 1; two calls
        // give stage 3, worth 3 x 500 = 1500.
        for (int s = 1; s < stage; s++)
            UserInfo.AddLevel();
        UserInfo.SetAdsNum(videos);
        var button = new Vector3(-300, 650, 0);

        gameData.SeeAds(button);

        Assert.Equal((paid, left), (UserInfo.Gold, UserInfo.AdsNum));
        Assert.Equal((paid, left), (_game.Services.Setting.GetInt("UserInfo.Gold"), _game.Services.Setting.GetInt("UserInfo.AdsNum")));
        if (paid > 0)
        {
            Assert.Equal([("AdsNum", left)], _game.Delivered());
            // The fly-in request carries 5 for the 500 and the 1500 payout alike, so it does not
            // follow the gold paid.
            Assert.Equal([(5, button, false, GoldEffectType.Right)], _game.GoldImages);
        }
        else
        {
            Assert.Empty(_game.Delivered());
            Assert.Empty(_game.GoldImages);
        }
    }

    [Theory]
    [InlineData("close")]
    [InlineData("rate")]
    public void The_rating_prompt_may_show_from_the_third_finished_run_until_closed_or_rated(string ending)
    {
        var gameData = _game.Start();
        gameData.AddLevelNum();
        gameData.AddLevelNum();
        Assert.False(gameData.CanShowComment);

        gameData.AddLevelNum();
        Assert.True(gameData.CanShowComment);

        if (ending == "close")
            gameData.ColseComment();
        else
            UserInfo.Comment();
        gameData.AddLevelNum();
        Assert.False(gameData.CanShowComment);

        // The next start forgets a dismissal but not a rating.
        var next = _game.AddComponent("NextStart");
        next.Init();
        for (int i = 0; i < 3; i++)
            next.AddLevelNum();
        Assert.Equal(ending == "close", next.CanShowComment);
    }

    [Fact]
    public void The_verse_lines_are_twelve_and_every_one_gets_drawn()
    {
        var gameData = _game.Start();

        Assert.Equal(12, gameData.Poems.Distinct().Count());
        Assert.Equal("I wandered lonely as a cloud,That floats on high o'er vales and hills.", gameData.Poems[0]);
        Assert.Equal("I gazed\u2014and gazed\u2014but little thought,What wealth the show to me had brought:", gameData.Poems[8]);
        var drawn = Enumerable.Range(0, 600).Select(_ => gameData.GetRandonPoem()).ToHashSet();
        Assert.Equal(gameData.Poems.ToHashSet(), drawn);
    }

    [Theory]
    [InlineData(-1)]   // no upgrade table at all
    [InlineData(8)]
    public void A_broken_upgrade_table_stops_Init_with_a_clear_error_and_loses_nothing(int rows)
    {
        UserInfo.SetOfflineGold(3);
        // The minute since this stamp is worth six units, so a pool still at 3 shows that the
        // failed Init paid nothing.
        UserInfo.OfflineTimeSet(_game.NowMillis - 60_000);
        // Start would build a full table, so it is bypassed: -1 creates none, and 8 is one row
        // short of the nine kinds.
        if (rows >= 0)
            _game.WithRowCount(rows).CreateTable();
        var gameData = _game.AddComponent("GameData");

        var error = Assert.Throws<InvalidOperationException>(gameData.Init);

        Assert.Contains(rows >= 0 ? "has 8 rows" : "not loaded", error.Message);
        Assert.False(gameData.IsInit);
        Assert.Equal(3, UserInfo.OfflineGold);
        Assert.Throws<InvalidOperationException>(() => gameData.GetUpgradeValue(UpgradeType.Red));
        // 200 frames are 12.5 s, longer than one ten-second unit.
        _game.Step(200);
        Assert.Equal(3, UserInfo.OfflineGold);
    }
}
