using Tumbo.Platform;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class LaunchTests
{
    [Fact]
    public void The_first_frames_show_the_splash_with_its_pictures_and_a_breathing_title()
    {
        using var game = GameFixture.Create().Start();

        var splash = game.World.Find("Splash");
        Assert.NotNull(splash);
        var frame = game.Host.LastFrame.Commands.ToArray();
        Assert.Contains(frame, c => c.Kind == DrawKind.Quad && c.Texture?.Path.EndsWith("BgSplash.png") == true);
        Assert.Contains(frame, c => c.Kind == DrawKind.Quad && c.Texture?.Path.EndsWith("Logo.png") == true);
        Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text!.Runs.Exists(r => r.Text == "Tumbo"));

        var title = game.World.Find("Splash/Title")!;
        game.Host.StepSeconds(0.9f);
        Assert.Equal(1.06f, title.LocalScale.X, 2);
        game.Host.StepSeconds(0.9f);
        Assert.Equal(1f, title.LocalScale.X, 2);
    }
}
