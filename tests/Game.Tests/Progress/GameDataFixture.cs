using System.Numerics;
using System.Text;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Progress;

/// <summary>
/// The economy on a headless host: the framework registry started on fresh services, a profile in a
/// temporary settings folder, a wall clock the test moves, an upgrade table built in memory and a record
/// of the events the economy fires. Frames last 1/16 s, so ten seconds are exactly 160 frames.
/// Dispose it to put the clock back and remove the folder.
/// </summary>
public sealed class GameDataFixture : IDisposable
{
    public const float Frame = 1f / 16f;
    public static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    private readonly Func<DateTime> _savedClock = TimeUtility.UtcNow;
    private readonly (int MaxLevel, int UpNum, int InitNum)[] _rows = new (int, int, int)[UserInfo.UpgradeCount];
    private int _rowCount = UserInfo.UpgradeCount;
    private bool _realTable;
    private readonly List<SceneObject> _objects = [];

    public GameDataFixture(int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "tumbo-economy-" + Guid.NewGuid().ToString("N"));
        Now = Noon;
        TimeUtility.UtcNow = () => Now;
        Host = new HeadlessHost(seed, Frame);
        Services = new FrameworkServices(Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, Folder));
        Host.World.Create("GameFramework").AddComponent<HFramework.Game>().Services = Services;
        Host.Step();
        UserInfo.Init(Services.Setting);
        for (int k = 0; k < _rows.Length; k++)
            _rows[k] = (10, 5, 10);
        // A pool of 50 that each level raises by 10.
        _rows[(int)UpgradeType.OfflineReward] = (10, 10, 50);
        Services.Event.Subscribe(GoldCreateEventArgs.EventId, (_, e) => Events.Add(("GoldCreate", ((GoldCreateEventArgs)e).Gold)));
        Services.Event.Subscribe(GoldChangeEventArgs.EventId, (_, e) => Events.Add(("GoldChange", ((GoldChangeEventArgs)e).Gold)));
        Services.Event.Subscribe(AdsNumEventArgs.EventId, (_, e) => Events.Add(("AdsNum", ((AdsNumEventArgs)e).Num)));
        Services.Event.Subscribe(ShowGoldImageEventArgs.EventId, (_, e) =>
        {
            var image = (ShowGoldImageEventArgs)e;
            GoldImages.Add((image.Gold, image.Position, image.IsWorld, image.EffectType));
        });
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public FrameworkServices Services { get; }
    public DateTime Now { get; set; }
    public long NowMillis => TimeUtility.GetTimeMillis(Now);
    public GameDataComponent GameData { get; private set; } = null!;

    /// <summary>Delivered events by kind and their number (Gold or Num).</summary>
    public List<(string Kind, int Value)> Events { get; } = [];

    /// <summary>Delivered gold fly-in requests.</summary>
    public List<(int Gold, Vector3 Position, bool IsWorld, GoldEffectType EffectType)> GoldImages { get; } = [];

    /// <summary>Sets one upgrade row of the table the economy will read.</summary>
    public GameDataFixture WithRow(UpgradeType type, int maxLevel, int upNum, int initNum)
    {
        _rows[(int)type] = (maxLevel, upNum, initNum);
        return this;
    }

    /// <summary>A table with only the first <paramref name="count"/> rows, as a broken install would have.</summary>
    public GameDataFixture WithRowCount(int count)
    {
        _rowCount = count;
        return this;
    }

    /// <summary>Reads the game's own Upgrade table file instead of the rows set here.</summary>
    public GameDataFixture WithRealTable()
    {
        _realTable = true;
        return this;
    }

    /// <summary>Builds the table, adds the component and runs its Init.</summary>
    public GameDataComponent Start()
    {
        CreateTable();
        GameData = AddComponent("GameData");
        GameData.Init();
        return GameData;
    }

    /// <summary>A further economy component, not yet initialised, removed on dispose (a destroyed one stops hearing pauses).</summary>
    public GameDataComponent AddComponent(string name)
    {
        var obj = Host.World.Create(name);
        _objects.Add(obj);
        return obj.AddComponent<GameDataComponent>();
    }

    public void CreateTable()
    {
        if (_realTable)
        {
            var file = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables", "Upgrade.txt");
            Services.DataTable.CreateDataTable<DRUpgrade>("Upgrade", File.ReadAllBytes(file), LoadType.Text);
            return;
        }
        var text = new StringBuilder("#\tId\tComment\tName\tMaxLevel\tUpNum\tInitNum\n");
        for (int k = 0; k < _rowCount; k++)
            text.Append($"\t{k + 1}\t{(UpgradeType)k}\tUpgrade{k}\t{_rows[k].MaxLevel}\t{_rows[k].UpNum}\t{_rows[k].InitNum}\n");
        Services.DataTable.CreateDataTable<DRUpgrade>("Upgrade", Encoding.UTF8.GetBytes(text.ToString()), LoadType.Text);
    }

    /// <summary>Steps frames and delivers what they fired (the bus delivers at the start of the next frame).</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>One more frame so the events fired so far are delivered, then the list of them.</summary>
    public List<(string Kind, int Value)> Delivered()
    {
        Host.Step();
        return Events;
    }

    public void Dispose()
    {
        foreach (var obj in _objects)
            obj.Destroy();
        TimeUtility.UtcNow = _savedClock;
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }
}
