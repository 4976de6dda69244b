/*
 * Damages or replaces content and checks that the failure reaches the player's error screen.
 * Start-up cases alter the fixture's assets before the game starts; later cases let it reach the
 * main screen and then register a loader that throws. The tests read the screen through the labels
 * under the StartupFailure object, and two also compare its canvas order with that of the other
 * canvases. Another test gathers the pictures in use on two screens and compares them with the
 * list checked at start-up.
 */
using System.Buffers.Binary;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>A broken install, found at start-up or when a later screen needs a file: the error screen over everything, naming the file.</summary>
[Collection(GameRegistryCollection.Name)]
public class BrokenContentTests
{
    private const string Tables = "Assets/GameMain/DataTables/";
    private const string RedCube = "Assets/GameMain/Sprites/Cubes/Cube_0.png";

    /// <summary>
    /// Each row holds a label for the failure message, a change applied to the fixture before it
    /// starts, and the text the error screen must contain.
    /// </summary>
    public static TheoryData<string, Func<GameFixture, GameFixture>, string> Broken => new()
    {
        // Regression: a Level table with no rows crashed the first fight.
        { "no level rows", f => f.WithChangedAsset(Tables + "Level.bytes", _ => []), "Level.bytes" },
        // Regression: an Upgrade table with eight rows ended the game without the error screen.
        { "eight upgrade rows", f => f.WithChangedAsset(Tables + "Upgrade.bytes", b => FirstRecords(b, 8)), "Upgrade.bytes" },
        { "a sound row missing", f => f.WithChangedAsset(Tables + "Sound.bytes", b => FirstRecords(b, 3)), "Sound.bytes" },
        // Regression: a missing or corrupt cube picture left red cubes invisible but in play.
        { "no red cube picture", f => f.WithoutAsset(RedCube), "Cube_0.png" },
        { "a damaged red cube picture", f => f.WithChangedAsset(RedCube, FlipMiddleByte), "Cube_0.png" },
        { "a truncated red cube picture", f => f.WithChangedAsset(RedCube, b => b[..(b.Length / 2)]), "Cube_0.png" },
        { "a misspelt platform helper", f => f.WithDevices(DeviceSeams.None, "HFramework.DefaultSDKHelpr"), "HFramework.DefaultSDKHelpr" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_install_stops_before_the_main_screen_on_the_error_screen_naming_the_file(
        string what, Func<GameFixture, GameFixture> breakIt, string named)
    {
        // Capture begins before the game starts, otherwise errors logged during start-up would be
        // missed.
        using var log = Log.Capture();
        using var game = breakIt(GameFixture.Create()).Start();

        game.Host.StepSeconds(3f);

        Assert.True(game.Session.Startup.Failed, what);
        // Still being in preload after three seconds, with no MainScene, shows that start-up
        // halted rather than reporting the error and carrying on.
        Assert.IsType<ProcedurePreload>(game.Services.Procedure.CurrentProcedure);
        Assert.Null(game.World.Find("MainScene"));
        Assert.Contains(named, ErrorText(game, "Details"));
        Assert.Equal(StartupFailure.StartTitle, ErrorText(game, "Title"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(named));
    }

    // Regression: a scene that failed to load in a scene change drew its error screen under the loading form.
    [Fact]
    public void A_scene_that_fails_in_a_scene_change_shows_the_error_screen_above_the_loading_form()
    {
        using var game = GameFixture.Create().TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var fightScene = AssetUtility.GetSceneAsset(GameScenes.Fight);
        // Registered only after the main screen is reached, so start-up passes and the failure
        // arises in the change to the fight.
        game.Services.Resource.Catalog.RegisterScene(fightScene, (_, _) => throw new InvalidDataException("the board frame is missing"));

        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.Host.StepSeconds(1f);

        // The loading form must still be open here, or the order check at the end would not
        // compare the error screen with it.
        Assert.True(game.Services.UI.HasUIForm(AssetUtility.GetUIFormAsset("LoadForm")));
        Assert.True(game.Session.Startup.Failed);
        Assert.Contains(fightScene, ErrorText(game, "Details"));
        Assert.Contains("the board frame is missing", ErrorText(game, "Details"));
        Assert.Equal(StartupFailure.LaterTitle, ErrorText(game, "Title"));
        AssertErrorScreenOnTop(game);
    }

    // Regression: a form asset that failed to open was only a log line, and a scripted run still passed.
    [Fact]
    public void A_form_that_fails_to_open_is_a_reported_failure()
    {
        using var game = GameFixture.Create().TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var upgradeForm = AssetUtility.GetUIFormAsset("UpgradeForm");
        // The throwing loader is in place before the form is asked for, so the failure happens
        // while the form opens.
        game.Services.Resource.Catalog.RegisterPrefab(upgradeForm, (_, _) => throw new InvalidDataException("no layout"));

        game.Services.UI.OpenUIForm(UIFormId.UpgradeForm);
        game.Host.Step(3);

        Assert.True(game.Session.Startup.Failed);
        Assert.Contains(upgradeForm, ErrorText(game, "Details"));
        AssertErrorScreenOnTop(game);
    }

    [Fact]
    public void Every_picture_the_main_and_fight_screens_show_is_checked_at_start_up()
    {
        using var game = GameFixture.Create().TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        // Collected before leaving the main screen, since only objects in the world's current
        // scenes are searched; the fight's pictures are added to the same set.
        var shown = PicturesShown(game);
        ((ProcedureMain)game.Services.Procedure.CurrentProcedure!).GoFight();
        game.StepUntilProcedure<ProcedureFight>();
        game.Host.StepSeconds(2f);
        shown.UnionWith(PicturesShown(game));

        // Guards the next check: an empty set, or paths written in another form, would make that
        // one meaningless or misleading.
        Assert.Contains(RedCube, shown);
        Assert.Empty(shown.Except(ContentCheck.RequiredPictures));
    }

    [Fact]
    public void A_long_list_of_problems_shows_the_first_few_and_says_how_many_more_the_log_has()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var failure = new StartupFailure(host.World, new ResourceLoader(AppContext.BaseDirectory, host.Backend.Media, host.Backend.Audio, host.Clock));

        for (var i = 1; i <= 8; i++)
            failure.Report($"file {i}", "damaged");
        // Repeats a problem already reported. The totals below stay at eight, six listed and two
        // more, so the repeat is neither counted nor logged again.
        failure.Report("file 8", "damaged");

        var details = host.World.Find($"{StartupFailure.ObjectName}/Details")!.GetComponent<Label>()!.Text;
        Assert.Contains("file 6: damaged", details);
        Assert.DoesNotContain("file 7", details);
        Assert.Contains("And 2 more", details);
        Assert.Equal(8, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    private static HashSet<string> PicturesShown(GameFixture game)
    {
        // The trailing separator keeps a sibling folder whose name merely begins with the root's
        // name from matching.
        var root = Path.GetFullPath(game.Services.Resource.AssetRoot) + Path.DirectorySeparatorChar;
        // A form built ahead and kept closed (the fight's prop choice) shows nothing yet; it is checked when it opens.
        var images = All<Image>(game).Where(i => i.SceneObject.GetComponentInParent<Tumbo.Platform.Framework.UIForms.UIFormLogic>() is not { IsOpen: false });
        // Both UI images and world sprites count; a missing sprite gives a null texture, which the
        // filter below drops.
        var textures = images.Select(i => i.Sprite?.Texture).Concat(All<SpriteRenderer>(game).Select(r => r.Sprite?.Texture));
        // Textures with a path outside the asset root are left out, and separators become '/' so
        // that the results match the asset names on every platform.
        return textures.Where(t => t is not null && t.Path.StartsWith(root, StringComparison.Ordinal))
            .Select(t => Path.GetRelativePath(root, t!.Path).Replace(Path.DirectorySeparatorChar, '/'))
            .ToHashSet();
    }

    private static void AssertErrorScreenOnTop(GameFixture game)
    {
        var error = game.World.Find(StartupFailure.ObjectName)!.GetComponent<Canvas>()!;
        // The error screen's own canvases are excluded because they cannot sort below themselves.
        // Inactive ones elsewhere are included, so a hidden canvas with a higher order fails as
        // well.
        var others = All<Canvas>(game).Except(error.SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true));
        // Strictly lower: a canvas with an equal order also fails.
        Assert.All(others, c => Assert.True(c.SortingOrder < error.SortingOrder, $"{c.SceneObject.Path} draws at {c.SortingOrder}"));
    }

    /// <summary>
    /// Walks every root of every loaded scene, inactive objects included, so callers must filter
    /// out what is not on show.
    /// </summary>
    private static IEnumerable<T> All<T>(GameFixture game) where T : class =>
        game.World.Scenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));

    private static string ErrorText(GameFixture game, string label) =>
        game.World.Find($"{StartupFailure.ObjectName}/{label}")!.GetComponent<Label>()!.Text;

    // A binary table keeps its first records only.
    private static byte[] FirstRecords(byte[] table, int count)
    {
        // Each record is a four-byte little-endian length followed by that many bytes. Lengths of
        // 10 and 6 move the offset from 0 to 14 to 24, and the cut falls on a record boundary.
        // Asking for more records than the table has throws.
        var offset = 0;
        for (var i = 0; i < count; i++)
            offset += 4 + BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(offset));
        return table[..offset];
    }

    private static byte[] FlipMiddleByte(byte[] bytes)
    {
        // Works on a copy so the caller's bytes stay as they were.
        var copy = (byte[])bytes.Clone();
        // Flipping bits with a non-zero mask always changes the byte while the length stays the
        // same, unlike the truncated case. An empty array would throw here.
        copy[copy.Length / 2] ^= 0x5A;
        return copy;
    }
}
