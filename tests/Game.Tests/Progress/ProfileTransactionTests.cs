/*
 * Runs the whole game against real or recorded settings files and checks what reaches the disk.
 * RecordingSettingsFiles keeps a snapshot of each write, so a test can look at the states a kill
 * between two writes would leave behind. The other tests spoil the profile, make it unreadable or
 * block its folder before the game starts, then check that the game still runs, what is kept and
 * what the notice shows. The fixture must be fully prepared before AtMain, which starts the game
 * and steps it to the main procedure.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

/// <summary>The profile on disk, as the whole game writes it: one transaction a frame, every failure shown.</summary>
[Collection(GameRegistryCollection.Name)]
public sealed class ProfileTransactionTests
{
    /// <summary>
    /// A key not yet written is absent from the snapshot, so it reads as the text 0 unless the
    /// caller names another default.
    /// </summary>
    private static string Get(Dictionary<string, string> snapshot, string key, string missing = "0") =>
        snapshot.TryGetValue(key, out var value) ? value : missing;

    /// <summary>
    /// Sums the upgrade levels held in the Base64 text: the first byte is skipped and the rest is
    /// read as four-byte integers. Two upgrades at level 1 each are nine bytes and give 2; an empty
    /// text gives 0.
    /// </summary>
    private static int Levels(string upgradeText) =>
        upgradeText.Length == 0 ? 0 : Convert.FromBase64String(upgradeText).Skip(1).Chunk(4).Sum(b => BitConverter.ToInt32(b));

    private static GameFixture AtMain(GameFixture game) => game.Start().StepUntilProcedure<ProcedureMain>();

    // Catches a purchase written in three pieces: 17 of 200 kills left the gold paid and no level.
    [Fact]
    public void No_snapshot_of_the_profile_ever_holds_half_a_purchase()
    {
        var files = new RecordingSettingsFiles();
        // 300 gold pays for exactly two purchases, 100 and then 200, which leaves 0.
        using var game = AtMain(GameFixture.Create().TutorialDone().WithSetting(UserInfo.GoldKey, 300).WithSettingsFiles(files));
        game.Services.UI.OpenUIForm(UIFormId.UpgradeForm);
        game.Host.StepSeconds(0.5f);
        // Drops the writes made during start-up and while the form opened, so the snapshots below
        // come from the purchases.
        files.Snapshots.Clear();

        game.Host.TapWidget("UpgradeForm/UpgradeBtn");
        game.Host.StepSeconds(8f);
        game.Host.TapWidget("UpgradeForm/UpgradeBtn");
        game.Host.StepSeconds(8f);

        Assert.Equal((0, 2), (UserInfo.Gold, UserInfo.UpgradeLevel));
        // Without this the loop below would pass on an empty list and prove nothing.
        Assert.NotEmpty(files.Snapshots);
        foreach (var snapshot in files.Snapshots)
        {
            // Gold, total level and the sum of the separate upgrades must move together. Gold at
            // 200 with level 0, for example, matches none of the three allowed states and would be
            // a purchase cut in half.
            var state = (Get(snapshot, UserInfo.GoldKey), Get(snapshot, UserInfo.UpgradeLevelKey), Levels(Get(snapshot, UserInfo.UpgradeKey, "")));
            Assert.Contains(state, new[] { ("300", "0", 0), ("200", "1", 1), ("0", "2", 2) });
        }
        // A fresh store reads the file again, so the result is checked on disk and not just in the
        // running game's memory.
        var disk = new SettingsStore(game.SettingsDirectory);
        Assert.Equal((0, 2), (disk.GetInt(UserInfo.GoldKey), disk.GetInt(UserInfo.UpgradeLevelKey)));
    }

    // Catches a summit claim written as two pieces: a kill between them left stage 1 with four points claimed.
    [Fact]
    public void A_summit_claim_and_the_climb_it_opens_are_one_write()
    {
        var files = new RecordingSettingsFiles();
        // Three points are already claimed, so claiming the fourth completes stage 1 and moves the
        // level to 2.
        using var game = AtMain(GameFixture.Create().TutorialDone()
            .WithSetting(UserInfo.LevelGetKey, 3).WithSetting(UserInfo.TopLevelKey, 20).WithSettingsFiles(files));
        files.Snapshots.Clear();

        // What the reward dialog's payment does, between two frames.
        UserInfo.ChangeGold(2000);
        // No frame is stepped between the payment and the claim, so both changes belong to the
        // same frame's write.
        TumboGame.TumboGame.Level.GetLevelReward(1, LevelMath.PointsPerStage);
        game.Host.Step();

        // Single fails on two writes as well as on none; the gold, the claimed points and the new
        // level must all be in that one.
        var snapshot = Assert.Single(files.Snapshots);
        Assert.Equal(("2000", "4", "2"), (Get(snapshot, UserInfo.GoldKey), Get(snapshot, UserInfo.LevelGetKey), Get(snapshot, UserInfo.LevelKey)));
    }

    /// <summary>
    /// Each row gives a reason used in failure messages, the way to spoil the profile, and the file
    /// that must exist afterwards. The first two break settings.json itself, which is set aside
    /// under a new name. In the third the damage is inside one stored string, so settings.json
    /// stays where it is.
    /// </summary>
    public static TheoryData<string, Action<GameFixture>, string> BadProfiles => new()
    {
        { "an invalid UTF-8 byte in settings.json", g => WriteFile(g, [.. "{\"version\":1,\"string\":{\"Setting.Language\":\"E"u8, 0xC3, .. "\"}}"u8]), "settings.json.corrupt-1" },
        { "a lone surrogate in settings.json", g => WriteFile(g, "{\"version\":1,\"int\":{\"\\udc00\":1}}"u8.ToArray()), "settings.json.corrupt-1" },
        { "a lone-surrogate key in the fight record", g => g.WithSetting(UserInfo.FightDataKey, "{\"Items\":[],\"\\ud800\":1,\"Level\":3,\"Score\":0,\"Cubes\":[]}"), "settings.json" },
    };

    /// <summary>
    /// Writes raw bytes past the settings store, so malformed text reaches the disk unchanged. It
    /// replaces the whole file, including what the fixture had stored.
    /// </summary>
    private static void WriteFile(GameFixture game, byte[] bytes)
    {
        Directory.CreateDirectory(game.SettingsDirectory);
        File.WriteAllBytes(Path.Combine(game.SettingsDirectory, SettingsStore.FileName), bytes);
    }

    // Catches a start-up that stopped with exit code 1, and never started again until the file was deleted.
    [Theory]
    [MemberData(nameof(BadProfiles))]
    public void A_profile_that_fails_to_decode_is_kept_aside_and_the_game_starts(string why, Action<GameFixture> spoil, string kept)
    {
        using var log = Log.Capture();
        var fixture = GameFixture.Create().TutorialDone();
        spoil(fixture);
        using var game = AtMain(fixture);

        Assert.False(game.Session.Startup.Failed, why);
        // The damaged fight record names level 3, so 0 shows that the record was dropped as a
        // whole and not read in part.
        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.True(File.Exists(Path.Combine(game.SettingsDirectory, kept)), why);
        Assert.Null(game.Services.Setting.SaveProblem);
    }

    // Catches the newest profile passed over for the backup and then rotated out by the next write.
    [Fact]
    public void An_unreadable_profile_is_never_written_over_and_the_notice_says_why_above_the_main_screen()
    {
        var files = new RecordingSettingsFiles();
        var fixture = GameFixture.Create().TutorialDone().WithSetting(UserInfo.GoldKey, 900).WithSettingsFiles(files);
        var main = Path.Combine(fixture.SettingsDirectory, SettingsStore.FileName);
        files.Unreadable = main;
        // Read straight from disk before the game starts, as the reference for the byte-for-byte
        // comparison at the end.
        byte[] before = File.ReadAllBytes(main);
        using var log = Log.Capture();

        using var game = AtMain(fixture);
        // Keeps the game running well past start-up, so a later save that tried to write would
        // show up in the snapshots.
        game.Host.StepSeconds(12f);

        var notice = Assert.IsType<SaveNoticeForm>(game.Services.UI.GetUIForm(SaveNoticeForm.FormAssetPath));
        Assert.Equal(game.Services.Localization.GetString(SaveNoticeForm.UnreadableKey), game.Host.FindWidget("SaveNoticeForm/Panel/Message").SceneObject.GetComponent<Tumbo.Platform.UI.Label>()!.Text);
        // The detail line must name the file's full path, so the player can find the profile that
        // could not be read.
        Assert.Contains(main, game.Host.FindWidget("SaveNoticeForm/Panel/Detail").SceneObject.GetComponent<Tumbo.Platform.UI.Label>()!.Text);
        Assert.Empty(files.Snapshots);
        Assert.Equal(before, File.ReadAllBytes(main));
        Assert.NotNull(notice);
    }

    // Catches a folder that cannot be written failing in silence, or a notice on every failed write.
    [Fact]
    public void A_folder_that_cannot_be_written_shows_the_notice_once()
    {
        // A plain file stands where a parent folder is needed, so creating the profile folder
        // beneath it fails without relying on permissions.
        var blocker = Path.Combine(Path.GetTempPath(), "tumbo-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the profile's parent folder should be");
        try
        {
            // The game is declared inside the try block, so it is disposed before the finally
            // block deletes the blocking file.
            using var game = AtMain(GameFixture.CreateIn(Path.Combine(blocker, "profile")));
            game.Host.StepSeconds(1f);
            Assert.True(game.Services.UI.HasUIForm(SaveNoticeForm.FormAssetPath));
            game.Host.TapWidget("SaveNoticeForm/Panel/OkBtn");
            game.Host.StepSeconds(1f);
            Assert.False(game.Services.UI.HasUIForm(SaveNoticeForm.FormAssetPath));

            game.Host.StepSeconds(25f); // idle gold comes, and each unit's write fails again

            // At least two coins prove there was something new to save after the notice was
            // closed. The changes must still be pending and the notice still closed, which
            // separates one notice per session from one per failed write.
            Assert.True(UserInfo.OfflineGold >= 2);
            Assert.True(game.Services.Setting.HasUnsavedChanges);
            Assert.False(game.Services.UI.HasUIForm(SaveNoticeForm.FormAssetPath));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
