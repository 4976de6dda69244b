using System.Numerics;
using HFramework;
using Tumbo.Game.Tests.Board;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.UIForms;
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

/// <summary>
/// A fight on the headless host: the framework's services over the real assets and tables, the two
/// registries, the fight controller with the fight scene, a fake economy and procedure, and stand-in
/// forms that remember what they were opened with. Boards are drawn as in <see cref="TestFight.Cells"/>.
/// </summary>
internal sealed class FightFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string settingsDirectory = Path.Combine(Path.GetTempPath(), "tumbo-fight-" + Guid.NewGuid().ToString("N"));

    public FightFixture(int seed = 7)
    {
        Host = new HeadlessHost(seed);
        Services = new FrameworkServices(Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, settingsDirectory));
        var world = Host.World;

        var camera = world.Create("Main Camera", scene: world.PersistentScene);
        camera.Tag = Camera.MainCameraTag;
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        UIGroups.AddTo(Services.UI, world);
        foreach (var form in (string[])["NewbieForm", "RestartForm", "ItemSelectForm"])
            Services.Resource.Catalog.RegisterPrefab(AssetUtility.GetUIFormAsset(form), (w, parent) => StandInForm.Build(w, parent, form));
        FightAssets.Register(Services.Resource);

        var launch = world.Create("Launch", scene: world.PersistentScene);
        launch.AddComponent<TimeComponent>();
        Newbie = launch.AddComponent<NewbieComponent>();
        Fight = launch.AddComponent<FightComponent>();
        Fight.Economy = Economy;
        launch.AddComponent(new HFramework.Game { Services = Services });
        launch.AddComponent<TumboGame.TumboGame>();
        Host.Step();

        foreach (var table in (string[])["Entity", "Level", "UIForm", "Sound", "UISound"])
            Services.DataTable.LoadDataTable(table, LoadType.Bytes, null);
        Host.Step(2);
        Services.Localization.Language = Language.English;
        UserInfo.Init(Services.Setting);
        Newbie.CurStep = NewbieStep.Done;
        EntityExtension.ResetSerialId();

        Scene = FightScene.Build(world, world.CreateScene("Assets/GameMain/Scenes/Fight.scene"), Services.Resource);
        Listen<ShowAddCelebrateEventArgs>(ShowAddCelebrateEventArgs.EventId, _ => "celebrate");
        Listen<ShowBonusEventArgs>(ShowBonusEventArgs.EventId, e => $"bonus {(e.Show ? "shown" : "hidden")}");
        Listen<ChangeBonusEventArgs>(ChangeBonusEventArgs.EventId, e => $"bonus {e.Num}");
        Listen<ShowAddScoreEventArgs>(ShowAddScoreEventArgs.EventId, e => $"score +{e.Score}{(e.Local ? " local" : "")}");
        Listen<LevelAddEventArgs>(LevelAddEventArgs.EventId, _ => "level");
        Listen<PropCancelEventArgs>(PropCancelEventArgs.EventId, _ => "prop cancelled");
        Listen<PropChangeEventArgs>(PropChangeEventArgs.EventId, _ => "prop used");
    }

    public HeadlessHost Host { get; }
    public FrameworkServices Services { get; }
    public FightComponent Fight { get; }
    public NewbieComponent Newbie { get; }
    public FakeFightEconomy Economy { get; } = new();
    public FakeFightProcedure Procedure { get; } = new();
    public FightSceneContents Scene { get; }

    /// <summary>Events as delivered, each with the frame it arrived in.</summary>
    public List<(string Text, long Frame)> Heard { get; } = [];

    public IEnumerable<string> HeardTexts => Heard.Select(h => h.Text);

    public double Now => Host.Clock.Time;

    public CubeBoard Board => Fight.Rules!.Board;

    public int FirstTarget => Services.DataTable.GetDataTable<DRLevel>()!.GetDataRow(1)!.Num;

    /// <summary>Starts a fight on the drawn board (a resumed run) and steps until its board has slid in and touch is on.</summary>
    public FightFixture Start(string[] rows, int score = 0, int level = 1, params (FightItemType Kind, int Num)[] items)
    {
        Show(rows, score, level, items);
        Fight.GameStart();
        Assert.True(Host.StepUntil(() => Fight.CanTouch, 90), "touch did not come on after the slide-in");
        Heard.Clear();
        return this;
    }

    /// <summary>Starts a fight on the drawn board (a resumed run) and steps until its board is shown, still off screen.</summary>
    public void Show(string[] rows, int score = 0, int level = 1, params (FightItemType Kind, int Num)[] items)
    {
        var record = UserInfo.FightData;
        record.Clear();
        record.Level = level;
        record.Score = score;
        record.SetCubes(TestFight.Cells(rows));
        foreach (var (kind, num) in items)
            record.Items.Add(new FightItemData((int)kind, num));
        Fight.Init(Procedure);
        Assert.True(Host.StepUntil(BoardShown, 30), "the board's entities were not all shown");
    }

    public bool BoardShown()
    {
        if (Fight.CubePanelEntity is not { IsShown: true })
            return false;
        for (int r = 0; r < 10; r++)
        {
            for (int c = 0; c < 10; c++)
            {
                if (Board.GetCube(r, c) is not null && Fight.GetCubeEntity(r, c) is not { IsShown: true })
                    return false;
            }
        }
        return true;
    }

    public CubeEntity EntityAt(int row, int col) =>
        Fight.GetCubeEntity(row, col) ?? throw new InvalidOperationException($"No cube entity at ({row}, {col})");

    public void TapCube(int row, int col) => Host.TapWorld(EntityAt(row, col).SceneObject.Position);

    /// <summary>The stand-in form of that name if one is open.</summary>
    public StandInForm? OpenForm(string name) =>
        Services.UI.GetUIForm(AssetUtility.GetUIFormAsset(name)) as StandInForm;

    /// <summary>Steps until the stand-in form of that name is open, and gives it.</summary>
    public StandInForm StepUntilForm(string name, float maxSeconds = 10f)
    {
        StepUntilTime(() => OpenForm(name) is { IsOpen: true }, maxSeconds);
        return OpenForm(name)!;
    }

    /// <summary>Steps frame by frame until the condition holds; gives the game time it first held at.</summary>
    public double StepUntilTime(Func<bool> condition, float maxSeconds = 5f)
    {
        Assert.True(Host.StepUntil(condition, (int)(maxSeconds / Frame)), "the awaited state never came");
        return Now;
    }

    private void Listen<TEvent>(int id, Func<TEvent, string> describe) where TEvent : GameEventArgs =>
        Services.Event.Subscribe(id, (_, e) => Heard.Add((describe((TEvent)e), Host.Clock.FrameCount)));

    public void Dispose()
    {
        // Components that listen to the registries' static events let go of them when destroyed.
        Host.World.DestroyAll();
        UserInfo.FightData.Clear();
        FightComponent.ResetLevels();
        if (Directory.Exists(settingsDirectory))
            Directory.Delete(settingsDirectory, recursive: true);
    }
}

/// <summary>Base points 10 for every colour, the end bonus as set, and a count of finished runs.</summary>
internal sealed class FakeFightEconomy : IFightEconomy
{
    public int EndReward { get; set; } = 1000;

    public int FinishedRuns { get; private set; }

    public int GetCubeScore(int cubeType) => 10;

    public int GetUpgradeValue(UpgradeType type) => type == UpgradeType.EndReward ? EndReward : 0;

    public void AddLevelNum() => FinishedRuns++;
}

internal sealed class FakeFightProcedure : IFightProcedure
{
    public List<string> Calls { get; } = [];

    public void SelectItemStart() => Calls.Add("select item start");

    public void CanSelectProp(bool enable) => Calls.Add($"can select prop {enable}");

    public void GoToMain() => Calls.Add("go to main");
}

/// <summary>A form with no content that keeps what it was opened with.</summary>
internal sealed class StandInForm : UIFormLogic
{
    public object? OpenedWith { get; private set; }

    public static SceneObject Build(World world, SceneObject? parent, string name)
    {
        var root = world.Create(name, parent);
        root.AddComponent<Tumbo.Platform.UI.RectTransform>();
        root.AddComponent<StandInForm>();
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        OpenedWith = userData;
    }
}
