using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class PictureMemoryJourneyTests
{
    private const string MapPathStone = "Sprites/Map/PathStone.png";
    private const string MapPeak = "Sprites/Map/Peak_1.png";
    private const string BoardFrame = "Sprites/Fight/BoardFrame.png";
    private const string LoadingBackground = "UI/UISprites/BgSplash.png";

    // Catches the map's pictures held through a fight, the fight's held on the main screen, the loading screen's
    // held on both, and a freed picture drawn instead of being asked for again (the map's kept sprites, the
    // fight's stage background, the loading screen's own, a pooled form's opened again).
    [Fact]
    public void Main_fight_main_frees_each_screens_pictures_while_the_other_shows_and_reloads_them_in_the_change()
    {
        using var game = GameFixture.Create().TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var pictures = game.Services.Resource.Pictures;
        game.Host.StepSeconds((float)PictureResidency.SettleSeconds + 0.5f);
        // Only the start-up checks read the board's frame: gone once the main screen has settled.
        Assert.True(pictures.IsFreed(BoardFrame), $"the fight's board frame is held on the main screen ({pictures.FreedCount} freed; held: {string.Join(", ", pictures.HeldPaths().Select(Path.GetFileName))})");
        Assert.False(pictures.IsFreed(MapPathStone));
        Assert.False(pictures.IsFreed(MapPeak));
        Assert.True(pictures.IsFreed(LoadingBackground), "the splash's background is held on the main screen");

        player.StartFight();
        player.StepUntilPlayable();
        AssertNoFreedPictureDrawn(game, pictures, seconds: (float)PictureResidency.SettleSeconds + 0.5f);
        Assert.True(pictures.IsFreed(MapPathStone), "the map's path is held during the fight");
        Assert.True(pictures.IsFreed(MapPeak), "the map's peak is held during the fight");
        Assert.False(pictures.IsFreed(BoardFrame), "the board frame was not made again for the fight");
        Assert.True(pictures.IsFreed(LoadingBackground), "the loading screen's background is held during the fight");
        var freedInFight = pictures.FreedCount;

        player.QuitFromPause();
        player.StepUntilClosed<LoadForm>();
        AssertNoFreedPictureDrawn(game, pictures, seconds: (float)PictureResidency.SettleSeconds + 0.5f);
        Assert.True(player.IsOpen<MainForm>());
        Assert.False(pictures.IsFreed(MapPathStone), "the map came back without its path");
        Assert.False(pictures.IsFreed(MapPeak), "the map came back without its peak");
        Assert.True(pictures.IsFreed(BoardFrame), "the fight's board frame is held after the fight");
        Assert.True(freedInFight > 10, $"only {freedInFight} pictures were freed during the fight");
        // Every screen asks again for what it keeps, pooled forms too. The board's cubes are the exception, and only
        // here: in the window they are one atlas, which is never freed.
        var late = pictures.LateReloadedFiles.Select(f => f[(f.IndexOf("/Assets/") + 1)..]).Where(f => !f.Contains("/Sprites/Cubes/")).ToList();
        Assert.Empty(late);
    }

    // Steps frame by frame on a settled screen: no picture it draws may have been freed (made again mid-frame).
    private static void AssertNoFreedPictureDrawn(GameFixture game, PictureResidency pictures, float seconds)
    {
        var late = pictures.LateReloads;
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            game.Host.Step();
            Assert.True(pictures.LateReloads == late, $"a freed picture was drawn on a settled screen, {frame} frames on");
        }
    }
}
