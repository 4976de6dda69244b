using Tumbo.Platform.Framework;
using HFramework;
using System.Numerics;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

[Collection(GameRegistryCollection.Name)]
public sealed class GameDataProductionTests : IDisposable
{
    private const int TenSeconds = 160; // frames of 1/16 s
    private readonly GameDataFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_empty_pool_gains_one_unit_after_ten_seconds_of_frames_and_says_so_once()
    {
        var gameData = _game.Start();
        Assert.Equal(0f, gameData.GoldTimePersent);

        _game.Step(TenSeconds);
        Assert.Equal(0, UserInfo.OfflineGold);
        Assert.Equal(1f, gameData.GoldTimePersent);

        _game.Step();
        Assert.Equal(1, UserInfo.OfflineGold);
        Assert.Equal(0f, gameData.GoldTimePersent);
        Assert.Equal([("GoldCreate", 1)], _game.Delivered());
        Assert.Equal(1, _game.Services.Setting.GetInt("UserInfo.OfflineGold"));
    }

    [Fact]
    public void A_full_pool_stops_production_until_collected_and_the_next_unit_comes_one_frame_after()
    {
        var gameData = _game.Start();
        UserInfo.SetOfflineGold(49);
        _game.Step(TenSeconds + 1);
        Assert.Equal(50, UserInfo.OfflineGold);

        _game.Step(TenSeconds + 1);
        Assert.False(gameData.IsCreateGold);
        Assert.Equal(50, UserInfo.OfflineGold);

        // A larger capacity alone does not wake production up.
        UserInfo.AddUpgradeLevel(UpgradeType.OfflineReward);
        _game.Step(3 * TenSeconds);
        Assert.Equal(50, UserInfo.OfflineGold);
        Assert.Equal(1f, gameData.GoldTimePersent);

        _game.Events.Clear();
        _game.Now = _game.Now.AddMinutes(5);
        var tap = new Vector3(120, -40, 0);
        gameData.GetGoldCreate(tap);
        Assert.Equal((50, 0, _game.NowMillis), (UserInfo.Gold, UserInfo.OfflineGold, UserInfo.OfflineTime));

        _game.Step();
        Assert.Equal(1, UserInfo.OfflineGold);
        _game.Step(TenSeconds);
        Assert.Equal(1, UserInfo.OfflineGold);
        _game.Step();
        Assert.Equal(2, UserInfo.OfflineGold);

        Assert.Equal([("GoldCreate", 0), ("GoldCreate", 1)], _game.Delivered().Take(2));
        Assert.Equal([(50, tap, false, GoldEffectType.Right)], _game.GoldImages);
    }

    [Fact]
    public void Collecting_an_empty_pool_changes_nothing_and_fires_nothing()
    {
        var gameData = _game.Start();
        long stamp = UserInfo.OfflineTime;
        _game.Now = _game.Now.AddHours(1);

        gameData.GetGoldCreate(Vector3.One);

        Assert.Equal((0, 0, stamp), (UserInfo.Gold, UserInfo.OfflineGold, UserInfo.OfflineTime));
        Assert.Empty(_game.Delivered());
        Assert.Empty(_game.GoldImages);
    }

    public static TheoryData<long, int, int, int[]> TimeAway => new()
    {
        { 9_990, 3, 3, [] },
        { 25_000, 3, 5, [2] },
        { 10L * 3600 * 1000, 3, 50, [47] },
        { 40L * 24 * 3600 * 1000, 3, 50, [47] },
        { -60_000, 3, 3, [] },             // the clock was set back
        { 25_000, 50, 50, [] },            // already full
        { 25_000, 60, 60, [] },            // above a capacity that was larger once
    };

    [Theory]
    [MemberData(nameof(TimeAway))]
    public void Coming_back_pays_whole_ten_second_units_of_the_time_away_up_to_the_capacity(long awayMillis, int pool, int expected, int[] events)
    {
        var gameData = _game.Start();
        UserInfo.SetOfflineGold(pool);
        _game.Host.Notify(AppNotice.Paused);
        long pausedAt = _game.NowMillis;
        Assert.Equal(pausedAt, UserInfo.OfflineTime);

        _game.Now = _game.Now.AddMilliseconds(awayMillis);
        _game.Host.Notify(AppNotice.Resumed);

        Assert.Equal(expected, UserInfo.OfflineGold);
        // A payment moves the stamp on, so a kill before the next pause does not pay the same time again.
        Assert.Equal(expected > pool ? _game.NowMillis : pausedAt, UserInfo.OfflineTime);
        Assert.Equal(events.Select(n => ("GoldCreate", n)), _game.Delivered());
        Assert.True(gameData.IsCreateGold);
    }

    [Theory]
    [InlineData(25_000, 3, 5)]
    [InlineData(40L * 24 * 3600 * 1000, 3, 50)]
    [InlineData(-3_600_000, 3, 3)]
    [InlineData(0, 0, 50, long.MinValue)]   // a wild stored stamp must not wrap round to "set back"
    public void Starting_pays_the_time_since_the_last_stamp_without_an_event(long awayMillis, int pool, int expected, long stamp = 0)
    {
        UserInfo.SetOfflineGold(pool);
        UserInfo.OfflineTimeSet(stamp != 0 ? stamp : _game.NowMillis - awayMillis);

        _game.Start();

        Assert.Equal(expected, UserInfo.OfflineGold);
        Assert.Empty(_game.Delivered());
    }

    [Fact]
    public void Frames_stepped_in_the_background_produce_nothing_beyond_the_pay_for_the_time_away()
    {
        // Fault: a host that kept stepping frames while in the background paid that time twice.
        _game.Start();
        _game.Host.Notify(AppNotice.Paused);
        _game.Step(3 * TenSeconds);
        _game.Now = _game.Now.AddSeconds(30);
        _game.Host.Notify(AppNotice.Resumed);

        Assert.Equal(3, UserInfo.OfflineGold);
    }

    [Fact]
    public void A_second_Init_changes_nothing_and_a_resume_pays_the_time_away_once()
    {
        // Fault: a second Init subscribed the pause handler twice, so each return paid twice.
        var gameData = _game.Start();
        using (var log = Log.Capture())
        {
            gameData.Init();
            Assert.Equal(1, log.Count("Init was called again"));
        }
        _game.Host.Notify(AppNotice.Paused);
        _game.Now = _game.Now.AddSeconds(25);
        _game.Host.Notify(AppNotice.Resumed);

        Assert.Equal(2, UserInfo.OfflineGold);
    }

    [Theory]
    [InlineData(50, 50, 0, false)]   // a full, stopped pool paid out
    [InlineData(51, 50, 1, false)]   // a unit produced while the dialog was open stays
    [InlineData(20, 30, 0, true)]    // more paid out than the pool holds
    [InlineData(20, -5, 20, true)]   // a negative payout takes nothing from the pool
    [InlineData(20, 0, 20, false)]   // nor does paying out nothing
    public void The_double_reward_takes_what_it_paid_out_of_the_pool_and_restarts_production(int pool, int initGold, int left, bool logged)
    {
        _game.WithRow(UpgradeType.OfflineReward, 10, 10, 60);
        var gameData = _game.Start();
        UserInfo.SetOfflineGold(60);
        _game.Step(TenSeconds + 1);
        Assert.False(gameData.IsCreateGold);
        UserInfo.SetOfflineGold(pool);
        _game.Now = _game.Now.AddMinutes(1);

        using var log = Log.Capture();
        gameData.GetDoubleOffline(initGold);

        Assert.Equal((left, _game.NowMillis), (UserInfo.OfflineGold, UserInfo.OfflineTime));
        Assert.Equal(logged ? 1 : 0, log.Count("double reward"));
        Assert.Equal(0, UserInfo.Gold);  // the dialog pays the gold itself
        _game.Step();
        Assert.Equal(left + 1, UserInfo.OfflineGold);
        Assert.Equal([("GoldCreate", left), ("GoldCreate", 1)], _game.Delivered());
    }

    // Runs frames with the wall clock moving along with them, as a real run does.
    private void RunFor(float seconds)
    {
        int frames = (int)(seconds / GameDataFixture.Frame);
        for (int f = 0; f < frames; f++)
        {
            _game.Now = _game.Now.AddSeconds(GameDataFixture.Frame);
            _game.Step();
        }
    }

    // The game killed where it stands: the next start finds the disk as the last frame left it.
    private void RelaunchAfter(float secondsAway)
    {
        _game.Now = _game.Now.AddSeconds(secondsAway);
        UserInfo.Init(new SettingsStore(_game.Folder));
        _game.AddComponent("Relaunched").Init();
    }

    // Catches a kill paying the whole running time again as time away (59 gold while running, 121 after the relaunch).
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(35f, 3)]
    public void A_killed_game_pays_on_its_next_start_only_the_time_it_was_really_away(float away, int units)
    {
        _game.WithRow(UpgradeType.OfflineReward, 10, 10, 500).Start();
        RunFor(604f);
        int pool = UserInfo.OfflineGold;
        Assert.Equal(60, pool);

        RelaunchAfter(away);

        Assert.Equal(pool + units, UserInfo.OfflineGold);
    }

    // Catches a full pool whose stamp stood still while the game ran, so a kill paid that time on the next start.
    [Fact]
    public void A_full_pool_keeps_the_stamp_current_so_a_kill_loses_at_most_its_period()
    {
        _game.Start();
        UserInfo.SetOfflineGold(50);
        RunFor(120f);
        Assert.InRange(_game.NowMillis - UserInfo.OfflineTime, 0, (long)(GameDataComponent.OfflineStampPeriod * 1000));
        Assert.Equal(UserInfo.OfflineTime, new SettingsStore(_game.Folder).GetLong("UserInfo.OfflineTime"));
    }
}
