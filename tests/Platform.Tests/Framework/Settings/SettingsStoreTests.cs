/*
 * Checks the ordinary behaviour of SettingsStore: typed values, removal, refused input and the
 * choice of profile folder. A value set in one store is written at once, so the tests open another
 * store on the same SettingsFolder to see what was really saved, and parse the JSON where its
 * layout matters. The folder choice is tested through ResolveDirectory alone, with a made-up
 * environment and no files.
 */
using System.Text.Json;
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Settings;

public class SettingsStoreTests
{
    [Fact]
    public void Every_set_is_on_disk_at_once_with_its_type_for_a_second_store_on_the_folder()
    {
        using var folder = new SettingsFolder();
        var store = folder.Open();
        store.SetInt("UserInfo.Gold", 120);
        store.SetFloat("Setting.MusicVolume", 0.3f);
        store.SetBool("Setting.MusicMuted", true);
        store.SetString("Setting.Language", "ChineseSimplified");
        store.SetString("Gone", "soon");
        // Removal reports that the key was there and is saved like a set, which leaves four of the
        // five keys for the second store.
        Assert.True(store.RemoveSetting("Gone"));

        var second = folder.Open();
        Assert.Equal(4, second.Count);
        Assert.Equal(120, second.GetInt("UserInfo.Gold"));
        Assert.Equal(0.3f, second.GetFloat("Setting.MusicVolume"));
        Assert.True(second.GetBool("Setting.MusicMuted"));
        // A bool can also be read as an int: true gives 1, and false gives 0 in a later test.
        Assert.Equal(1, second.GetInt("Setting.MusicMuted"));
        Assert.Equal("ChineseSimplified", second.GetString("Setting.Language"));
        Assert.False(second.HasSetting("Gone"));

        // An int stays an int: it is not read back as a float, and the file says which it is.
        Assert.Equal(-1f, second.GetFloat("UserInfo.Gold", -1f));
        Assert.Equal(7, second.GetInt("Missing", 7));
        using var json = JsonDocument.Parse(folder.Read(folder.Main));
        Assert.Equal(120, json.RootElement.GetProperty("int").GetProperty("UserInfo.Gold").GetInt32());

        second.RemoveAllSettings();
        Assert.Equal(0, folder.Open().Count);
    }

    // Catches a namespace removed by halves: a key that only shares the first letters, or one of another namespace, kept.
    [Fact]
    public void Removing_a_namespace_removes_every_key_in_it_and_nothing_else()
    {
        using var folder = new SettingsFolder();
        var store = folder.Open();
        store.SetInt("UserInfo.Gold", 120);
        store.SetInt("UserInfo.OfflineTime_lowBits", 5);
        store.SetString("UserInfo.FightData.Corrupt.1", "{");
        // This key shares the letters but not the dot, so the prefix "UserInfo." must leave it
        // alone. Keys with further dots, such as the FightData one, do go, which makes three
        // removed.
        store.SetInt("UserInfoX", 1);
        store.SetFloat("Setting.MusicVolume", 0.3f);

        Assert.Equal(3, store.RemoveSettingsStartingWith("UserInfo."));

        var second = folder.Open();
        Assert.Equal(2, second.Count);
        Assert.True(second.HasSetting("UserInfoX"));
        Assert.True(second.HasSetting("Setting.MusicVolume"));
    }

    // Catches a false bool dropped or read back as true, and a file written without its version.
    [Fact]
    public void A_bool_keeps_false_a_missing_bool_reads_its_default_and_the_file_names_its_version()
    {
        using var folder = new SettingsFolder();
        var store = folder.Open();
        // Setting true first makes the false a real change that has to replace a stored value.
        store.SetBool("Setting.MusicMuted", true);
        store.SetBool("Setting.MusicMuted", false);

        var second = folder.Open();
        Assert.True(second.HasSetting("Setting.MusicMuted"));
        // The defaults are chosen to differ from the stored value: only a saved false gives false
        // here and 0 rather than -1 below.
        Assert.False(second.GetBool("Setting.MusicMuted", defaultValue: true));
        Assert.Equal(0, second.GetInt("Setting.MusicMuted", -1));
        Assert.True(second.GetBool("Setting.SoundMuted", defaultValue: true));
        Assert.False(second.GetBool("Setting.SoundMuted"));
        using var json = JsonDocument.Parse(folder.Read(folder.Main));
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
    }

    [Fact]
    public void A_value_that_cannot_be_stored_is_refused_and_changes_nothing()
    {
        using var folder = new SettingsFolder();
        var store = folder.Open();
        store.SetFloat("Setting.SoundVolume", 1f);
        // JSON has no number for NaN, and a lone surrogate has no UTF-8 form. Assert.Throws
        // accepts only the exact exception type, so a subclass would fail these checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Setting.SoundVolume", float.NaN));
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        Assert.Throws<ArgumentException>(() => store.SetString("Setting.Language", "E\ud800"));
        Assert.Equal(1f, folder.Open().GetFloat("Setting.SoundVolume"));
    }

    /// <summary>
    /// The first usable source wins. The option and TUMBO_PROFILE_DIR are taken as they stand,
    /// while the other two get a Tumbo folder added. A blank or empty entry counts as unset, so the
    /// third row falls through to /xdg/Tumbo.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string> Directories => new()
    {
        // option, TUMBO_PROFILE_DIR, XDG_DATA_HOME, HOME, expected
        { "/opt/profile", "/env/profile", "/xdg", "/home/p", "/opt/profile" },
        { null, "/env/profile", "/xdg", "/home/p", "/env/profile" },
        { "  ", "", "/xdg", "/home/p", "/xdg/Tumbo" },
        { null, null, null, "/home/p", "/home/p/.local/share/Tumbo" },
        // XDG only counts an absolute path.
        { null, null, "relative/data", "/home/p", "/home/p/.local/share/Tumbo" },
    };

    [Theory]
    [MemberData(nameof(Directories))]
    public void The_profile_directory_is_the_option_then_the_variable_then_xdg_then_home(
        string? option, string? tumboDir, string? xdgDataHome, string? home, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["TUMBO_PROFILE_DIR"] = tumboDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };
        // The lookup is passed in as a function, so the test need not change the environment of
        // the process, which other tests share.
        Assert.Equal(expected, SettingsStore.ResolveDirectory(option, name => env.GetValueOrDefault(name)));
    }
}
