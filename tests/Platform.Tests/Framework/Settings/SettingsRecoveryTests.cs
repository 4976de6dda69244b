/*
 * Checks what SettingsStore saves and restores when its files are torn, corrupt, unreadable or
 * written by a newer version, or when a write fails. A test works in its own SettingsFolder and
 * either damages the files there directly or hands the store a FaultyFileSystem. The results are
 * then read through a second store on the same folder, or from the raw files, because the first
 * store's memory would hide what never reached the disk. These stores are not joined to a frame,
 * so a changed value is written during the call that sets it. The log capture starts before the
 * first store opens, since loading is one of the things that logs.
 */
using System.Text.Json;
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Settings;

public class SettingsRecoveryTests
{
    // Two saved generations: the backup holds Gold 1, the main file Gold 2.
    private static void SaveTwoGenerations(SettingsFolder folder)
    {
        // Three sets make three writes, and a write turns the previous main file into the backup.
        // The language goes first so that both generations hold it; the third write then pushes
        // Gold 1 into the backup.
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
        // With 5 or 40 the write stops after that many bytes; with null the temporary file is
        // complete but the rename fails. Either fault clears itself once it has fired.
        var files = new FaultyFileSystem { TearWriteAfter = tornAfter, CrashBeforeRename = tornAfter is null };
        // The simulated crash must not escape from SetInt. It leaves the temporary file behind,
        // which the next line checks so that the later clean-up proves something.
        folder.Open(files).SetInt("UserInfo.Gold", 3);
        Assert.True(File.Exists(folder.Temp));

        // This store uses the real disk. The rename never happened, so the main file still holds
        // Gold 2, and opening is what removes the leftover.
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
        // Number 1 is already taken, so the bad file has to go to number 2 without replacing the
        // earlier one.
        folder.Write(folder.Corrupt(1), "an earlier casualty");

        var store = folder.Open();

        Assert.Equal(1, store.GetInt("UserInfo.Gold"));
        Assert.Equal("English", store.GetString("Setting.Language"));
        Assert.Equal(bad, folder.Read(folder.Corrupt(2)));
        Assert.Equal("an earlier casualty", folder.Read(folder.Corrupt(1)));
        // One error line has to name both the bad file and the place it was moved to.
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(folder.Main, line.Message);
        Assert.Contains(folder.Corrupt(2), line.Message);

        // The next change writes a fresh main file and the good backup survives it.
        store.SetInt("UserInfo.Gold", 5);
        Assert.Equal(5, folder.Open().GetInt("UserInfo.Gold"));
        // With the main file gone, the store falls back to the backup. Reading 1 shows that the
        // write of 5 rotated nothing into it: the bad main file had been moved away, so there was
        // no previous file to rotate.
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
        // The main file is tried first and takes number 1, then the backup takes number 2. Both
        // keep their exact text, even the empty one.
        Assert.Equal(("{ torn", ""), (folder.Read(folder.Corrupt(1)), folder.Read(folder.Corrupt(2))));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
        store.SetInt("UserInfo.Gold", 9);
        Assert.Equal(9, folder.Open().GetInt("UserInfo.Gold"));
        // No backup is listed, because the first write after both files were moved aside had no
        // main file to turn into one.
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

        // Unlike the torn write, this fault lasts until it is cleared, and it throws before any
        // byte is written.
        files.DiskFull = true;
        store.SetInt("UserInfo.Gold", 50);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(50, store.GetInt("UserInfo.Gold"));
        Assert.Contains("No space left", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
        // A second store sees only what is on the disk, so the Gold held in memory by the first is
        // missing here.
        Assert.False(folder.Open().HasSetting("UserInfo.Gold"));

        files.DiskFull = false;
        // A write carries the whole profile, so changing an unrelated key also brings the Gold
        // that failed earlier to the disk.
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
        // No value has changed since the failure; Save writes because a change is still unsaved.
        store.Save();
        Assert.Equal(50, folder.Open().GetInt("UserInfo.Gold"));

        files.DiskFull = true;
        store.SetInt("UserInfo.Gold", 60);
        files.DiskFull = false;
        // The value equals the one already in memory. It still has to cause a write, because the
        // earlier 60 never reached the disk.
        store.SetInt("UserInfo.Gold", 60);
        Assert.Equal(60, folder.Open().GetInt("UserInfo.Gold"));
    }

    [Fact]
    public void Entries_that_do_not_fit_their_type_are_skipped_with_their_key_and_the_rest_is_kept()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        // No store has written here yet, so the profile folder must be made by hand before a file
        // can be placed in it.
        Directory.CreateDirectory(folder.Directory);
        folder.Write(folder.Main, """
            {"version": 1, "int": {"UserInfo.Gold": 12, "UserInfo.Level": 2.5},
             "float": {"Setting.MusicVolume": "loud"}, "string": {"Setting.Language": "English"}, "colour": {}}
            """);

        var store = folder.Open();

        // Gold and the language are the two that count. 2.5 is no int, "loud" is no float and
        // "colour" is no known section, and each is logged once by name.
        Assert.Equal((2, 12, "English"), (store.Count, store.GetInt("UserInfo.Gold"), store.GetString("Setting.Language")));
        Assert.Equal(1, log.Count("UserInfo.Level"));
        Assert.Equal(1, log.Count("Setting.MusicVolume"));
        Assert.Equal(1, log.Count("colour"));
        // The file as a whole parses, so a few unusable entries are no reason to move it aside.
        Assert.False(File.Exists(folder.Corrupt(1)));
    }
}

public class SettingsUnderstandingTests
{
    /// <summary>
    /// Gold 1 appears in none of the bad files, so reading it proves that the backup was used.
    /// </summary>
    private static readonly byte[] Good = "{\"version\": 1, \"int\": {\"UserInfo.Gold\": 1}}"u8.ToArray();

    public static TheoryData<string, byte[]> BadBytes => new()
    {
        { "invalid UTF-8 byte", [.. "{\"version\": 1, \"string\": {\"Setting.Language\": \"E"u8, 0xFF, .. "\"}}"u8] },
        { "lone surrogate in a value", "{\"version\": 1, \"string\": {\"Setting.Language\": \"\\ud800\"}}"u8.ToArray() },
        { "lone surrogate in a key", "{\"version\": 1, \"int\": {\"\\ud800\": 3}}"u8.ToArray() },
        { "deep nesting", System.Text.Encoding.UTF8.GetBytes("{\"x\": " + new string('[', 100) + new string(']', 100) + "}") },
    };

    // Catches a start-up that fails (exit code 1) on a file that is JSON-shaped but cannot be decoded.
    [Theory]
    [MemberData(nameof(BadBytes))]
    public void A_file_that_fails_in_any_way_is_kept_aside_and_the_backup_is_read(string what, byte[] bad)
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        Directory.CreateDirectory(folder.Directory);
        File.WriteAllBytes(folder.Backup, Good);
        File.WriteAllBytes(folder.Main, bad);

        var store = folder.Open();

        Assert.True(1 == store.GetInt("UserInfo.Gold"), what);
        Assert.Equal(bad, File.ReadAllBytes(folder.Corrupt(1)));
        // The bad file was moved out of the way, so saving stays allowed, unlike with a main file
        // that cannot be read.
        Assert.True(store.CanWrite);
    }

    // Catches the newest profile rotated out: an unreadable file was passed over for the backup and then written over.
    [Fact]
    public void A_main_file_that_cannot_be_read_is_never_written_over_and_the_reason_is_given()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        var store = folder.Open();
        store.SetInt("UserInfo.Gold", 1);
        store.SetInt("UserInfo.Gold", 2);
        var main = File.ReadAllBytes(folder.Main);
        var backup = File.ReadAllBytes(folder.Backup);
        // Only reading the main file is refused. It still exists and may hold the newest profile,
        // so the store must not treat it as missing.
        var files = new FaultyFileSystem { Unreadable = folder.Main };

        var blocked = folder.Open(files);
        blocked.SetInt("UserInfo.Gold", 3);
        blocked.Flush();

        Assert.False(blocked.CanWrite);
        Assert.Equal(3, blocked.GetInt("UserInfo.Gold")); // played from the backup, in memory only
        Assert.Equal(SaveProblemKind.FileUnreadable, blocked.SaveProblem?.Kind);
        Assert.Contains(folder.Main, blocked.SaveProblem!.Detail);
        Assert.Contains("denied", blocked.SaveProblem.Detail);
        // The count rises at the start of a write, so zero means that not even a temporary file
        // was attempted.
        Assert.Equal(0, files.Writes);
        Assert.Equal(main, File.ReadAllBytes(folder.Main));
        Assert.Equal(backup, File.ReadAllBytes(folder.Backup));
        Assert.Equal(["settings.json", "settings.json.bak"], folder.Files());
    }

    // Catches entries of another type, or of a later version, dropped by the next write.
    [Fact]
    public void Entries_this_version_does_not_understand_are_written_back_as_they_were_read()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        Directory.CreateDirectory(folder.Directory);
        // 9999999999 is above the int maximum of 2147483647. The other misfits are a fraction, a
        // text among floats, an array among strings, an unknown section and a top-level number.
        folder.Write(folder.Main, """
            {"version": 1, "int": {"UserInfo.Gold": 12, "UserInfo.Level": 2.5, "UserInfo.Big": 9999999999},
             "float": {"Setting.MusicVolume": "loud"}, "string": {"Setting.Language": "English", "Odd": [1, {"a": null}]},
             "colour": {"sky": "blue"}, "note": 7}
            """);

        var store = folder.Open();
        store.SetInt("UserInfo.Gold", 13);
        store.SetInt("UserInfo.Level", 2); // given a value of its own, the kept entry goes

        using var json = JsonDocument.Parse(folder.Read(folder.Main));
        var root = json.RootElement;
        Assert.Equal(13, root.GetProperty("int").GetProperty("UserInfo.Gold").GetInt32());
        Assert.Equal(2, root.GetProperty("int").GetProperty("UserInfo.Level").GetInt32());
        // Raw text is compared, so a kept entry must come back character for character, spaces
        // included.
        Assert.Equal("9999999999", root.GetProperty("int").GetProperty("UserInfo.Big").GetRawText());
        Assert.Equal("\"loud\"", root.GetProperty("float").GetProperty("Setting.MusicVolume").GetRawText());
        Assert.Equal("[1, {\"a\": null}]", root.GetProperty("string").GetProperty("Odd").GetRawText());
        Assert.Equal("{\"sky\": \"blue\"}", root.GetProperty("colour").GetRawText());
        Assert.Equal(7, root.GetProperty("note").GetInt32());
        // JSON text can repeat a name and GetProperty would return only the last one, so the
        // entries are counted to show that the old 2.5 is gone.
        Assert.Single(root.GetProperty("int").EnumerateObject(), p => p.Name == "UserInfo.Level");
        // Being kept in the file does not make the entry a setting: it still has no usable int
        // value.
        Assert.False(folder.Open().HasSetting("UserInfo.Big"));
    }

    // Catches a newer version's file overwritten blindly by an older game.
    [Fact]
    public void A_file_of_a_newer_version_is_read_as_far_as_understood_and_a_copy_is_kept_before_any_write()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        Directory.CreateDirectory(folder.Directory);
        const string newer = """{"version": 2, "int": {"UserInfo.Gold": 12}, "long": {"UserInfo.OfflineTime": 1}}""";
        folder.Write(folder.Main, newer);

        var store = folder.Open();
        store.SetInt("UserInfo.Gold", 13);

        Assert.Equal(newer, folder.Read(folder.Main + ".version-2"));
        Assert.Equal(1, log.Count("newer than this game's 1"));
        using var json = JsonDocument.Parse(folder.Read(folder.Main));
        // The rewritten file states version 1, the version of its writer, while the "long" section
        // it did not understand is carried over.
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("long").GetProperty("UserInfo.OfflineTime").GetInt32());
        Assert.Equal(13, folder.Open().GetInt("UserInfo.Gold"));
        Assert.Equal(newer, folder.Read(folder.Main + ".version-2")); // the second open found its copy kept already
    }
}
