/*
 * Provides the recording logic and the wired engine that the entity tests run on. EntityFixture
 * registers a fake loader, an event bus and the entity manager as updaters of one headless host,
 * so a single step can finish a load, show the entity and deliver its notice. Tests read three
 * kinds of evidence: Calls on one entity, Journal for the order across entities, and Notices for
 * delivered events. Journal reaches only logic built by the fixture's templates; logic that the
 * manager adds records in its own Calls alone.
 */
using System.Numerics;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Entities;

namespace Tumbo.Platform.Tests.Framework.Entities;

/// <summary>Records every hook call; optionally hides itself after a number of its own updates.</summary>
public class RecordingEntity : EntityLogic
{
    public List<string> Calls { get; } = [];
    public List<string>? Journal { get; set; }
    public int Updates { get; private set; }
    public float LastElapse { get; private set; }
    /// <summary>
    /// Updates is raised before the comparison and so starts at 1, which means that -1 does not
    /// trigger a hide.
    /// </summary>
    public int HideAfterUpdates { get; set; } = -1;

    private void Record(string call)
    {
        Calls.Add(call);
        // The id is read at the time of the call, so a reused instance is journalled under its
        // current id.
        Journal?.Add($"{Id}:{call}");
    }

    protected internal override void OnInit(object? userData) => Record($"init {userData}");
    protected internal override void OnShow(object? userData) => Record($"show {userData}");
    protected internal override void OnHide(bool isShutdown, object? userData) => Record($"hide {isShutdown} {userData}");
    protected internal override void OnRecycle() => Record("recycle");
    protected internal override void OnAttached(EntityLogic child, SceneObject parentTransform, object? userData) =>
        Record($"attached {child.Id} {parentTransform.Name}");
    protected internal override void OnDetached(EntityLogic child, object? userData) => Record($"detached {child.Id}");
    protected internal override void OnAttachTo(EntityLogic parent, SceneObject parentTransform, object? userData) =>
        Record($"attach-to {parent.Id} {parentTransform.Name}");
    protected internal override void OnDetachFrom(EntityLogic parent, object? userData) => Record($"detach-from {parent.Id}");

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        Updates++;
        LastElapse = elapseSeconds;
        // The entity hides itself from inside the manager's own update pass. Testing for equality
        // makes it happen at one count and not on every later update.
        if (Updates == HideAfterUpdates)
            Manager.HideEntity(this);
    }
}

/// <summary>
/// Adds no behaviour: it is a second logic type, and tests can still read it through Get.
/// </summary>
public sealed class OtherEntity : RecordingEntity
{
}

/// <summary>A headless engine with the entity manager wired to a fake loader and the event bus.</summary>
public sealed class EntityFixture
{
    public const string CubeAsset = "Assets/GameMain/Entities/Cube.prefab";
    public const string ColumnAsset = "Assets/GameMain/Entities/CubeCol.prefab";
    public const string BareAsset = "Assets/GameMain/Entities/Bare.prefab";

    public EntityFixture()
    {
        Loader = new FakeResourceLoader();
        Entities = new EntityManager(Host.World, Host.Clock, Loader, Events);
        // Input runs before Events, so a load that ends in this stage can have its notice
        // delivered in the same step.
        Host.Engine.AddUpdater(FrameStage.Input, Loader);
        Host.Engine.AddUpdater(FrameStage.Events, Events);
        Host.Engine.AddUpdater(EntityManager.Stage, Entities);
        // Groups must exist before a show names them; an unknown group is refused.
        Entities.AddEntityGroup("Cubes");
        Entities.AddEntityGroup("CubeCols");

        Loader.Register(CubeAsset, (world, parent) =>
        {
            var root = world.Create("Cube", parent);
            // A template runs anew for each instance built, so each gets its own logic, while all
            // of them share the one journal.
            root.AddComponent(new RecordingEntity { Journal = Journal });
            return root;
        });
        Loader.Register(ColumnAsset, (world, parent) =>
        {
            var root = world.Create("Column", parent);
            // The child sits one unit above the root, so attaching to it by path differs visibly
            // from attaching to the root.
            world.Create("Slot", root).LocalPosition = new Vector3(0f, 1f, 0f);
            root.AddComponent(new RecordingEntity { Journal = Journal });
            return root;
        });
        // This template has no logic, which leaves it to the manager to add the requested type.
        Loader.Register(BareAsset, (world, parent) => world.Create("Bare", parent));

        Events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) =>
        {
            var args = (ShowEntitySuccessEventArgs)e;
            // The handlers keep text and not the event arguments, so later checks do not depend on
            // the life of those objects.
            Notices.Add($"shown {args.Entity.Id} {args.UserData}");
        });
        Events.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) =>
        {
            var args = (ShowEntityFailureEventArgs)e;
            Notices.Add($"failed {args.EntityId} {args.AssetPath} {args.GroupName} {args.ErrorMessage}");
        });
        Events.Subscribe(HideEntityCompleteEventArgs.EventId, (_, e) =>
        {
            var args = (HideEntityCompleteEventArgs)e;
            Notices.Add($"hidden {args.EntityId} {args.Group.Name} {args.UserData}");
        });
    }

    public HeadlessHost Host { get; } = new();
    public FakeResourceLoader Loader { get; }
    public EventBus Events { get; } = new();
    public EntityManager Entities { get; }

    /// <summary>Copies of the delivered entity notices, in delivery order.</summary>
    public List<string> Notices { get; } = [];

    /// <summary>Hook calls of entities built from the fixture's templates, across all of them, as "id:call".</summary>
    public List<string> Journal { get; } = [];

    /// <summary>
    /// This only makes the request. The entity can be fetched with Get after a later host step.
    /// </summary>
    public void Show(int id, string asset = CubeAsset, string group = "Cubes", object? userData = null, Type? logic = null) =>
        Entities.ShowEntity(id, logic ?? typeof(RecordingEntity), asset, group, 0, userData);

    /// <summary>
    /// The cast fails for logic that does not derive from RecordingEntity, so tests with other
    /// types ask the manager directly.
    /// </summary>
    public RecordingEntity Get(int id) =>
        (RecordingEntity)(Entities.GetEntity(id) ?? throw new InvalidOperationException($"entity {id} is not shown"));

    public EntityGroup Group(string name) => Entities.GetEntityGroup(name)!;
}
