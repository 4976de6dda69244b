using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Device;

namespace TumboGame;

/// <summary>
/// Calls the player back while the game is away: when it goes to the background it schedules up to three
/// local notifications (offline gold full, an unfinished level, come back), and when it returns it removes
/// them all, scheduled and shown.
/// </summary>
public sealed class NotificationComponent : Component
{
    public const string NoticeChannelId = "notice_channel";
    public const string SmallIcon = "app_icon";

    /// <summary>Offline gold grows by one every this many seconds: the economy's production time.</summary>
    private const int SecondsPerOfflineGold = (int)GameDataComponent.GoldCreateTime;

    /// <summary>An offline-gold notification due sooner than this is not worth sending.</summary>
    private const int MinSecondsToCap = 60;

    /// <summary>The local-notification SDK's platform object; null before <see cref="Initialize"/>.</summary>
    public ILocalNotifications? Platform { get; private set; }

    /// <summary>Makes the platform object; set by the build before <see cref="Init"/>.</summary>
    public Func<ILocalNotifications?>? CreatePlatform { get; set; }

    protected override bool WantsUpdate => false;

    /// <summary>Registers the channel, starts listening to pauses, and clears what an earlier run left behind.</summary>
    public void Init()
    {
        Initialize(new NotificationChannel(NoticeChannelId, "Default Game Channel", "Generic notifications")
        {
            Importance = NotificationImportance.High,
            ShowsBadge = true,
            EnableLights = false,
            EnableVibration = true,
            CanBypassDoNotDisturb = false,
            LockScreenVisibility = LockScreenVisibility.Public,
            VibrationPattern = null,
        });
        // A second Init must not make every pause schedule twice.
        Game.PauseEvent -= OnGamePause;
        Game.PauseEvent += OnGamePause;
        CancelAllNotifications();
        DismissAllNotifications();
    }

    /// <summary>Makes the platform object and registers the channels; the first one is the default channel.</summary>
    public void Initialize(params NotificationChannel[] channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        var platform = CreatePlatform?.Invoke();
        // The build may hand back the same device service for a second Init; it must stay usable.
        if (!ReferenceEquals(platform, Platform))
            Platform?.Dispose();
        Platform = platform;
        if (Platform is null)
        {
            Log.Warning("Notifications: this build has no local-notification service; none will be sent.");
            return;
        }
        foreach (var channel in channels)
            Platform.RegisterChannel(channel);
    }

    /// <summary>
    /// Schedules one notification. An empty or missing channel means <see cref="NoticeChannelId"/>; the small
    /// icon is always <see cref="SmallIcon"/>; <paramref name="reschedule"/> is not used.
    /// </summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false,
        string? channelId = null, string? smallIcon = null, string? largeIcon = null)
    {
        if (Platform is null)
            return;
        Platform.Schedule(new LocalNotification(title, body, string.IsNullOrEmpty(channelId) ? NoticeChannelId : channelId, deliveryTime)
        {
            SmallIcon = SmallIcon,
            LargeIcon = largeIcon,
            BadgeNumber = badgeNumber,
        });
    }

    public void CancelAllNotifications() => Platform?.CancelAllScheduled();

    public void DismissAllNotifications() => Platform?.DismissAllShown();

    protected override void OnDestroy()
    {
        Game.PauseEvent -= OnGamePause;
        Platform?.Dispose();
        Platform = null;
    }

    private void OnGamePause(bool paused)
    {
        if (paused)
        {
            SendBackgroundNotifications();
        }
        else
        {
            CancelAllNotifications();
            DismissAllNotifications();
        }
    }

    private void SendBackgroundNotifications()
    {
        var dictionary = Game.Localization;
        var now = TimeUtility.UtcNow().ToLocalTime();
        var cap = TumboGame.GameData.GetUpgradeValue(UpgradeType.OfflineReward);

        // Offline gold already counted at this pause: the economy hears the pause first.
        var seconds = (cap - UserInfo.OfflineGold) * SecondsPerOfflineGold;
        if (seconds > MinSecondsToCap)
            SendNotification(dictionary.GetString("MaxOfflineTitle"), dictionary.GetString("MaxOfflineContext", cap), now.AddSeconds(seconds));
        if (UserInfo.FightData.Level >= 1)
            SendNotification(dictionary.GetString("ReplayLevelTitle"), dictionary.GetString("ReplayLevelContext", cap), now.AddDays(1));
        SendNotification(dictionary.GetString("RerunGameTitle"), dictionary.GetString("RerunGameContext", cap), now.AddDays(2));
    }
}
