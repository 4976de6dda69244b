/*
 * Checks which local notifications the game schedules when the application pauses and what it
 * clears on start and resume. Each test runs the whole game up to its main screen with a recording
 * device and a frozen clock, changes the player's stored gold or saved fight, sends pause or
 * resume notices through the host, and reads what the device holds. The clock and the game's
 * registries are static, so the constructor and Dispose must set up and undo them around each
 * test.
 */
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps tests that share the game's
/// static registries apart.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public sealed class NotificationComponentTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initializers run before the constructor body, so this captures the clock before it is
    /// replaced.
    /// </summary>
    private readonly Func<DateTime> _clock = TimeUtility.UtcNow;
    private readonly FakeNotifications _device = new();
    private readonly DeviceGame _game;

    public NotificationComponentTests()
    {
        // The clock is frozen before the game starts, so start-up code and the expected delivery
        // times read the same instant.
        TimeUtility.UtcNow = () => Now;
        _game = DeviceGame.Start(new DeviceSeams { Notifications = _device }).ToMain();
        // The cases below are worked out for a stored-gold capacity of 300: the new player's, in the shipped table.
        Assert.Equal(300, TumboGame.TumboGame.GameData.GetUpgradeValue(UpgradeType.OfflineReward));
    }

    private static NotificationComponent Notification => TumboGame.TumboGame.Notification;

    /// <summary>
    /// Delivery times are compared in local time, so converting here keeps the expectations right
    /// in any time zone. It follows the constant Now, not a clock moved during a test.
    /// </summary>
    private static DateTime LocalNow => Now.ToLocalTime();

    public void Dispose()
    {
        // The game is torn down while the frozen clock is still in place; only then does the
        // static clock go back for later tests.
        _game.Dispose();
        TimeUtility.UtcNow = _clock;
    }

    [Fact]
    public void Init_registers_the_one_channel_and_clears_what_an_earlier_run_left()
    {
        var channel = Assert.Single(_device.Channels);
        Assert.Equal(new NotificationChannel("notice_channel", "Default Game Channel", "Generic notifications")
        {
            Importance = NotificationImportance.High,
            ShowsBadge = true,
            EnableLights = false,
            EnableVibration = true,
            CanBypassDoNotDisturb = false,
            LockScreenVisibility = LockScreenVisibility.Public,
        }, channel);
        // The single dismissal comes from Init during start-up; no pause or resume has happened
        // yet.
        Assert.Equal(1, _device.Dismissals);
    }

    /// <summary>
    /// One gold takes ten seconds, so the wait is (300 - counted) * 10. At 293 that is 70 seconds
    /// and is sent; at 294 it is exactly 60, which is not more than a minute, so nothing is sent;
    /// at 0 it is 3000.
    /// </summary>
    [Theory]
    [InlineData(300, null)]
    [InlineData(294, null)]
    [InlineData(293, 70)]
    [InlineData(0, 3000)]
    public void The_offline_gold_notification_is_sent_only_when_the_cap_is_more_than_a_minute_away(int counted, int? seconds)
    {
        UserInfo.SetOfflineGold(counted);

        _game.Host.Notify(AppNotice.Paused);

        // Filtering by title is needed because the same pause also schedules the come-back
        // notification.
        var full = _device.Scheduled.Where(n => n.Title == HFramework.Game.Localization.GetString("MaxOfflineTitle")).ToList();
        if (seconds is null)
        {
            Assert.Empty(full);
            return;
        }
        var notification = Assert.Single(full);
        Assert.Equal(LocalNow.AddSeconds(seconds.Value), notification.DeliveryTime);
        Assert.Equal(HFramework.Game.Localization.GetString("MaxOfflineContext", 300), notification.Body);
        Assert.Contains("300", notification.Body);
    }

    [Theory]
    [InlineData(0, new[] { "RerunGameTitle" })]
    [InlineData(4, new[] { "ReplayLevelTitle", "RerunGameTitle" })]
    public void The_unfinished_level_notification_needs_a_saved_fight_and_the_come_back_one_is_always_sent(int savedLevel, string[] titles)
    {
        var dictionary = HFramework.Game.Localization;
        // Gold at the cap rules out the offline-gold notification, leaving only the two kinds
        // under test.
        UserInfo.SetOfflineGold(300);
        UserInfo.FightData.Level = savedLevel;

        _game.Host.Notify(AppNotice.Paused);

        Assert.Equal(titles.Select(dictionary.GetString), _device.Scheduled.Select(n => n.Title));
        // The come-back notification is scheduled last, so the index from the end finds it with or
        // without a saved level.
        var comeBack = _device.Scheduled[^1];
        Assert.Equal(LocalNow.AddDays(2), comeBack.DeliveryTime);
        Assert.Equal(dictionary.GetString("RerunGameContext", 300), comeBack.Body);
        if (savedLevel > 0)
            Assert.Equal(LocalNow.AddDays(1), _device.Scheduled[0].DeliveryTime);
        Assert.All(_device.Scheduled, n =>
        {
            Assert.Equal("notice_channel", n.ChannelId);
            Assert.Equal("app_icon", n.SmallIcon);
            Assert.Null(n.LargeIcon);
            Assert.Null(n.BadgeNumber);
            // Guards against dictionary keys with no entry, whose placeholder would otherwise
            // reach the player.
            Assert.DoesNotContain("<NoKey>", n.Title + n.Body);
        });
    }

    [Fact]
    public void Pause_resume_pause_leaves_exactly_the_second_pauses_notifications()
    {
        UserInfo.SetOfflineGold(0);
        UserInfo.FightData.Level = 2;
        _game.Host.Notify(AppNotice.Paused);
        // Empty gold storage, a saved level and the come-back reminder give one notification each.
        Assert.Equal(3, _device.Scheduled.Count);

        _game.Host.Notify(AppNotice.Resumed);
        Assert.Empty(_device.Scheduled);
        // One dismissal from Init and one from the resume.
        Assert.Equal(2, _device.Dismissals);

        UserInfo.FightData.Level = 0;
        // With 299 gold the cap is 10 seconds away and with level 0 no fight is saved, so only the
        // come-back notification may remain.
        UserInfo.SetOfflineGold(299);
        TimeUtility.UtcNow = () => Now.AddMinutes(5);
        _game.Host.Notify(AppNotice.Paused);

        Assert.Equal([LocalNow.AddMinutes(5).AddDays(2)], _device.Scheduled.Select(n => n.DeliveryTime));
    }

    [Fact]
    public void A_second_init_does_not_make_a_pause_schedule_twice()
    {
        // Start-up has already called Init once; a second subscription to the pause notice would
        // show up as a duplicate below.
        Notification.Init();

        _game.Host.Notify(AppNotice.Paused);

        Assert.Single(_device.Scheduled, n => n.Title == HFramework.Game.Localization.GetString("RerunGameTitle"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("other_channel")]
    public void An_empty_or_missing_channel_sends_on_the_notice_channel_and_the_icon_is_always_the_apps(string? channelId)
    {
        Notification.SendNotification("t", "b", LocalNow, badgeNumber: 3, channelId: channelId, smallIcon: "other_icon", largeIcon: "big");

        var sent = Assert.Single(_device.Scheduled);
        Assert.Equal(string.IsNullOrEmpty(channelId) ? "notice_channel" : channelId, sent.ChannelId);
        Assert.Equal("app_icon", sent.SmallIcon);
        Assert.Equal("big", sent.LargeIcon);
        Assert.Equal(3, sent.BadgeNumber);
    }

    [Fact]
    public void Destroying_the_component_releases_the_platform_and_stops_listening()
    {
        // Notification still returns the destroyed component, which lets the test inspect its
        // Platform afterwards.
        _game.Host.World.Destroy(Notification);
        _game.Host.Notify(AppNotice.Paused);

        Assert.True(_device.Disposed);
        Assert.Null(Notification.Platform);
        Assert.Empty(_device.Scheduled);
    }

    [Fact]
    public void Without_a_platform_nothing_is_sent_and_nothing_fails()
    {
        using var log = Log.Capture();
        // The factory is consulted again by Init, so replacing it first leaves the component with
        // no platform.
        Notification.CreatePlatform = () => null;
        Notification.Init();
        Notification.SendNotification("t", "b", LocalNow);
        Notification.CancelAllNotifications();
        _game.Host.Notify(AppNotice.Paused);
        Assert.Empty(_device.Scheduled);
        Assert.Null(Notification.Platform);
        // Init, the send, the cancel and the pause together log the absence just once.
        Assert.Equal(1, log.Count("no local-notification service"));
    }
}
