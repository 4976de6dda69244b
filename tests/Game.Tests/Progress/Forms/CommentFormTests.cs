/*
 * Opens the rating request on the headless game and presses its close or rate button twice. Either
 * way the form closes and is not offered again in this run, but only rating opens the store page,
 * once, and saves the flag.
 */
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Forms;

[Collection(GameRegistryCollection.Name)]
public class CommentFormTests
{
    [Theory]
    [InlineData("CommentForm/Panel/CloseBtn", false)]
    [InlineData("CommentForm/Panel/RateBtn", true)]
    public void Later_hides_the_request_for_this_run_and_rating_opens_the_store_page_for_good(string button, bool rate)
    {
        using var game = FormsGame.Start();
        var gameData = TumboGame.TumboGame.GameData;
        for (var run = 0; run < 3; run++)
            gameData.AddLevelNum();
        Assert.True(gameData.CanShowComment);
        var form = game.Open<CommentForm>(UIFormId.CommentForm);
        var heard = game.Sounds().Count;

        game.Host.TapWidget(button);
        game.Host.TapWidget(button);
        game.Host.StepSeconds(0.5f);

        Assert.False(game.IsOpen(form));
        Assert.False(gameData.CanShowComment);
        Assert.Equal((rate, rate ? 1 : 0), (UserInfo.IsCommented, game.RatePages));
        // A second store opened on the same directory shows that the flag was saved, not only held
        // in memory.
        Assert.Equal(rate, new SettingsStore(game.SettingsDirectory).GetBool("UserInfo.IsCommented"));
        Assert.Equal("Click", game.Sounds()[heard]);
    }
}
