using Tumbo.Platform.Framework;
using Tumbo.Platform.Tests.Framework.Settings;

namespace Tumbo.Platform.Tests.Framework;

public class SettingsBoolTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bool_reads_back_as_set_from_a_second_store_on_the_folder_whatever_the_default(bool value)
    {
        // Catches a false that is stored as true (a muted switch that unmutes itself on the next launch).
        using var folder = new SettingsFolder();
        folder.Open().SetBool("Setting.MusicMuted", value);

        var second = folder.Open();
        Assert.Equal(value, second.GetBool("Setting.MusicMuted", defaultValue: !value));
        Assert.Equal(value ? 1 : 0, second.GetInt("Setting.MusicMuted", -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bool_that_is_missing_or_stored_as_another_type_reads_its_default(bool defaultValue)
    {
        // Catches a missing bool read as false whatever default the caller gave.
        using var folder = new SettingsFolder();
        var store = folder.Open();
        store.SetString("Setting.Language", "English");
        store.SetFloat("Setting.SoundVolume", 1f);

        Assert.Equal(defaultValue, store.GetBool("Setting.Missing", defaultValue));
        Assert.Equal(defaultValue, store.GetBool("Setting.Language", defaultValue));
        Assert.Equal(defaultValue, store.GetBool("Setting.SoundVolume", defaultValue));
    }
}
