using HFramework;
using Tumbo.Game.Tests.Board;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Forms;

/// <summary>
/// The whole game with a phone's advert SDK that the test answers, taken to the fight scene with a resumed
/// run at the chosen level and score, ready for the level end and pause screens to be opened over it.
/// </summary>
public sealed class EndScreenGame : IDisposable
{
    private readonly DeviceGame _game;
    private readonly FakeFightProcedure _procedure = new();

    private EndScreenGame(DeviceGame game, FakeAdsSdk ads)
    {
        _game = game;
        Ads = ads;
        Services.Event.Subscribe(LevelAddEventArgs.EventId, (_, _) => LevelsShown++);
    }

    public FakeAdsSdk Ads { get; }
    public HeadlessHost Host => _game.Host;
    public FrameworkServices Services => _game.Session.Services;
    public UIFormManager UI => Services.UI;
    public FightComponent Fight => global::TumboGame.TumboGame.Fight;

    /// <summary>What the fight asked of its procedure ("go to main" when it ended).</summary>
    public IReadOnlyList<string> ProcedureCalls => _procedure.Calls;

    /// <summary>Level starts announced by the fight (a replay announces one).</summary>
    public int LevelsShown { get; private set; }

    /// <summary>Starts the game; with a level, also a resumed fight at that level and score, its board shown but not yet playable.</summary>
    public static EndScreenGame Start(int? level = 1, int score = 0)
    {
        var ads = new FakeAdsSdk();
        var game = new EndScreenGame(DeviceGame.Start(new DeviceSeams { Ads = ads, Shell = new FakeShell() }, "TumboGame.AndroidSDKHelper").ToMain(), ads);
        if (level is { } l)
            game.StartFight(l, score);
        return game;
    }

    /// <summary>Starts a resumed fight whose score is <paramref name="shortBy"/> below the level's target in the shipped table.</summary>
    public static EndScreenGame StartShortOfTarget(int level, int shortBy)
    {
        var game = Start(level: null);
        var target = game.Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(level)!.Num;
        game.StartFight(level, target - shortBy);
        return game;
    }

    private void StartFight(int level, int score)
    {
        Services.Procedure.GetProcedure<ProcedureMain>()!.GoFight();
        Assert.True(Host.StepUntil(() => Services.Procedure.CurrentProcedure is ProcedureFight, 600), "the fight scene did not load");
        global::TumboGame.TumboGame.Newbie.CurStep = NewbieStep.Done;
        var record = UserInfo.FightData;
        record.Clear();
        record.Level = level;
        record.Score = score;
        record.SetCubes(TestFight.Cells(["12", "03", "04"]));
        // These screens are driven here without the fight screen: its level start would start the board again.
        Assert.True(Host.StepUntil(IsOpen<FightForm>, 60), "the fight screen did not open");
        Host.Step(2);
        Find<FightForm>()!.Close(ignoreFade: true);
        Fight.Init(_procedure);
        Assert.True(Host.StepUntil(() => Fight.CubePanelEntity is { IsShown: true }, 60), "the board was not shown");
        LevelsShown = 0;
    }

    /// <summary>Slides the board in and crushes its only pair, which loses the level; steps until the lost-level screen is up.</summary>
    public void PlayToLoss()
    {
        Fight.GameStart();
        Assert.True(Host.StepUntil(() => Fight.CanTouch, 120), "touch did not come on");
        Fight.NewBieTapCube(0, 0);
        Assert.True(Host.StepUntil(IsOpen<RestartForm>, 300), "the lost level did not open its screen");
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

    /// <summary>The text of the tip on screen, or null when none is.</summary>
    public string? Tip => IsOpen<TipForm>() ? Text("TipForm/Box/TipText") : null;

    /// <summary>Videos the game asked the SDK to show.</summary>
    public IReadOnlyList<string> VideosShown => Ads.Shown;

    /// <summary>Answers the video playing now, as the SDK would when it ends.</summary>
    public void FinishVideo(ShowResult result)
    {
        Ads.Listener!.OnAdsFinish(AdsId.DoubleReward, result);
        Host.Step();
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
        _game.Dispose();
        UserInfo.FightData.Clear();
    }
}
