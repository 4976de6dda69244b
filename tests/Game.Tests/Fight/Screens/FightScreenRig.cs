using HFramework;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

/// <summary>
/// The whole game at its main screen with a phone's advert SDK that the test answers and the fight screens'
/// fight link pointing at a fake; it opens a form by id and hands back its logic, and records the props
/// granted on the event bus.
/// </summary>
internal sealed class FightScreenRig : IDisposable
{
    private readonly GameEventHandler _onAddItem;

    public FightScreenRig()
    {
        Game = DeviceGame.Start(new DeviceSeams { Ads = Ads, Shell = new FakeShell() }, "TumboGame.AndroidSDKHelper").ToMain();
        FightScreenLinks.Fight = Fight;
        _onAddItem = (_, e) => Granted.Add(((ShowAddItemEventArgs)e).Type);
        HFramework.Game.Event.Subscribe(ShowAddItemEventArgs.EventId, _onAddItem);
    }

    public DeviceGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public FakeFight Fight { get; } = new();
    public FakeAdsSdk Ads { get; } = new();

    /// <summary>Prop kinds of every <see cref="ShowAddItemEventArgs"/> delivered, in order.</summary>
    public List<int> Granted { get; } = [];

    /// <summary>Interstitial chances the advertising component has counted since the game started.</summary>
    public int InterstitialChances => global::TumboGame.TumboGame.Ads.InterNum;

    /// <summary>The text of the tip on screen, or null when none is.</summary>
    public string? Tip => HFramework.Game.UI.GetUIForm(AssetUtility.GetUIFormAsset("TipForm")) is TipForm
        ? Host.FindWidget("TipForm/Box/TipText").SceneObject.GetComponent<Tumbo.Platform.UI.Label>()!.Text
        : null;

    public T Open<T>(UIFormId id, object? userData = null) where T : UGuiForm
    {
        var serialId = HFramework.Game.UI.OpenUIForm(id, userData);
        Assert.NotNull(serialId);
        Assert.True(Host.StepUntil(() => HFramework.Game.UI.HasUIForm(serialId.Value), maxFrames: 10), $"{id} did not open");
        return (T)HFramework.Game.UI.GetUIForm(serialId.Value)!;
    }

    /// <summary>Answers the video playing now, as the SDK would when it ends.</summary>
    public void FinishVideo(ShowResult result)
    {
        Ads.Listener!.OnAdsFinish(Ads.Shown[^1], result);
        Host.Step();
    }

    public void Fire(GameEventArgs e) => HFramework.Game.Event.Fire(this, e);

    public void Dispose()
    {
        HFramework.Game.Event.Unsubscribe(ShowAddItemEventArgs.EventId, _onAddItem);
        FightScreenLinks.Fight = null;
        Game.Dispose();
    }
}
