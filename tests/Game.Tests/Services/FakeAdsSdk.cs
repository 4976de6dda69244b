/*
 * Turns calls into text in Calls, so a test can compare one list for order and arguments, while an
 * advert's outcome arrives only when the test invokes a method on Listener itself.
 */
using Tumbo.Platform.Device;

namespace Tumbo.Game.Tests.Services;

/// <summary>An advertising SDK whose readiness the test decides; it records every call.</summary>
public sealed class FakeAdsSdk : IAdsSdk
{
    public Func<string, bool> Ready { get; set; } = _ => true;
    public IAdsListener? Listener { get; private set; }
    public List<string> Calls { get; } = [];
    public List<string> Shown { get; } = [];

    public void Initialize(string gameId, bool testMode) => Calls.Add($"Initialize({gameId}, {testMode})");

    public void SetListener(IAdsListener? listener) => Listener = listener;

    /// <summary>
    /// Leaves no entry in Calls, and neither does SetListener, so readiness checks don't disturb
    /// exact comparisons of that list.
    /// </summary>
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
