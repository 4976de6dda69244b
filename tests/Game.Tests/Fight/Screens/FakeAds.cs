using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

/// <summary>Adverts that are ready or not, and whose videos end when the test says so.</summary>
internal sealed class FakeAds : IFightScreenAds
{
    public bool Ready { get; set; } = true;
    public List<string> Calls { get; } = [];
    public Action<string, bool>? Pending { get; private set; }

    public bool IsReady(string name) => Ready;

    public void ShowAds(string name, Action<string, bool> callback)
    {
        Calls.Add("ShowAds " + name);
        Pending = callback;
    }

    public void Finish(bool success) => Pending!.Invoke("All", success);

    public void ShowAdsNotReady() => Calls.Add("NotReady");
    public void ShowAdsFail() => Calls.Add("Fail");
    public void ShowInterAds() => Calls.Add("Inter");
}
