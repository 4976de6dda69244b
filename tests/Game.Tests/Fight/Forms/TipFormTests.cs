/*
 * Checks how long a tip stays up and that it does not block input. The first test steps the game
 * clock around TipForm.ShowTime. The second puts a tip over the pause screen and taps a button
 * below it.
 */
using HFramework;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

[Collection(GameRegistryCollection.Name)]
public class TipFormTests
{
    [Theory]
    [InlineData("No video right now.", "No video right now.")]
    [InlineData(42, "")]
    [InlineData(null, "")]
    public void A_tip_shows_its_text_and_closes_itself_after_two_seconds(object? userData, string shown)
    {
        using var game = EndScreenGame.Start(level: null);
        Assert.NotNull(game.UI.OpenUIForm(UIFormId.TipForm, userData));
        Assert.True(game.Host.StepUntil(() => game.IsOpen<TipForm>(), maxFrames: 30));
        var openedAt = game.Host.Clock.Time;
        Assert.Equal(shown, game.Text("TipForm/Box/TipText"));

        // Stops 0.05 s short of ShowTime, so the 0.1 s step below crosses the limit and ends just
        // inside the fade.
        game.Host.StepUntil(() => game.Host.Clock.Time - openedAt >= TipForm.ShowTime - 0.05);
        Assert.True(game.IsOpen<TipForm>());
        Assert.Equal(1f, game.Find<TipForm>()!.CanvasGroup.Alpha);

        // Past 2 s it fades out over 0.3 s and is then closed.
        game.Host.StepSeconds(0.1f);
        Assert.True(game.Find<TipForm>()!.CanvasGroup.Alpha < 1f);
        game.Host.StepSeconds(UGuiForm.FadeTime + 0.05f);
        Assert.False(game.IsOpen<TipForm>());
    }

    [Fact]
    public void A_tip_lets_taps_through_to_the_screen_beneath()
    {
        using var game = EndScreenGame.Start(level: 1);
        game.Open<PauseForm>(UIFormId.PauseForm);
        game.UI.OpenTipForm("Hello");
        Assert.True(game.Host.StepUntil(() => game.IsOpen<TipForm>(), maxFrames: 30));
        // The button lies under the open tip, so a closed pause screen and restored touch prove
        // that the tap got through.
        game.Tap("PauseForm/Panel/ContinueBtn");
        Assert.True(game.Fight.CanTouch);
        Assert.False(game.IsOpen<PauseForm>());
    }
}
