/*
 * Checks the launch splash twice: as drawn in the first frame of a whole game, and built alone on
 * a bare host so that its animation can be timed without start-up moving on.
 */
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class LaunchTests
{
    [Fact]
    public void The_first_frame_shows_the_splash_with_its_pictures_and_title()
    {
        using var game = GameFixture.Create().Start();

        Assert.NotNull(game.World.Find("Splash"));
        var frame = game.Host.LastFrame.Commands.ToArray();
        // Comparing with true turns the null from an untextured quad into a plain mismatch.
        Assert.Contains(frame, c => c.Kind == DrawKind.Quad && c.Texture?.Path.EndsWith("BgSplash.png") == true);
        Assert.Contains(frame, c => c.Kind == DrawKind.Quad && c.Texture?.Path.EndsWith("Logo.png") == true);
        Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text!.Runs.Exists(r => r.Text == "Tumbo"));
    }

    [Fact]
    public void The_splash_title_breathes_for_as_long_as_it_is_shown()
    {
        var host = new HeadlessHost();
        var resources = new ResourceLoader(AppContext.BaseDirectory, host.Backend.Media, host.Backend.Audio, host.Clock);
        LaunchSplash.Build(host.World, resources);
        var title = host.World.Find("Splash/Title")!;

        host.StepSeconds(0.9f);
        // The title takes 0.9 s each way: 1.06 at 0.9 s, back to 1 at 1.8 s and 1.06 again at 2.7
        // s, which proves that it repeats.
        Assert.Equal(1.06f, title.LocalScale.X, 2);
        host.StepSeconds(0.9f);
        Assert.Equal(1f, title.LocalScale.X, 2);
        host.StepSeconds(0.9f);
        Assert.Equal(1.06f, title.LocalScale.X, 2);
    }
}
