/*
 * Plays one winning tap in each of two languages and checks which banner animation and picture
 * appear. The language is set before the fight starts, the score begins 30 short of the first
 * target, and the tap at (0, 0) has to close that gap.
 */
using Tumbo.Platform;
using Tumbo.Platform.Framework.Localization;
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public sealed class WinBannerTests : IDisposable
{
    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(Language.English, "Win_English", "Fight/Win_English.png")]
    [InlineData(Language.ChineseSimplified, "Win_China", "Fight/Win_China.png")]
    public void Reaching_the_target_shows_the_banner_of_the_players_language(Language language, string animation, string picture)
    {
        // Catches the banner showing the other language's picture.
        fixture.Services.Localization.Language = language;
        fixture.Start(["3", "00"], score: fixture.FirstTarget - 30);

        fixture.TapCube(0, 0);
        fixture.Host.StepSeconds(0.2f);

        var banner = fixture.Fight.CelebrateObj!;
        Assert.Equal(animation, banner.CurrentAnimation);
        var body = banner.SceneObject.FindChild(Armature.BodyName)!.GetComponent<SpriteRenderer>()!;
        // Backslashes become slashes so that the expected ending also matches a Windows path.
        Assert.EndsWith(picture, body.Sprite!.Texture.Path.Replace('\\', '/'));
    }
}
