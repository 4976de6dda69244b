using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

/// <summary>
/// The whole game at its main screen with the fight screens' links pointing at fakes; it opens a form
/// by id and hands back its logic, and records the props granted on the event bus.
/// </summary>
internal sealed class FightScreenRig : IDisposable
{
    private readonly GameEventHandler _onAddItem;

    public FightScreenRig(Action<GameFixture>? before = null)
    {
        Game = GameFixture.Create();
        before?.Invoke(Game);
        Game.Start().StepUntilProcedure<ProcedureMain>();
        FightScreenLinks.Fight = Fight;
        FightScreenLinks.Ads = Ads;
        _onAddItem = (_, e) => Granted.Add(((ShowAddItemEventArgs)e).Type);
        HFramework.Game.Event.Subscribe(ShowAddItemEventArgs.EventId, _onAddItem);
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public FakeFight Fight { get; } = new();
    public FakeAds Ads { get; } = new();

    /// <summary>Prop kinds of every <see cref="ShowAddItemEventArgs"/> delivered, in order.</summary>
    public List<int> Granted { get; } = [];

    public T Open<T>(UIFormId id, object? userData = null) where T : UGuiForm
    {
        var serialId = HFramework.Game.UI.OpenUIForm(id, userData);
        Assert.NotNull(serialId);
        Assert.True(Host.StepUntil(() => HFramework.Game.UI.HasUIForm(serialId.Value), maxFrames: 10), $"{id} did not open");
        return (T)HFramework.Game.UI.GetUIForm(serialId.Value)!;
    }

    public void Fire(GameEventArgs e) => HFramework.Game.Event.Fire(this, e);

    public void Dispose()
    {
        HFramework.Game.Event.Unsubscribe(ShowAddItemEventArgs.EventId, _onAddItem);
        FightScreenLinks.Fight = null;
        FightScreenLinks.Ads = null;
        Game.Dispose();
    }
}
