/*
 * Exercises how longs and int arrays are laid over a settings store that keeps them as int and
 * string entries. A long is split into two int entries, while an array becomes base64 text: a type
 * byte, then four bytes per element. xUnit builds the class anew for each case, so the store
 * starts empty in its own temporary folder, which Dispose removes.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace Tumbo.Game.Tests.Progress;

public sealed class SettingExtensionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumbo-settings-" + Guid.NewGuid().ToString("N"));
    private readonly SettingsStore _store;

    public SettingExtensionTests() => _store = new SettingsStore(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(4294967301L, 5, 1)]               // 2^32 + 5
    [InlineData(2147483648L, int.MinValue, 0)]    // 2^31: the low half's top bit set
    [InlineData(-1L, -1, -1)]
    [InlineData(1797983999250L, -1607297774, 418)]
    public void Longs_are_stored_as_two_signed_halves_and_read_back(long value, int low, int high)
    {
        _store.SetLong("UserInfo.OfflineTime", value);

        Assert.Equal(low, _store.GetInt("UserInfo.OfflineTime_lowBits"));
        Assert.Equal(high, _store.GetInt("UserInfo.OfflineTime_highBits"));
        // A long leaves no entry under its own name, so HasSetting on that name is false even
        // though GetLong finds a value.
        Assert.False(_store.HasSetting("UserInfo.OfflineTime"));
        Assert.Equal(value, _store.GetLong("UserInfo.OfflineTime"));
        Assert.Equal(value, new SettingsStore(_folder).GetLong("UserInfo.OfflineTime"));
    }

    [Fact]
    public void Each_missing_half_of_a_long_comes_from_the_default()
    {
        // Only the high half is stored. The low half is taken from the default, so 7 gives 2 *
        // 2^32 + 7 and no default gives 2 * 2^32.
        _store.SetInt("K_highBits", 2);

        Assert.Equal((2L << 32) | 7, _store.GetLong("K", 7L));
        Assert.Equal(2L << 32, _store.GetLong("K"));
    }

    [Fact]
    public void Nine_zero_upgrade_levels_have_their_exact_stored_text()
    {
        _store.SetInitArray("UserInfo.Upgrade", new int[9]);

        // The type byte 1 and nine ints of 4 bytes make 37 bytes, which base64 turns into 52
        // characters with padding.
        Assert.Equal("AQAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==", _store.GetString("UserInfo.Upgrade"));
        _store.SetInitArray("UserInfo.Upgrade", [3, -1, 0, 0, 0, 0, 0, 0, 70000]);
        Assert.Equal([3, -1, 0, 0, 0, 0, 0, 0, 70000], _store.GetIntArray("UserInfo.Upgrade"));
    }

    [Theory]
    [InlineData("AgAAAAA=", "is not a Int32 array")]          // type byte 2
    [InlineData("AQAAAAAAAA==", "Corrupt preference file for")] // 1 + 4 + 2 bytes
    [InlineData("not base64!", "Corrupt preference file for")]
    public void A_corrupt_array_reads_as_empty_and_is_logged(string stored, string message)
    {
        _store.SetString("UserInfo.Upgrade", stored);
        using var log = Log.Capture();

        // The requested default of nine zeros does not apply here: a value that is present but
        // corrupt gives an empty array.
        Assert.Empty(_store.GetIntArray("UserInfo.Upgrade", 0, 9));
        Assert.Equal(1, log.Count(message));
    }

    [Fact]
    public void A_missing_array_gives_the_default_without_writing_it()
    {
        Assert.Equal([0, 0, 0], _store.GetIntArray("UserInfo.Upgrade", 0, 3));
        Assert.Empty(_store.GetIntArray("UserInfo.Upgrade"));
        Assert.False(_store.HasSetting("UserInfo.Upgrade"));
    }
}
