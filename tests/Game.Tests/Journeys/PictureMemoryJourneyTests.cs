using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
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

    // Catches the win banner's picture freed while the banner waits far above the view: it shows all at once as the
    // level's target is reached, and the window would then read and decode the freed picture in that very frame.
    [Theory]
    [InlineData(Language.English, "Sprites/Fight/Win_English.png")]
    [InlineData(Language.ChineseSimplified, "Sprites/Fight/Win_China.png")]
    public void The_waiting_win_banner_keeps_its_picture_in_the_players_language(Language language, string picture)
    {
        using var game = GameFixture.Create().TutorialDone().WithSystemLanguage(language).Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(game);
        var pictures = game.Services.Resource.Pictures;

        player.StartFight();
        player.StepUntilPlayable();
        game.Host.StepSeconds((float)PictureResidency.SettleSeconds + 0.5f);

        Assert.False(pictures.IsFreed(picture), $"{picture} was freed while the banner waited");
        Assert.True(pictures.IsFreed(BoardFrame) == false && pictures.FreedCount > 10, "the fight's settle sweep did not run");
    }

    // Catches a map picture freed on the settled main screen being first listed in the very frame it comes into
    // view as the player drags to another stage: the window then decodes it in the middle of that frame, where a
    // listing a few frames ahead has it decoded on a worker. Stage 1's pictures come in on the way down from stage 3.
    [Fact]
    public void A_drag_to_another_stage_lists_its_freed_pictures_before_they_come_into_view()
    {
        using var game = GameFixture.Create().TutorialDone().WithSetting("UserInfo.Level", 3).WithSetting("UserInfo.LevelGet", 8)
            .WithSetting("UserInfo.TopLevel", 40).Start().StepUntilProcedure<ProcedureMain>();
        var pictures = game.Services.Resource.Pictures;
        game.Host.StepSeconds((float)PictureResidency.SettleSeconds + 0.5f);
        // The map's pictures freed now: every sprite is registered for drawing, on the view or not.
        var freed = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var drawable in game.Host.World.Registry<IWorldDrawable>())
        {
            if (drawable is SpriteRenderer { Sprite.Texture: { } texture } && pictures.IsFreed(texture))
                freed.Add(texture);
        }
        Assert.True(freed.Count >= 3, $"only {freed.Count} of the map's pictures were freed on the settled screen");
        var screen = new RectF(0, 0, game.Host.Engine.Screen.Width, game.Host.Engine.Screen.Height);
        var listed = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        var inView = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        var frame = 0;
        void Look()
        {
            frame++;
            foreach (var command in game.Host.LastFrame.Commands)
            {
                if (command.Texture is not { } texture || !freed.Contains(texture))
                    continue;
                listed.TryAdd(texture, frame);
                if (command.CanShowIn(screen))
                    inView.TryAdd(texture, frame);
            }
        }

        var centre = new Vector2(540f, 960f);
        foreach (var drag in new[] { 1500f, 1500f })
        {
            game.Host.PointerDown(centre);
            Look();
            for (var i = 1; i <= 20; i++)
            {
                game.Host.PointerMove(centre + new Vector2(0f, drag * i / 20f));
                Look();
            }
            game.Host.PointerUp();
            Look();
            for (var i = 0; i < 180; i++)
            {
                game.Host.Step();
                Look();
            }
        }

        Assert.Equal(1, TumboGame.TumboGame.Level.CurLevel);
        Assert.True(inView.Count == freed.Count, $"{inView.Count} of the {freed.Count} freed pictures came into view");
        Assert.All(inView, shown => Assert.True(listed[shown.Key] < shown.Value,
            $"{Path.GetFileName(shown.Key.Path)} was first listed in the frame it came into view ({shown.Value})"));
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
