/*
 * Follows entities through their life: requested, loading, shown, updated, attached, hidden,
 * pooled, reused and shut down. Each test builds its own EntityFixture, makes calls on the manager
 * and steps the host, because a show completes on a later step even when the instance comes from
 * the pool. Hiding and attaching act at once, while their notices wait for a step. The expected
 * lists fix the order of hooks as well as their presence, so reordering calls in the manager
 * breaks these tests.
 */
using System.Numerics;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Entities;

namespace Tumbo.Platform.Tests.Framework.Entities;

public class EntityManagerTests
{
    [Theory]
    [InlineData(EntityFixture.CubeAsset)] // the template carries the logic
    [InlineData(EntityFixture.BareAsset)] // the manager adds it
    public void A_show_completes_on_a_later_frame_with_init_then_show(string asset)
    {
        var f = new EntityFixture();
        f.Show(1, asset, userData: "data");

        // Until the host steps, the id is known as loading but is not yet an entity that can be
        // fetched.
        Assert.True(f.Entities.IsLoadingEntity(1));
        Assert.False(f.Entities.HasEntity(1));
        Assert.Null(f.Entities.GetEntity(1));

        f.Host.Step();

        Assert.False(f.Entities.IsLoadingEntity(1));
        var entity = f.Get(1);
        Assert.Equal(["init data", "show data"], entity.Calls);
        Assert.Equal(asset, entity.AssetPath);
        Assert.Same(f.Group("Cubes"), entity.Group);
        Assert.Same(f.Group("Cubes").Root, entity.SceneObject.Parent);
        Assert.True(entity.SceneObject.ActiveInHierarchy);
        // Exactly one logic in both cases: the manager adds one to the bare template and does not
        // double the one the cube template carries.
        Assert.Single(entity.SceneObject.Components, c => c is EntityLogic);
        Assert.Equal(["shown 1 data"], f.Notices);
        Assert.Equal([entity], f.Entities.GetAllLoadedEntities());
    }

    [Fact]
    public void An_attached_child_moves_with_its_parent_and_is_hidden_before_it()
    {
        var f = new EntityFixture();
        f.Show(10, EntityFixture.ColumnAsset, "CubeCols");
        f.Show(20, EntityFixture.ColumnAsset, "CubeCols");
        f.Show(11);
        f.Host.Step();
        var column = f.Get(10);
        var cube = f.Get(11);
        cube.SceneObject.LocalPosition = new Vector3(5f, 5f, 0f);
        // The shows have already written to the journal, and clearing it leaves the attach hooks
        // alone to compare.
        f.Journal.Clear();

        f.Entities.AttachEntity(11, 10, "Slot");

        Assert.Same(column.SceneObject.Find("Slot"), cube.SceneObject.Parent);
        // Attaching keeps the world position: the cube stays at (5, 5, 0) although its new parent
        // is offset by one unit.
        Assert.Equal(new Vector3(5f, 5f, 0f), cube.SceneObject.Position);
        // The parent's hook runs before the child's.
        Assert.Equal(["10:attached 11 Slot", "11:attach-to 10 Slot"], f.Journal);
        Assert.Same(column, cube.Parent);
        Assert.Equal([cube], column.Children);

        // Moving the column by 2 along x carries the cube from 5 to 7, which proves that it
        // follows its parent.
        column.SceneObject.LocalPosition += new Vector3(2f, 0f, 0f);
        Assert.Equal(new Vector3(7f, 5f, 0f), cube.SceneObject.Position);

        // Attaching elsewhere detaches from the old parent first.
        f.Journal.Clear();
        // Without a path the child goes under the parent's root object, so the hooks report Column
        // and not Slot.
        f.Entities.AttachEntity(11, 20);
        Assert.Equal(["10:detached 11", "11:detach-from 10", "20:attached 11 Column", "11:attach-to 20 Column"], f.Journal);
        f.Entities.AttachEntity(11, 10);

        f.Journal.Clear();
        f.Notices.Clear();
        f.Entities.HideEntity(10, "end");

        // The child is detached, hidden and recycled in full before its parent's own hide starts,
        // and it receives the same user data, "end".
        Assert.Equal(
            ["10:detached 11", "11:detach-from 10", "11:hide False end", "11:recycle", "10:hide False end", "10:recycle"],
            f.Journal);
        Assert.False(f.Entities.HasEntity(10));
        Assert.False(f.Entities.HasEntity(11));
        Assert.True(f.Entities.HasEntity(20));
        // The cube has returned to its own group's root. Left under the column, it would depend on
        // an object that belongs to another pool.
        Assert.Same(f.Group("Cubes").Root, cube.SceneObject.Parent);
        Assert.False(cube.SceneObject.ActiveSelf);
        Assert.False(column.SceneObject.ActiveSelf);
        f.Host.Step();
        // Hiding was immediate, but the notices arrive with the step, child first.
        Assert.Equal(["hidden 11 Cubes end", "hidden 10 CubeCols end"], f.Notices);
    }

    /// <summary>
    /// The four cases cross two choices: whether the instance comes from a load or from the pool,
    /// and whether the show is cancelled by id or with all the loading ones.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_entity_hidden_while_loading_never_shows(bool fromPool, bool hideAll)
    {
        var f = new EntityFixture();
        RecordingEntity? pooled = null;
        if (fromPool)
        {
            // Showing and hiding an entity first leaves one instance in the pool for the next show
            // to take.
            f.Show(1);
            f.Host.Step();
            pooled = f.Get(1);
            f.Entities.HideEntity(1);
            // This step delivers the earlier hide notice now, so that it cannot turn up in the
            // later check for no notices.
            f.Host.Step();
        }
        f.Journal.Clear();
        f.Notices.Clear();

        f.Show(2);
        if (hideAll)
            f.Entities.HideAllLoadingEntities();
        else
            f.Entities.HideEntity(2);

        Assert.False(f.Entities.IsLoadingEntity(2));
        // Three steps give a cancelled load ample time to finish, so a show that slipped through
        // would be seen.
        f.Host.Step(3);
        Assert.False(f.Entities.HasEntity(2));
        Assert.Empty(f.Journal);
        Assert.Empty(f.Notices);
        // A pooled instance must be back in the pool, and a freshly loaded one must leave nothing
        // under the group's root.
        Assert.Equal(fromPool ? 1 : 0, f.Group("Cubes").Root.Children.Count);
        Assert.Equal(fromPool ? 1 : 0, f.Group("Cubes").PooledInstanceCount);

        // The id is free again.
        f.Show(2);
        f.Host.Step();
        Assert.True(f.Entities.HasEntity(2));
        if (pooled is not null)
            Assert.Same(pooled, f.Get(2));
    }

    // Catches prepared entities being built again when shown, built past what was asked, or left showing.
    [Fact]
    public void Prepared_entities_wait_hidden_in_the_pool_and_the_next_shows_use_them()
    {
        var f = new EntityFixture();
        f.Entities.PrepareEntities(typeof(RecordingEntity), EntityFixture.CubeAsset, "Cubes", 3);
        // Preparing is also deferred: nothing is in the pool until a step has run.
        Assert.Equal(0, f.Group("Cubes").PooledInstanceCount);
        f.Host.Step();

        var built = f.Group("Cubes").Root.Children.ToList();
        Assert.Equal(3, built.Count);
        Assert.All(built, o => Assert.False(o.ActiveSelf));
        Assert.Equal(3, f.Group("Cubes").PooledInstanceCount);
        // Building ahead runs no hooks. Init waits for the first show, as the calls checked below
        // confirm.
        Assert.Empty(f.Journal);
        // Two are asked for while three are waiting, so nothing more should be built; the single
        // loader request at the end proves it.
        f.Entities.PrepareEntities(typeof(RecordingEntity), EntityFixture.CubeAsset, "Cubes", 2);

        for (var id = 1; id <= 3; id++)
            f.Show(id, userData: "u");
        f.Host.Step(2);
        // Compared as sets because the test does not fix which prepared instance goes to which id.
        Assert.Equal(built.ToHashSet(), Enumerable.Range(1, 3).Select(id => f.Get(id).SceneObject).ToHashSet());
        Assert.Equal(["init u", "show u"], f.Get(1).Calls);
        // One load of the template serves all three instances and the shows that follow.
        Assert.Single(f.Loader.Requests);
        Assert.Equal(0, f.Group("Cubes").PooledInstanceCount);
    }

    [Fact]
    public void A_hidden_instance_is_reused_by_the_next_show_of_its_asset_in_its_group()
    {
        var f = new EntityFixture();
        f.Show(1, userData: "a");
        f.Host.Step();
        var first = f.Get(1);
        f.Entities.HideEntity(1);
        // The trailing space is the null user data, which string interpolation turns into empty
        // text.
        Assert.Equal(["init a", "show a", "hide False ", "recycle"], first.Calls);
        Assert.Equal(1, f.Group("Cubes").PooledInstanceCount);

        f.Show(2, userData: "b");
        // A pooled instance is on hand, yet the show still completes on a later step, so callers
        // see the same timing either way.
        Assert.False(f.Entities.HasEntity(2));
        Assert.True(f.Entities.IsLoadingEntity(2));
        f.Host.Step();

        Assert.Same(first, f.Get(2));
        Assert.Equal(2, first.Id);
        // The second show adds "show b" but no second init, because init runs once in the life of
        // a logic object.
        Assert.Equal(["init a", "show a", "hide False ", "recycle", "show b"], first.Calls);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Single(f.Loader.Requests);

        // Another group has its own pool; so a second cube of the same group loads anew.
        f.Show(3, group: "CubeCols");
        // The only instance in Cubes is in use as entity 2, so this show cannot draw on the pool.
        f.Show(4);
        f.Host.Step();
        // One request came from the first show and one from each of the last two.
        Assert.Equal(3, f.Loader.Requests.Count);
        Assert.NotSame(first, f.Get(3));
        Assert.NotSame(first, f.Get(4));
    }

    [Fact]
    public void Reusing_an_instance_with_another_logic_type_gives_it_a_fresh_logic()
    {
        var f = new EntityFixture();
        f.Show(1);
        f.Host.Step();
        var old = f.Get(1);
        f.Entities.HideEntity(1);

        // The pool matches on asset and group and not on logic type, so the same object comes back
        // with the wrong logic on it.
        f.Show(2, logic: typeof(OtherEntity), userData: "x");
        f.Host.Step();

        var entity = f.Get(2);
        Assert.IsType<OtherEntity>(entity);
        Assert.Same(old.SceneObject, entity.SceneObject);
        // The old logic is destroyed and replaced, so the new one starts with its own init.
        Assert.True(old.IsDestroyed);
        Assert.Equal(["init x", "show x"], entity.Calls);
        Assert.Single(entity.SceneObject.Components, c => c is EntityLogic);
    }

    [Theory]
    [InlineData("Assets/GameMain/Entities/Missing.prefab", "not found")]
    [InlineData("Assets/GameMain/Entities/Notes.txt", "not an object template")]
    public void A_failed_show_reports_the_id_path_group_and_reason(string asset, string reason)
    {
        var f = new EntityFixture();
        // This asset loads without trouble but is not an object template, so the show must fail
        // after the load and not during it.
        f.Loader.RegisterOther("Assets/GameMain/Entities/Notes.txt", new TextAsset("Notes.txt", [1, 2]));

        f.Show(7, asset, "CubeCols", userData: "u");
        f.Host.Step();

        var notice = Assert.Single(f.Notices);
        Assert.StartsWith($"failed 7 {asset} CubeCols ", notice);
        Assert.Contains(reason, notice);
        Assert.False(f.Entities.IsLoadingEntity(7));
        Assert.False(f.Entities.HasEntity(7));
        // A failed show must release its id, so the same id is asked for again.
        f.Show(7);
        f.Host.Step();
        Assert.True(f.Entities.HasEntity(7));
    }

    /// <summary>
    /// Each case holds a label, a call and the expected exception. The calls rely on the scene the
    /// test sets up: entity 1 is attached under entity 2, and entity 3 is still loading. Attaching
    /// 2 to 1 would therefore make a loop.
    /// </summary>
    public static TheoryData<string, Action<EntityFixture>, Type> Misuses => new()
    {
        { "already shown", f => f.Show(1), typeof(InvalidOperationException) },
        { "already loading", f => f.Show(3), typeof(InvalidOperationException) },
        { "unknown group", f => f.Show(4, group: "Nope"), typeof(ArgumentException) },
        { "not an entity logic", f => f.Entities.ShowEntity(4, typeof(string), EntityFixture.CubeAsset, "Cubes", 0, null), typeof(ArgumentException) },
        { "hide unknown", f => f.Entities.HideEntity(99), typeof(InvalidOperationException) },
        { "attach to itself", f => f.Entities.AttachEntity(1, 1), typeof(InvalidOperationException) },
        { "attach to a descendant", f => f.Entities.AttachEntity(2, 1), typeof(InvalidOperationException) },
        { "attach a loading entity", f => f.Entities.AttachEntity(3, 2), typeof(InvalidOperationException) },
        { "attach under a missing path", f => f.Entities.AttachEntity(1, 2, "NoSuchChild"), typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_is_refused_clearly_and_changes_nothing(string name, Action<EntityFixture> misuse, Type expected)
    {
        var f = new EntityFixture();
        f.Show(1);
        f.Show(2, EntityFixture.ColumnAsset, "CubeCols");
        f.Host.Step();
        f.Entities.AttachEntity(1, 2);
        // No step follows, so entity 3 is still loading when the misuse runs.
        f.Show(3);
        f.Journal.Clear();

        // Assert.Throws wants this exact type; a derived exception would fail the test.
        var error = Assert.Throws(expected, () => misuse(f));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), name);
        // From here on the checks show that the refused call left the attachment, the pending load
        // and the hooks untouched, and that the load still completes.
        Assert.Same(f.Get(2), f.Get(1).Parent);
        Assert.True(f.Entities.IsLoadingEntity(3));
        Assert.Empty(f.Journal);
        f.Host.Step();
        Assert.True(f.Entities.HasEntity(3));
        Assert.Equal(3, f.Entities.EntityCount);
    }

    [Fact]
    public void Shown_entities_update_each_frame_and_one_hiding_itself_does_not_skip_the_next()
    {
        var f = new EntityFixture();
        f.Show(1);
        f.Show(2);
        f.Show(3);
        f.Host.Step();
        var first = f.Get(1);
        var second = f.Get(2);
        var third = f.Get(3);
        // An entity may already have updated in the frame that showed it, so the counts are taken
        // relative to this point.
        var firstUpdatesBefore = first.Updates;
        first.HideAfterUpdates = firstUpdatesBefore + 1;
        var secondUpdatesBefore = second.Updates;

        f.Host.Step(4);

        Assert.False(f.Entities.HasEntity(1));
        // Over four frames the first entity updates once and then hides itself, while the other
        // two must update all four times. A pass that skipped ahead after the removal would leave
        // the second one short.
        Assert.Equal(secondUpdatesBefore + 4, second.Updates);
        Assert.Equal(second.Updates, third.Updates);
        Assert.Equal(f.Host.FrameStep, second.LastElapse, 5);
        Assert.Equal(firstUpdatesBefore + 1, first.Updates);
    }

    // Catches an entity left out of the frame updates because a type it derives from has no frame work, and
    // one put back on a pooled instance whose last logic had none, or updated out of show order.
    [Fact]
    public void Only_logic_with_frame_work_is_updated_and_in_show_order_whatever_type_an_instance_had_before()
    {
        // This list travels as user data: each entity keeps a reference to it on show, and busy
        // ones add their id on each update.
        var f = new EntityFixture();
        var updates = new List<int>();
        // Shows the entities, lets their shows complete, and gives the ids one more frame updated.
        List<int> UpdatedAfterShowing(params (int Id, Type Logic)[] shows)
        {
            foreach (var (id, logic) in shows)
                f.Show(id, EntityFixture.BareAsset, logic: logic, userData: updates);
            f.Host.Step();
            // The frame that completes the shows may already have updated some entities, so its
            // entries are dropped and one clean frame is measured.
            updates.Clear();
            f.Host.Step();
            // A copy is returned because the entities go on writing to the same list.
            return [.. updates];
        }

        // The quiet entities 1 and 3 are absent, and 4 is present although its own class declares
        // no update.
        Assert.Equal([2, 4], UpdatedAfterShowing(
            (1, typeof(QuietEntity)), (2, typeof(BusyEntity)), (3, typeof(QuietEntity)), (4, typeof(InheritedBusyEntity))));

        // A quiet instance shown again as busy, and a busy one again as quiet, from the pool.
        f.Entities.HideEntity(1);
        // Two instances, one quiet and one busy, now wait in the pool for the next two shows.
        f.Entities.HideEntity(2);
        Assert.Equal([4, 5], UpdatedAfterShowing((5, typeof(BusyEntity)), (6, typeof(QuietEntity))));

        // One update hides the entity before it and the one after it: the rest still update, once each.
        Assert.Equal([4, 5, 7, 8, 9], UpdatedAfterShowing((7, typeof(BusyEntity)), (8, typeof(BusyEntity)), (9, typeof(BusyEntity))));
        ((BusyEntity)f.Entities.GetEntity(7)!).DuringUpdate = () =>
        {
            // Entity 5 has already updated in this frame, so its id stays in the list. Entity 8
            // has not been reached yet and must be left out, which gives 4, 5, 7 and 9.
            f.Entities.HideEntity(5);
            f.Entities.HideEntity(8);
        };
        updates.Clear();
        f.Host.Step();
        Assert.Equal([4, 5, 7, 9], updates);
        // The quiet entities 3 and 6 are still loaded in show order, though they never appear
        // among the updates.
        Assert.Equal([3, 4, 6, 7, 9], f.Entities.GetAllLoadedEntities().Select(e => e.Id));
    }

    [Fact]
    public void The_frame_update_allocates_nothing()
    {
        var f = new EntityFixture();
        for (var id = 1; id <= 20; id++)
            f.Show(id);
        // The shows complete here, so their allocations and those of the first updates fall before
        // the measurement.
        f.Host.Step(3);
        f.Entities.AttachEntity(2, 1);

        // The counter covers this thread only, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The manager is updated directly and not through a host step, which would count the
        // loader and the event bus as well.
        for (var i = 0; i < 100; i++)
            f.Entities.Update(f.Host.Clock);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Shutdown_hides_everything_as_a_shutdown_and_drops_pending_shows()
    {
        var f = new EntityFixture();
        f.Show(1);
        f.Host.Step();
        var entity = f.Get(1);
        // Left pending on purpose, so that the shutdown finds one entity shown and one still
        // loading.
        f.Show(2);

        f.Entities.Shutdown();
        // Steps after the shutdown would bring in the pending show if it had not been dropped.
        f.Host.Step(2);

        // The hide hook receives True, which lets logic tell a shutdown from an ordinary hide.
        Assert.Equal(["init ", "show ", "hide True ", "recycle"], entity.Calls);
        // After a shutdown the object is destroyed and not returned to the pool.
        Assert.True(entity.SceneObject.IsDestroyed);
        Assert.False(f.Entities.HasEntity(2));
        Assert.Throws<InvalidOperationException>(() => f.Show(3));
    }
}

/// <summary>A logic with no frame work; it keeps the list its show was given.</summary>
public class QuietEntity : EntityLogic
{
    protected List<int> Updates { get; private set; } = [];

    /// <summary>
    /// The cast needs the user data to be a List&lt;int&gt;. Each show replaces the reference, so a
    /// reused instance writes to the list of its latest show.
    /// </summary>
    protected internal override void OnShow(object? userData) => Updates = (List<int>)userData!;
}

/// <summary>
/// Overrides the per-frame hook that QuietEntity leaves alone, and that difference decides whether
/// the manager updates it.
/// </summary>
public class BusyEntity : QuietEntity
{
    public Action? DuringUpdate { get; set; }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        // The id is added before the callback runs, so an entity that hides others is still listed
        // ahead of what that causes.
        Updates.Add(Id);
        DuringUpdate?.Invoke();
    }
}

/// <summary>
/// Has no update of its own, which checks that frame work inherited from a base class is found too.
/// </summary>
public sealed class InheritedBusyEntity : BusyEntity
{
}
