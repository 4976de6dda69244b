using System.Globalization;
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;
using GameRegistry = HFramework.Game;

namespace Tumbo.Game.Tests.Map;

/// <summary>
/// The whole game on the main screen with a chosen map profile, entered through <see cref="LevelComponent.SetCamera(ProcedureMain?, Action{bool}?)"/>;
/// the reward dialog is a fake the test pays through, the button lock is recorded, and the two events the map
/// fires are written down as they are delivered. A full-screen drag area forwards drags like the main form's.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    private MapFixture(int level, int levelGet, int topLevel)
    {
        Game = GameFixture.Create().Start().StepUntilProcedure<ProcedureMain>();
        Main = (ProcedureMain)Game.Services.Procedure.CurrentProcedure!;
        var store = GameRegistry.Setting;
        store.SetInt("UserInfo.Level", level);
        store.SetInt("UserInfo.LevelGet", levelGet);
        store.SetInt("UserInfo.TopLevel", topLevel);
        UserInfo.Init(store);

        Level.RewardDialog = Dialog;
        GameRegistry.Event.Subscribe(ShowGoldImageEventArgs.EventId, (_, e) =>
        {
            var gold = (ShowGoldImageEventArgs)e;
            Heard.Add(string.Create(CultureInfo.InvariantCulture, $"gold {gold.Gold} at ({gold.Position.X:0.##}, {gold.Position.Y:0.##}) world {gold.IsWorld} {gold.EffectType}"));
        });
        GameRegistry.Event.Subscribe(ShowMainUIEventArgs.EventId, (_, e) => Heard.Add($"main ui {((ShowMainUIEventArgs)e).Show}"));
        AddDragArea();

        Level.SetCamera(Main, UIClicks.Add);
        // Shows complete on a later frame; the points register as they appear.
        Host.Step(3);
    }

    public GameFixture Game { get; }
    public ProcedureMain Main { get; }
    public HeadlessHost Host => Game.Host;
    public LevelComponent Level => TumboGame.TumboGame.Level;
    public FakeRewardDialog Dialog { get; } = new();
    public List<bool> UIClicks { get; } = [];
    public List<string> Heard { get; } = [];
    public Camera Camera => Camera.FindMain(Host.World)!;
    public float CameraY => Camera.SceneObject.Position.Y;

    public static MapFixture Enter(int level, int levelGet, int topLevel) => new(level, levelGet, topLevel);

    public List<T> Shown<T>() where T : HFramework.Entity =>
        [.. GameRegistry.Entity.GetAllLoadedEntities().OfType<T>().Where(e => e.IsShown)];

    public LevelPointEntity Point(int index) => Shown<LevelPointEntity>().Single(p => p.Index == index);

    /// <summary>A drag through the real pointer path, from the middle of the screen, by <paramref name="dy"/> screen points.</summary>
    public void Drag(float dy, int frames = 20)
    {
        var centre = new Vector2(540f, 960f);
        Host.Drag(centre, centre + new Vector2(0f, dy), frames);
    }

    public void Dispose() => Game.Dispose();

    private void AddDragArea()
    {
        var obj = Host.World.Create("MapDrag");
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortingOrder = -1;
        obj.AddComponent<Image>().Color = Color.Clear;
        var drag = obj.AddComponent<DragArea>();
        drag.BeginDrag += _ => Level.DragStart();
        drag.Drag += e => Level.SetDelta(e.Delta.Y);
        drag.EndDrag += _ => Level.DragEnd();
    }
}
