using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Settings;

public class SettingsRecoveryTests
{
    // Two saved generations: the backup holds Gold 1, the main file Gold 2.
    private static void SaveTwoGenerations(SettingsFolder folder)
    {
        var store = folder.Open();
        store.SetString("Setting.Language", "English");
        store.SetInt("UserInfo.Gold", 1);
        store.SetInt("UserInfo.Gold", 2);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    [InlineData(null)]
    public void A_crash_while_writing_leaves_the_previous_file_and_its_leftover_is_cleaned(int? tornAfter)
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        SaveTwoGenerations(folder);
        var files = new FaultyFileSystem { TearWriteAfter = tornAfter, CrashBeforeRename = tornAfter is null };
        folder.Open(files).SetInt("UserInfo.Gold", 3);
        Assert.True(File.Exists(folder.Temp));

        var reopened = folder.Open();

        Assert.Equal(2, reopened.GetInt("UserInfo.Gold"));
        Assert.Equal("English", reopened.GetString("Setting.Language"));
        Assert.False(File.Exists(folder.Temp));
        Assert.Equal(["settings.json", "settings.json.bak"], folder.Files());
        Assert.Equal(1, log.Count(folder.Temp));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\n  \"version\": 1,\n  \"int\": {\n    \"UserInfo.Go")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("[1, 2, 3]")]
    public void A_bad_main_file_is_kept_aside_and_the_backup_restores_the_previous_profile(string bad)
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        SaveTwoGenerations(folder);
        folder.Write(folder.Main, bad);
        folder.Write(folder.Corrupt(1), "an earlier casualty");

        var store = folder.Open();

        Assert.Equal(1, store.GetInt("UserInfo.Gold"));
        Assert.Equal("English", store.GetString("Setting.Language"));
        Assert.Equal(bad, folder.Read(folder.Corrupt(2)));
        Assert.Equal("an earlier casualty", folder.Read(folder.Corrupt(1)));
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(folder.Main, line.Message);
        Assert.Contains(folder.Corrupt(2), line.Message);

        // The next change writes a fresh main file and the good backup survives it.
        store.SetInt("UserInfo.Gold", 5);
        Assert.Equal(5, folder.Open().GetInt("UserInfo.Gold"));
        File.Delete(folder.Main);
        Assert.Equal(1, folder.Open().GetInt("UserInfo.Gold"));
    }

    [Fact]
    public void With_both_files_bad_the_store_starts_empty_and_deletes_nothing()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        SaveTwoGenerations(folder);
        folder.Write(folder.Main, "{ torn");
        folder.Write(folder.Backup, "");

        var store = folder.Open();

        Assert.Equal(0, store.Count);
        Assert.Equal(("{ torn", ""), (folder.Read(folder.Corrupt(1)), folder.Read(folder.Corrupt(2))));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
        store.SetInt("UserInfo.Gold", 9);
        Assert.Equal(9, folder.Open().GetInt("UserInfo.Gold"));
        Assert.Equal(["settings.json", "settings.json.corrupt-1", "settings.json.corrupt-2"], folder.Files());
    }

    [Fact]
    public void A_failed_write_keeps_the_values_and_the_next_change_writes_them_all()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        var files = new FaultyFileSystem();
        var store = folder.Open(files);
        store.SetInt("UserInfo.Level", 1);

        files.DiskFull = true;
        store.SetInt("UserInfo.Gold", 50);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(50, store.GetInt("UserInfo.Gold"));
        Assert.Contains("No space left", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
        Assert.False(folder.Open().HasSetting("UserInfo.Gold"));

        files.DiskFull = false;
        store.SetBool("UserInfo.IsCommented", true);
        var reopened = folder.Open();
        Assert.Equal((1, 50, true), (reopened.GetInt("UserInfo.Level"), reopened.GetInt("UserInfo.Gold"), reopened.GetBool("UserInfo.IsCommented")));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_failed_write_is_retried_by_save_and_by_setting_the_same_value_again()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        var files = new FaultyFileSystem { DiskFull = true };
        var store = folder.Open(files);
        store.SetInt("UserInfo.Gold", 50);
        files.DiskFull = false;
        store.Save();
        Assert.Equal(50, folder.Open().GetInt("UserInfo.Gold"));

        files.DiskFull = true;
        store.SetInt("UserInfo.Gold", 60);
        files.DiskFull = false;
        store.SetInt("UserInfo.Gold", 60);
        Assert.Equal(60, folder.Open().GetInt("UserInfo.Gold"));
    }

    [Fact]
    public void Entries_that_do_not_fit_their_type_are_skipped_with_their_key_and_the_rest_is_kept()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        Directory.CreateDirectory(folder.Directory);
        folder.Write(folder.Main, """
            {"version": 1, "int": {"UserInfo.Gold": 12, "UserInfo.Level": 2.5},
             "float": {"Setting.MusicVolume": "loud"}, "string": {"Setting.Language": "English"}, "colour": {}}
            """);

        var store = folder.Open();

        Assert.Equal((2, 12, "English"), (store.Count, store.GetInt("UserInfo.Gold"), store.GetString("Setting.Language")));
        Assert.Equal(1, log.Count("UserInfo.Level"));
        Assert.Equal(1, log.Count("Setting.MusicVolume"));
        Assert.Equal(1, log.Count("colour"));
        Assert.False(File.Exists(folder.Corrupt(1)));
    }
}
