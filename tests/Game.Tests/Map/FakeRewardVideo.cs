using TumboGame;

namespace Tumbo.Game.Tests.Map;

/// <summary>Videos that are ready or not as the test says, and end as the test says.</summary>
internal sealed class FakeRewardVideo : IRewardVideo
{
    public bool Ready { get; set; } = true;

    public bool Watched { get; set; } = true;

    public List<string> Calls { get; } = [];

    public bool IsReady(string placement) => Ready;

    public void ShowAds(string placement, Action<string, bool> callback)
    {
        Calls.Add("show " + placement);
        callback(placement, Watched);
    }

    public void ShowAdsNotReady() => Calls.Add("not ready");

    public void ShowAdsFail() => Calls.Add("failed");
}
