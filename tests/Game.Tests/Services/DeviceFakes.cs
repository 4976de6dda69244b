/*
 * Stands in for the device services the game talks to, so tests can run without a phone. The fakes
 * keep what they are told in lists or counters, and answers come from the test: Answer raises the
 * notch event, and the Ready function decides whether an ad can play. No fake acts on its own, so
 * an ad shown here ends only when a test calls the listener.
 */
using Tumbo.Platform.Device;

namespace Tumbo.Game.Tests.Services;

/// <summary>An application shell that records the calls it hears, in order.</summary>
public sealed class FakeShell : IAppShellBridge
{
    public List<string> Calls { get; } = [];

    public event Action<string>? NotchInfoReceived;

    /// <summary>The shell's answer to the game's notch question.</summary>
    public void Answer(string notchText) => NotchInfoReceived?.Invoke(notchText);

    /// <summary>
    /// Only records the question. The reply arrives separately, when the test calls Answer, so a
    /// test can also leave it unanswered.
    /// </summary>
    public void GetNotch() => Calls.Add(AppShellCalls.GetNotch);

    public void GoGameDetail(string storePackageName) => Calls.Add($"{AppShellCalls.GoGameDetail}({storePackageName})");

    public void AppOnPuase() => Calls.Add(AppShellCalls.AppOnPuase);

    public void AppOnResume() => Calls.Add(AppShellCalls.AppOnResume);
}

/// <summary>An advertising SDK whose readiness the test decides; it records every call.</summary>
public sealed class FakeAdsSdk : IAdsSdk
{
    /// <summary>
    /// Evaluated on each IsReady call, so a test may replace it while the game runs and the next
    /// ask sees the new answer.
    /// </summary>
    public Func<string, bool> Ready { get; set; } = _ => true;
    /// <summary>
    /// Null until the game registers a listener, so a test can report an ad's end only after that.
    /// </summary>
    public IAdsListener? Listener { get; private set; }
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Placements passed to Show, in order; banners appear in Calls alone.
    /// </summary>
    public List<string> Shown { get; } = [];

    public void Initialize(string gameId, bool testMode) => Calls.Add($"Initialize({gameId}, {testMode})");

    public void SetListener(IAdsListener? listener) => Listener = listener;

    public bool IsReady(string placementId) => Ready(placementId);

    public void Show(string placementId)
    {
        Calls.Add($"Show({placementId})");
        Shown.Add(placementId);
    }

    public void ShowBanner(string placementId) => Calls.Add($"ShowBanner({placementId})");

    public void HideBanner() => Calls.Add("HideBanner");

    public void SetBannerPosition(BannerPosition position) => Calls.Add($"SetBannerPosition({position})");
}

/// <summary>A local-notification SDK that keeps what is scheduled, as the device would until delivery.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    public List<NotificationChannel> Channels { get; } = [];
    public List<LocalNotification> Scheduled { get; } = [];
    public int Dismissals { get; private set; }
    public bool Disposed { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public int Schedule(LocalNotification notification)
    {
        Scheduled.Add(notification);
        // The id is the position in the list, starting at 1. After CancelAllScheduled the
        // numbering starts over, so ids can repeat.
        return Scheduled.Count;
    }

    public void CancelAllScheduled() => Scheduled.Clear();

    public void DismissAllShown() => Dismissals++;

    public void Dispose() => Disposed = true;
}
