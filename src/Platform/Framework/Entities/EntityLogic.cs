namespace Tumbo.Platform.Framework.Entities;

/// <summary>
/// The behaviour of an entity, a component on the root of the entity's object. The entity manager calls
/// the hooks; a derived class calls the base first. The order is fixed:
/// <list type="bullet">
/// <item>built ahead (<see cref="EntityManager.PrepareEntities"/>): <see cref="OnPrepared"/>, once, before the instance waits in its pool;</item>
/// <item>shown: the object is activated, then <see cref="OnInit"/> (once per instance) and <see cref="OnShow"/>;</item>
/// <item>attached: the object is moved under the parent's, then the parent's <see cref="OnAttached"/>
/// and the child's <see cref="OnAttachTo"/>; detached: the parent's <see cref="OnDetached"/>, then the child's <see cref="OnDetachFrom"/>;</item>
/// <item>every frame while shown: <see cref="OnUpdate"/>, run by the manager in the forms stage, in show order;</item>
/// <item>hidden: its child entities are hidden first, then it is detached from its parent, then
/// <see cref="OnHide"/>, its timed sequences stop, the object is deactivated, and <see cref="OnRecycle"/>
/// runs before the instance goes back to its group's pool for the next show of the same asset.</item>
/// </list>
/// </summary>
public abstract class EntityLogic : Component
{
    internal readonly List<EntityLogic> ChildList = [];
    internal bool Initialized;

    /// <summary>The entity's id while it is shown (and the last one after it is hidden).</summary>
    public int Id { get; internal set; }

    public string AssetPath { get; internal set; } = "";

    public EntityGroup Group { get; internal set; } = null!;

    public EntityManager Manager { get; internal set; } = null!;

    /// <summary>True from just before <see cref="OnInit"/>/<see cref="OnShow"/> until just before <see cref="OnHide"/>.</summary>
    public bool IsShown { get; internal set; }

    public EntityLogic? Parent { get; internal set; }

    public IReadOnlyList<EntityLogic> Children => ChildList;

    /// <summary>The name of the entity's object.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    protected internal virtual void OnPrepared() { }

    protected internal virtual void OnInit(object? userData) { }

    protected internal virtual void OnShow(object? userData) { }

    protected internal virtual void OnHide(bool isShutdown, object? userData) { }

    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnAttached(EntityLogic childEntity, SceneObject parentTransform, object? userData) { }

    protected internal virtual void OnDetached(EntityLogic childEntity, object? userData) { }

    protected internal virtual void OnAttachTo(EntityLogic parentEntity, SceneObject parentTransform, object? userData) { }

    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object? userData) { }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    // The manager drives the frame work through OnUpdate, only while the entity is shown.
    protected internal sealed override bool WantsUpdate => false;

    protected internal sealed override void Update() { }
}
