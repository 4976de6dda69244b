/*
 * Plants damaged or contradictory values in the settings store, loads the profile from them and
 * checks what the game then sees, logs and keeps. The cases share one path: write through the
 * profile's store, start capturing the log, then call Restart, which opens a new store on the same
 * folder and runs UserInfo.Init. Unreadable fights and upgrade arrays stay under their key until
 * the next save, with a copy under a Corrupt key. Map progress and negative amounts are instead
 * corrected on disk during the load. UserInfo is static, so the tests sit in a collection whose
 * members do not run in parallel.
 */
using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

/// <summary>Stored values the game could not have written: read as defaults, logged, and never lost.</summary>
[Collection(GameRegistryCollection.Name)]
public sealed class UserInfoRepairTests : IDisposable
{
    /// <summary>
    /// A valid board of 100 cubes, all of kind 1. The rows spoil it by one step: an extra cube
    /// makes 101, and swapping the first character for 5 puts one cube out of range.
    /// </summary>
    private static readonly string FullBoard = string.Join(",", Enumerable.Repeat(1, 100));

    private readonly UserInfoProfile _profile = new();

    public void Dispose() => _profile.Dispose();

    /// <summary>
    /// Each row pairs a stored text with a fragment of the log message it must cause. Where a row
    /// is meant to fail on its props or cube values, the rest of the record is valid, so the reason
    /// can only come from the spoiled part.
    /// </summary>
    public static TheoryData<string, string> UnreadableFights => new()
    {
        { """{"Items":[],"Level":3,"Score":10,"Cub""", "not valid JSON" },
        { """{"Items":[],"Level":3,"Score":10,"Cubes":[1,2,3]}""", "found 3" },
        { $$"""{"Items":[],"Level":3,"Score":10,"Cubes":[{{FullBoard}},1]}""", "found 101" },
        { $$"""{"Items":[],"Level":3,"Score":10,"Cubes":[5{{FullBoard[1..]}}]}""", "outside -1 to 4" },
        { $$"""{"Items":[{"ItemType":7,"ItemNum":1}],"Level":3,"Score":10,"Cubes":[{{FullBoard}}]}""", "unknown prop kind 7" },
        { $$"""{"Items":[{"ItemType":1,"ItemNum":0}],"Level":3,"Score":10,"Cubes":[{{FullBoard}}]}""", "count 0" },
        // A failed start: a lone surrogate is no JSON error, it fails when the key or the text is decoded.
        { $$"""{"Items":[],"\ud800":1,"Level":3,"Score":10,"Cubes":[{{FullBoard}}]}""", "not a fight record the game can resume" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFights))]
    public void An_unreadable_fight_is_no_fight_and_its_text_is_kept_aside(string stored, string reason)
    {
        _profile.Store.SetString("UserInfo.FightData", stored);
        // Capturing starts after the value is planted and before the load, so the counts below
        // cover the load.
        using var log = Log.Capture();

        var store = _profile.Restart();

        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.Empty(UserInfo.FightData.Cubes);
        Assert.Empty(UserInfo.FightData.Items);
        Assert.Equal(1, log.Count(reason));
        Assert.Equal(1, log.Count("UserInfo.FightData.Corrupt"));
        Assert.Equal(stored, store.GetString("UserInfo.FightData.Corrupt"));
        Assert.Equal(stored, store.GetString("UserInfo.FightData")); // untouched until the record changes

        // Saving writes the empty record over the unreadable text, so from here the copy under the
        // Corrupt key is the one place that still holds it.
        UserInfo.SaveFightData();

        Assert.Equal("""{"Items":[],"Level":0,"Score":0,"Cubes":[]}""", store.GetString("UserInfo.FightData"));
        Assert.Equal(stored, store.GetString("UserInfo.FightData.Corrupt"));
    }

    [Fact]
    public void A_second_unreadable_fight_does_not_replace_the_first_kept_text()
    {
        _profile.Store.SetString("UserInfo.FightData", "{broken");
        _profile.Restart();
        _profile.Restart(); // the same text again is not kept twice
        // This is valid JSON but an array, not a fight record, so it counts as a second, different
        // unreadable text.
        _profile.Store.SetString("UserInfo.FightData", "[]");

        var store = _profile.Restart();

        Assert.Equal("{broken", store.GetString("UserInfo.FightData.Corrupt"));
        Assert.Equal("[]", store.GetString("UserInfo.FightData.Corrupt.1"));
        // Had the repeated start kept the same text again, that copy would have taken .1 and
        // pushed this one to .2.
        Assert.False(store.HasSetting("UserInfo.FightData.Corrupt.2"));
    }

    [Fact]
    public void A_number_under_the_fight_key_is_no_fight_and_is_logged()
    {
        // The entry is an int under a key that is read as text, so there is no text to parse.
        _profile.Store.SetInt("UserInfo.FightData", 3);
        using var log = Log.Capture();

        _profile.Restart();

        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.Equal(1, log.Count("UserInfo.FightData holds a value that is not text"));
    }

    /// <summary>
    /// The rows cover text that is not base64, a type byte of 2, a type byte with no elements, 3
    /// levels in 13 bytes and 11 levels in 45 bytes.
    /// </summary>
    [Theory]
    [InlineData("not base64!", new int[0], "Corrupt preference file for UserInfo.Upgrade")]
    [InlineData("AgAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==", new int[0], "is not a Int32 array")]
    [InlineData("AQ==", new int[0], "holds 0 upgrade levels")]
    [InlineData("AQEAAAACAAAAAwAAAA==", new[] { 1, 2, 3 }, "holds 3 upgrade levels, 9 expected; the missing ones read as 0")]
    [InlineData("AQEAAAACAAAAAwAAAAQAAAAFAAAABgAAAAcAAAAIAAAACQAAAAoAAAALAAAA", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "holds 11 upgrade levels, 9 expected; only the first 9 are used")]
    public void A_stored_upgrade_array_of_the_wrong_length_is_made_nine_levels(string stored, int[] kept, string message)
    {
        _profile.Store.SetString("UserInfo.Upgrade", stored);
        using var log = Log.Capture();

        var store = _profile.Restart();

        var expected = new int[9];
        // Levels that could be read keep their index and the rest stay 0, so 1, 2, 3 becomes 1, 2,
        // 3 and six zeros.
        kept.CopyTo(expected, 0);
        Assert.Equal(expected, UserInfo.SUpgrade);
        Assert.Equal(1, log.Count(message));
        Assert.Equal(stored, store.GetString("UserInfo.Upgrade.Corrupt"));
        Assert.Equal(stored, store.GetString("UserInfo.Upgrade"));

        UserInfo.AddUpgradeLevel(UpgradeType.StartItem);

        // StartItem is the last level, index 8. The change stores all nine levels at the proper
        // length, so the row with 11 levels comes back as nine, the last raised from 9 to 10.
        expected[8]++;
        Assert.Equal(expected, _profile.Restart().GetIntArray("UserInfo.Upgrade"));
    }

    [Fact]
    public void A_negative_upgrade_level_reads_as_zero_and_is_logged()
    {
        // Only the level at index 3, which the log calls Blue, is reset; the valid 4 at the end
        // must survive.
        _profile.Store.SetInitArray("UserInfo.Upgrade", [0, 0, 0, -2, 0, 0, 0, 0, 4]);
        using var log = Log.Capture();

        _profile.Restart();

        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 4], UserInfo.SUpgrade);
        Assert.Equal(1, log.Count("upgrade Blue has level -2"));
    }

    /// <summary>
    /// The expected values fit two rules. The stage is 1 plus one for every four claims, held at 3,
    /// so 5 claims give stage 2 and 12 give 3. The best level is at least five times the claims, so
    /// 3 claims raise a stored 9 to 15, while 14 with 2 claims stays. Claims themselves are held
    /// between 0 and 12.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], (int Level, int LevelGet, int TopLevel)> Maps => new()
    {
        // A summit claimed, killed before the climb: stage 1 with four points claimed.
        { "the climb after a summit", [("UserInfo.Level", 1), ("UserInfo.LevelGet", 4), ("UserInfo.TopLevel", 20)], (2, 4, 20) },
        { "a stage ahead of its claims", [("UserInfo.Level", 3), ("UserInfo.LevelGet", 2), ("UserInfo.TopLevel", 14)], (1, 2, 14) },
        { "a stage below 1", [("UserInfo.Level", 0), ("UserInfo.LevelGet", 5), ("UserInfo.TopLevel", 30)], (2, 5, 30) },
        { "claims past the map", [("UserInfo.Level", 3), ("UserInfo.LevelGet", 15), ("UserInfo.TopLevel", 90)], (3, 12, 90) },
        { "negative claims", [("UserInfo.Level", 2), ("UserInfo.LevelGet", -3), ("UserInfo.TopLevel", 0)], (1, 0, 0) },
        { "claims beyond the best level", [("UserInfo.Level", 1), ("UserInfo.LevelGet", 3), ("UserInfo.TopLevel", 9)], (1, 3, 15) },
        { "the last summit", [("UserInfo.Level", 3), ("UserInfo.LevelGet", 12), ("UserInfo.TopLevel", 61)], (3, 12, 61) },
    };

    // Catches a map stranded for good by a kill between the summit claim and the climb (no stage 2, no rating prompt).
    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_stage_follows_the_claimed_points_and_the_claims_the_best_level(
        string why, (string Key, int Value)[] stored, (int Level, int LevelGet, int TopLevel) expected)
    {
        foreach (var (key, value) in stored)
            _profile.Store.SetInt(key, value);
        using var log = Log.Capture();

        _profile.Restart();

        Assert.True(expected == (UserInfo.Level, UserInfo.LevelGet, UserInfo.TopLevel), why);
        // The second start reads what the first one left on disk, which shows that the corrected
        // numbers were stored and are not corrected again into something else.
        var disk = _profile.Restart();
        Assert.Equal(expected, (disk.GetInt("UserInfo.Level"), disk.GetInt("UserInfo.LevelGet"), disk.GetInt("UserInfo.TopLevel")));
        // An error must be logged exactly when a stored number had to change. Only the last summit
        // row is already consistent and must stay free of errors. SequenceEqual compares in order,
        // so a row must list Level, LevelGet and TopLevel in that sequence.
        Assert.Equal(stored.SequenceEqual([("UserInfo.Level", expected.Level), ("UserInfo.LevelGet", expected.LevelGet), ("UserInfo.TopLevel", expected.TopLevel)]),
            log.Lines.All(l => l.Level < LogLevel.Error));
    }

    [Theory]
    [InlineData("UserInfo.Gold")]
    [InlineData("UserInfo.OfflineGold")]
    [InlineData("UserInfo.FightReward")]
    [InlineData("UserInfo.TopScore")]
    public void A_negative_amount_reads_as_zero_is_stored_so_and_is_logged(string key)
    {
        _profile.Store.SetInt(key, -50);
        using var log = Log.Capture();

        var store = _profile.Restart();

        // The default of -1 tells a stored 0 from a missing entry, so this proves the correction
        // was written.
        Assert.Equal(0, store.GetInt(key, -1));
        Assert.Equal(1, log.Count($"{key} is -50, below 0; set to 0"));
    }
}
