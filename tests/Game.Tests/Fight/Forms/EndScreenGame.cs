using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

/// <summary>
/// The real game on the main screen with a stand-in fight, adverts and economy behind the level end and
/// pause screens. Dispose it to put the game's own services back.
/// </summary>
public sealed class EndScreenGame : IDisposable
{
    private EndScreenGame(GameFixture game, FakeFightEndServices services)
    {
        Game = game;
        Services = services;
    }

    public GameFixture Game { get; }
    public FakeFightEndServices Services { get; }
    public HeadlessHost Host => Game.Host;
    public UIFormManager UI => Game.Services.UI;

    public static EndScreenGame Start(Action<GameFixture>? setUp = null)
    {
        var fixture = GameFixture.Create();
        setUp?.Invoke(fixture);
        fixture.Start().StepUntilProcedure<ProcedureMain>();
        var services = new FakeFightEndServices();
        FightEndServices.Current = services;
        return new EndScreenGame(fixture, services);
    }

    /// <summary>Opens the form and steps until it is open and fully faded in.</summary>
    public T Open<T>(UIFormId id, object? userData = null) where T : UGuiForm
    {
        Assert.NotNull(UI.OpenUIForm(id, userData));
        Assert.True(Host.StepUntil(() => Find<T>() is not null, maxFrames: 30), $"{typeof(T).Name} did not open.");
        Host.StepSeconds(UGuiForm.FadeTime);
        return Find<T>()!;
    }

    public T? Find<T>() where T : UGuiForm => UI.GetUIForm(AssetUtility.GetUIFormAsset(typeof(T).Name)) as T;

    public bool IsOpen<T>() where T : UGuiForm => Find<T>() is not null;

    public string Text(string path) => Host.FindWidget(path).SceneObject.GetComponent<Label>()!.Text;

    public bool IsShown(string path)
    {
        try
        {
            Host.FindWidget(path);
            return true;
        }
        catch (InvalidOperationException e) when (e.Message.Contains("inactive"))
        {
            return false;
        }
    }

    /// <summary>How many interface clicks have played so far.</summary>
    public int Clicks => Host.Backend.Sound.PlayLog.Count(p => p.EndsWith("/Click.wav", StringComparison.Ordinal));

    /// <summary>Taps the widget and steps past the close fade of whatever it closes.</summary>
    public void Tap(string path)
    {
        Host.TapWidget(path);
        Host.StepSeconds(UGuiForm.FadeTime + 0.1f);
    }

    public void Dispose()
    {
        FightEndServices.Current = FightEndServices.Default;
        Game.Dispose();
    }
}
