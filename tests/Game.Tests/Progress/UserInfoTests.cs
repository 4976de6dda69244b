/*
 * Checks the profile's normal life: defaults on a first start, the daily video refill, and changes
 * that are stored as they are made and come back on the next start. UserInfo holds the loaded
 * profile in static state, and Restart stands for a new launch by opening a fresh store on the
 * same folder and loading from it. A test that changes something through UserInfo must therefore
 * call Restart first, so that the state belongs to its own store. The clock is fixed at noon UTC
 * unless a test moves it, which makes stored times exact.
 */
using HFramework;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

[Collection(GameRegistryCollection.Name)]
public sealed class UserInfoTests : IDisposable
{
    private readonly UserInfoProfile _profile = new();

    public void Dispose() => _profile.Dispose();

    [Fact]
    public void A_first_start_has_every_default_and_stores_only_the_daily_refill()
    {
        long now = TimeUtility.GetTimeMillis(UserInfoProfile.Noon);

        var store = _profile.Restart();

        Assert.Equal((0, 0, now), (UserInfo.Gold, UserInfo.OfflineGold, UserInfo.OfflineTime));
        Assert.Equal((5, now), (UserInfo.AdsNum, UserInfo.AdsTime));
        Assert.Equal(new int[9], UserInfo.SUpgrade);
        Assert.Equal(0, UserInfo.UpgradeLevel);
        Assert.Equal("""{"Items":[],"Level":0,"Score":0,"Cubes":[]}""", UserInfo.FightData.ToJson());
        Assert.Equal((1, 0, 0, 0), (UserInfo.Level, UserInfo.LevelGet, UserInfo.TopLevel, UserInfo.TopScore));
        Assert.False(UserInfo.IsCommented);

        // The three entries are AdsNum and the two int halves of AdsTime. OfflineTime also reads
        // as now, but that default is not written.
        Assert.Equal(3, store.Count);
        Assert.Equal(5, store.GetInt("UserInfo.AdsNum"));
        Assert.Equal(now, store.GetLong("UserInfo.AdsTime"));
    }

    /// <summary>
    /// The clock stands at noon on the 22nd. One second before midnight on the 21st already counts
    /// as another day, although only about twelve hours have passed, while a time later on the 22nd
    /// still counts as today.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21T23:59:59Z", 2, 5)]   // a later day refills
    [InlineData("2026-12-21T12:00:00Z", 9, 5)]   // even from above the daily number
    [InlineData("2026-12-22T00:00:00Z", 2, 2)]   // the same UTC day keeps the count
    [InlineData("2026-12-22T23:59:59Z", 0, 0)]
    public void The_daily_videos_are_refilled_on_the_first_start_of_a_utc_day(string lastRefill, int stored, int expected)
    {
        long last = TimeUtility.GetTimeMillis(DateTime.Parse(lastRefill, null, System.Globalization.DateTimeStyles.AdjustToUniversal));
        _profile.Store.SetInt("UserInfo.AdsNum", stored);
        _profile.Store.SetLong("UserInfo.AdsTime", last);

        var store = _profile.Restart();

        // An unchanged count means no refill, so the old time must stay; otherwise the refill
        // stamps the current time. This works because no row stores the refill number 5 itself.
        long refilled = expected == stored ? last : TimeUtility.GetTimeMillis(UserInfoProfile.Noon);
        Assert.Equal((expected, refilled), (UserInfo.AdsNum, UserInfo.AdsTime));
        Assert.Equal((expected, refilled), (store.GetInt("UserInfo.AdsNum"), store.GetLong("UserInfo.AdsTime")));
    }

    [Fact]
    public void A_refill_time_outside_the_calendar_refills_and_is_logged()
    {
        // Fault: a stored time off the calendar wrapped round inside the day test and passed unnoticed.
        _profile.Store.SetLong("UserInfo.AdsTime", long.MaxValue);  // would wrap round to a valid-looking date
        // Starting from 0 makes the refill visible as 5.
        _profile.Store.SetInt("UserInfo.AdsNum", 0);
        using var log = Tumbo.Platform.Log.Capture();

        _profile.Restart();

        Assert.Equal(5, UserInfo.AdsNum);
        Assert.Equal(1, log.Count("UserInfo.AdsTime"));
    }

    [Fact]
    public void Times_whose_low_half_has_the_top_bit_set_survive_a_restart()
    {
        // 1797983999250 ms has a low half of -1607297774, and 2^31 + 7 one of -2^31 + 7.
        _profile.SetNow(TimeUtility.getDateTimeUTC(1797983999250L));
        // The store is still empty, so this start refills the videos and stamps AdsTime with the
        // moved clock.
        _profile.Restart();
        UserInfo.OfflineTimeSet((1L << 31) + 7);
        // 2^31 + 7 is stored as a low half of -2147483641 and a high half of 0. Joining them
        // without clearing the low half's sign would give a negative time.
        Assert.Equal(int.MinValue + 7, _profile.Store.GetInt("UserInfo.OfflineTime_lowBits"));
        Assert.Equal(-1607297774, _profile.Store.GetInt("UserInfo.AdsTime_lowBits"));
        // A count other than 5 is needed, or an unwanted refill on the next start would not show.
        UserInfo.SetAdsNum(3);

        _profile.Restart();

        Assert.Equal((1L << 31) + 7, UserInfo.OfflineTime);
        Assert.Equal(1797983999250L, UserInfo.AdsTime);
        Assert.Equal(3, UserInfo.AdsNum); // still the same day, so no refill
    }

    [Fact]
    public void Every_change_is_on_disk_under_its_key_and_comes_back_on_the_next_start()
    {
        _profile.Restart();
        UserInfo.ChangeGold(500);
        UserInfo.ChangeGold(-120);
        // The two additions make 7, then SetOfflineGold replaces that total with 60 instead of
        // adding to it.
        UserInfo.OfflineGoldAdd(4);
        UserInfo.OfflineGoldAdd(3);
        UserInfo.SetOfflineGold(60);
        UserInfo.SetAdsNum(2);
        // Without an argument the call raises the separate UpgradeLevel number, here to 2. With an
        // index or a kind it raises one entry of the nine-level array, here 2 and 8.
        UserInfo.AddUpgradeLevel();
        UserInfo.AddUpgradeLevel();
        UserInfo.AddUpgradeLevel(2);
        UserInfo.AddUpgradeLevel(UpgradeType.StartItem);
        UserInfo.AddLevel();
        // These numbers must agree with each other, since loading corrects map progress that does
        // not: 5 claims fit stage 2 and need a best level of at least 25.
        UserInfo.SetLevelGet(5);
        UserInfo.SetTop(25, 3000);
        UserInfo.Comment();

        var store = _profile.Restart();

        Assert.Equal(380, store.GetInt("UserInfo.Gold"));
        Assert.Equal(60, store.GetInt("UserInfo.OfflineGold"));
        Assert.Equal(2, store.GetInt("UserInfo.AdsNum"));
        Assert.Equal(2, store.GetInt("UserInfo.UpgradeLevel"));
        // The text holds type byte 1 and nine ints, with a 1 at index 2 and at index 8.
        Assert.Equal("AQAAAAAAAAAAAQAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAQAAAA==", store.GetString("UserInfo.Upgrade"));
        Assert.Equal(2, store.GetInt("UserInfo.Level"));
        Assert.Equal(5, store.GetInt("UserInfo.LevelGet"));
        Assert.Equal((25, 3000), (store.GetInt("UserInfo.TopLevel"), store.GetInt("UserInfo.TopScore")));
        Assert.Equal(1, store.GetInt("UserInfo.IsCommented"));

        Assert.Equal((380, 60, 2, 2), (UserInfo.Gold, UserInfo.OfflineGold, UserInfo.AdsNum, UserInfo.UpgradeLevel));
        Assert.Equal([0, 0, 1, 0, 0, 0, 0, 0, 1], UserInfo.GetUpgradeLevel());
        Assert.Equal(1, UserInfo.GetUpgradeLevel(UpgradeType.Green));
        Assert.Equal(1, UserInfo.GetUpgradeLevel(8));
        // The getter hands out the live array and not a copy, so a caller that writes to it
        // changes the profile.
        Assert.Same(UserInfo.SUpgrade, UserInfo.GetUpgradeLevel());
        Assert.Equal((2, 5, 25, 3000), (UserInfo.Level, UserInfo.LevelGet, UserInfo.TopLevel, UserInfo.TopScore));
        Assert.True(UserInfo.IsCommented);
        // Valid indexes run from 0 to 8, so 9 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => UserInfo.AddUpgradeLevel(9));
    }

    [Theory]
    [InlineData(7, 90, 10, 90)]    // only the score is a new best
    [InlineData(11, 80, 11, 80)]   // only the level
    [InlineData(10, 80, 10, 80)]   // equal is not better
    [InlineData(12, 95, 12, 95)]
    public void SetTop_raises_the_best_level_and_score_each_on_its_own(int level, int score, int topLevel, int topScore)
    {
        // Both bests are planted before the load, so each row compares against level 10 and score
        // 80. A result of 7 and 90 keeps level 10 but raises the score to 90.
        _profile.Store.SetInt("UserInfo.TopLevel", 10);
        _profile.Store.SetInt("UserInfo.TopScore", 80);
        _profile.Restart();

        UserInfo.SetTop(level, score);

        Assert.Equal((topLevel, topScore), (UserInfo.TopLevel, UserInfo.TopScore));
        var store = _profile.Restart();
        Assert.Equal((topLevel, topScore), (store.GetInt("UserInfo.TopLevel"), store.GetInt("UserInfo.TopScore")));
    }

    [Fact]
    public void A_quit_fight_resumes_with_its_cubes_level_score_and_props()
    {
        _profile.Restart();
        // Kinds 0 to 4 repeat over the first 90 cubes and the last ten are -1, so the whole
        // accepted range makes the round trip.
        var cubes = Enumerable.Range(0, 100).Select(k => k >= 90 ? -1 : k % 5).ToArray();
        var fight = UserInfo.FightData;
        fight.Level = 4;
        fight.Score = 3210;
        fight.SetCubes(cubes);
        // A second Bomb raises the count of the existing entry. Entries keep the order in which
        // their kind was first added, hence (4, 2) for Bomb before (0, 1) for Color.
        fight.AddItem((int)FightItemType.Bomb);
        fight.AddItem((int)FightItemType.Color);
        fight.AddItem((int)FightItemType.Bomb);
        UserInfo.SaveFightData();
        string stored = fight.ToJson();

        var store = _profile.Restart();

        Assert.Equal(stored, store.GetString("UserInfo.FightData"));
        // Loading builds a new record, so a reference taken before the restart no longer belongs
        // to the profile.
        Assert.NotSame(fight, UserInfo.FightData);
        Assert.Equal(cubes, UserInfo.FightData.Cubes);
        Assert.Equal((4, 3210), (UserInfo.FightData.Level, UserInfo.FightData.Score));
        Assert.Equal([(4, 2), (0, 1)], UserInfo.FightData.Items.Select(i => (i.ItemType, i.ItemNum)));
    }

    [Fact]
    public void Clearing_the_fight_stores_an_empty_record_rather_than_removing_it()
    {
        _profile.Restart();
        var fight = UserInfo.FightData;
        fight.Level = 2;
        fight.SetCubes(new int[100]);
        fight.AddItem((int)FightItemType.Hammer);
        UserInfo.SaveFightData();

        UserInfo.ClearFightData();

        // Clearing empties the same object, so code already holding the record sees it empty. It
        // also stores the result itself, with no SaveFightData call.
        Assert.Same(fight, UserInfo.FightData);
        Assert.Equal("""{"Items":[],"Level":0,"Score":0,"Cubes":[]}""", _profile.Store.GetString("UserInfo.FightData"));
        _profile.Restart();
        Assert.Equal(0, UserInfo.FightData.Level);
        Assert.Empty(UserInfo.FightData.Items);
    }
}
