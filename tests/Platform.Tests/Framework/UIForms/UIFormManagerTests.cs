/*
 * Drives the form manager through its public calls and checks the hooks, notices and object states
 * that follow. An opening stays pending until a later frame, then the form joins the top of its
 * group; closing takes it out and keeps its instance for reuse. Within a group, depth, cover and
 * pause depend on the forms above, so each change can trigger hooks on several forms. Most tests
 * open forms through UIFormFixture, clear the recorded calls, make one change and compare the
 * exact hooks that it caused.
 */
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.UIForms;

namespace Tumbo.Platform.Tests.Framework.UIForms;

public class UIFormManagerTests
{
    [Fact]
    public void A_form_opens_by_path_on_a_later_frame_with_the_success_notice()
    {
        var f = new UIFormFixture();
        var serial = f.Open(userData: "arg");

        // Serials start at 1 and rise by one per opening. The misuse cases below use 1 and 2
        // directly and depend on this.
        Assert.Equal(1, serial);
        Assert.True(f.Forms.IsLoadingUIForm(serial));
        Assert.True(f.Forms.IsLoadingUIForm(UIFormFixture.MainForm));
        Assert.False(f.Forms.HasUIForm(serial));
        Assert.False(f.Forms.HasUIForm(UIFormFixture.MainForm));

        f.Host.Step();

        Assert.False(f.Forms.IsLoadingUIForm(serial));
        Assert.False(f.Forms.IsLoadingUIForm(UIFormFixture.MainForm));
        Assert.True(f.Forms.HasUIForm(serial));
        Assert.True(f.Forms.HasUIForm(UIFormFixture.MainForm));
        var form = f.Get(serial);
        Assert.Same(form, f.Forms.GetUIForm(UIFormFixture.MainForm));
        // Initialisation comes before opening, and the depth arrives last, once the form has its
        // place in the group.
        Assert.Equal(["init arg", "open arg", "depth 0,0"], form.Calls);
        Assert.Same(f.DefaultHelper.Root, form.SceneObject.Parent);
        Assert.Same(f.Forms.GetUIGroup("Default"), form.UIGroup);
        Assert.Equal(["opened 1 arg"], f.Notices);
        Assert.Equal(2, f.Open());
    }

    [Fact]
    public void Depths_are_recomputed_on_open_close_and_refocus_for_the_forms_that_moved()
    {
        var f = new UIFormFixture();
        // The helper hears its depth when the group is added, before any form exists.
        Assert.Equal([2], f.PopupHelper.Depths);
        var a = f.OpenNow(group: "Popups");
        var b = f.OpenNow(UIFormFixture.DialogForm, "Popups");
        var c = f.OpenNow(group: "Popups");
        var d = f.OpenNow(UIFormFixture.DialogForm, "Popups");
        Assert.Equal("depth 2,3", d.Calls[2]);
        // The form is covered once, when b opens above it. Later openings leave it covered, so the
        // hook is not repeated.
        Assert.Equal(["init ", "open ", "depth 2,0", "cover"], a.Calls);
        Assert.Same(d, f.Forms.GetUIGroup("Popups")!.CurrentUIForm);
        Clear(a, b, c, d);

        // b was at place 1. The form below it does not move and hears nothing, while the two above
        // go from 2 to 1 and from 3 to 2.
        f.Forms.CloseUIForm(b);
        Assert.Empty(a.Calls);
        Assert.Equal(["depth 2,1"], c.Calls);
        Assert.Equal(["depth 2,2"], d.Calls);
        Clear(c, d);

        // Moves a from place 0 to the top at 2, and the others each drop by one. Only d gets a
        // cover call, because c was covered already.
        f.Forms.RefocusUIForm(a, "again");
        Assert.Equal(["depth 2,2", "reveal", "refocus again"], a.Calls);
        Assert.Equal(["depth 2,0"], c.Calls);
        Assert.Equal(["depth 2,1", "cover"], d.Calls);
        Clear(a, c, d);

        // Changing the group depth sends the new value to every form of this group with its place
        // unchanged.
        f.Forms.GetUIGroup("Popups")!.Depth = 3;
        Assert.Equal([2, 3], f.PopupHelper.Depths);
        Assert.Equal(["depth 3,2"], a.Calls);
        Assert.Equal(["depth 3,0"], c.Calls);
        Assert.Equal(["depth 3,1"], d.Calls);
        // The other group got its depth once, when it was added, and was not touched since.
        Assert.Equal([0], f.DefaultHelper.Depths);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pausing_form_pauses_the_forms_below_while_a_plain_one_only_covers_them(bool pauseCovered)
    {
        var f = new UIFormFixture();
        var bottom = f.OpenNow();
        var middle = f.OpenNow(UIFormFixture.DialogForm);
        Clear(bottom, middle);

        var top = f.OpenNow(pauseCovered: pauseCovered);

        // The bottom form was already covered by the middle one, so it hears nothing from a plain
        // form and only the pause from a pausing one. The middle form was on top until now and is
        // covered either way.
        Assert.Equal(pauseCovered ? ["pause"] : [], bottom.Calls);
        Assert.Equal(pauseCovered ? ["pause", "cover"] : ["cover"], middle.Calls);
        Assert.Equal(!pauseCovered, bottom.SceneObject.ActiveSelf);
        Assert.Equal(!pauseCovered, middle.SceneObject.ActiveSelf);
        var bottomUpdates = bottom.Updates;
        f.Host.Step(3);
        // A covered form keeps updating once per frame; a paused one gets no updates at all.
        Assert.Equal(pauseCovered ? bottomUpdates : bottomUpdates + 3, bottom.Updates);
        Clear(bottom, middle, top);

        f.Forms.CloseUIForm(top, "done");

        Assert.Equal(pauseCovered ? ["resume"] : [], bottom.Calls);
        // Closing undoes the states in the same order: resume first, then reveal.
        Assert.Equal(pauseCovered ? ["resume", "reveal"] : ["reveal"], middle.Calls);
        // A closing form is paused and covered before its close hook, and recycled last.
        Assert.Equal(["pause", "cover", "close False done", "recycle"], top.Calls);
        Assert.True(bottom.SceneObject.ActiveSelf);
        Assert.True(middle.SceneObject.ActiveSelf);
        Assert.False(top.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_closed_instance_is_reused_by_the_next_opening_of_its_asset()
    {
        var f = new UIFormFixture();
        var first = f.OpenNow(userData: "a");
        f.Notices.Clear();

        f.Forms.CloseUIForm(first.SerialId, "bye");
        f.Host.Step();
        Assert.Equal(["closed 1 Default bye"], f.Notices);
        Assert.False(f.Forms.HasUIForm(1));
        // The closed instance is kept in the pool and not destroyed.
        Assert.Equal(1, f.Forms.PooledInstanceCount);

        var serial = f.Open(group: "Popups", userData: "b");
        // A pooled instance also waits for a later frame, so callers see the same pending state
        // whether or not a load is needed.
        Assert.True(f.Forms.IsLoadingUIForm(serial));
        Assert.False(f.Forms.HasUIForm(serial));
        f.Host.Step();

        Assert.Same(first, f.Get(serial));
        Assert.Equal(serial, first.SerialId);
        // One load served both openings.
        Assert.Single(f.Loader.Requests);
        Assert.Same(f.PopupHelper.Root, first.SceneObject.Parent);
        // Initialisation belongs to the instance and not to the opening, so its user data is that
        // of the first opening only.
        Assert.Equal(1, first.Calls.Count(c => c.StartsWith("init")));
        Assert.Equal(["open a", "open b"], first.Calls.Where(c => c.StartsWith("open")));
        // The reused form takes the depth of the group it is opened in now, not that of its former
        // group.
        Assert.Equal("depth 2,0", first.Calls[^1]);
        Assert.True(first.SceneObject.ActiveSelf);
    }

    // Catches a form prepared ahead being built again at its first opening, built twice, or left showing.
    [Fact]
    public void A_prepared_form_is_built_closed_on_a_later_frame_and_its_first_opening_uses_it()
    {
        var f = new UIFormFixture();
        f.Forms.PrepareUIForm(UIFormFixture.MainForm, "Default");
        // Asks again while the first build is pending; the two must share one load.
        f.Forms.PrepareUIForm(UIFormFixture.MainForm, "Default");
        Assert.Equal(0, f.Forms.PooledInstanceCount);
        f.Host.Step();

        var built = Assert.Single(f.DefaultHelper.Root.Children);
        Assert.False(built.ActiveSelf);
        Assert.Equal(1, f.Forms.PooledInstanceCount);
        Assert.False(f.Forms.HasUIForm(UIFormFixture.MainForm));
        Assert.Empty(f.Notices);
        // Asks again while a prepared instance is waiting in the pool, which must not build a
        // second one.
        f.Forms.PrepareUIForm(UIFormFixture.MainForm, "Default");

        var form = f.OpenNow(userData: "a");
        Assert.Same(built, form.SceneObject);
        // Initialised when it was built, so the opening in play only opens it.
        Assert.Equal(["init ", "open a", "depth 0,0"], form.Calls);
        // Asks once more while the form is open. The single request and single child below cover
        // all four calls.
        f.Forms.PrepareUIForm(UIFormFixture.MainForm, "Default");
        f.Host.Step();
        Assert.Single(f.Loader.Requests);
        Assert.Single(f.DefaultHelper.Root.Children);
    }

    // Catches a form that cannot be prepared breaking its later opening, or failing without a word.
    [Fact]
    public void A_form_that_cannot_be_prepared_is_logged_and_still_fails_as_usual_when_it_opens()
    {
        using var log = Log.Capture();
        var f = new UIFormFixture();
        f.Forms.PrepareUIForm(UIFormFixture.BareForm, "Default");
        f.Host.Step();
        Assert.Contains(log.Lines, l => l.Message.Contains("Bare.prefab") && l.Message.Contains("not prepared"));
        // The object that was built without form logic is removed again and not pooled.
        Assert.Empty(f.DefaultHelper.Root.Children);
        Assert.Equal(0, f.Forms.PooledInstanceCount);

        // The failed preparation only wrote to the log; the opening makes its own attempt and
        // reports through the failure notice.
        f.Open(UIFormFixture.BareForm);
        f.Host.Step(2);
        Assert.Contains(f.Notices, n => n.StartsWith("failed") && n.Contains("no UIFormLogic"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_form_closed_while_it_loads_never_opens(bool fromPool, bool closeAll)
    {
        var f = new UIFormFixture();
        RecordingForm? pooled = null;
        if (fromPool)
        {
            // Leaves a closed instance in the pool, so the opening below is served from there and
            // not from the loader.
            pooled = f.OpenNow();
            f.Forms.CloseUIForm(pooled);
            pooled.Calls.Clear();
        }
        // Delivers the close notice of the pooled form, so that it is cleared here and not
        // mistaken for a later one.
        f.Host.Step();
        f.Notices.Clear();

        var serial = f.Open();
        if (closeAll)
            f.Forms.CloseAllLoadingUIForms();
        else
            f.Forms.CloseUIForm(serial);

        Assert.False(f.Forms.IsLoadingUIForm(serial));
        Assert.False(f.Forms.IsLoadingUIForm(UIFormFixture.MainForm));
        // Gives a late load answer or pooled opening several frames in which it could still
        // appear.
        f.Host.Step(3);
        Assert.False(f.Forms.HasUIForm(serial));
        Assert.Empty(f.Notices);
        // The pooled instance stays where it was and remains reusable. Without a pool nothing may
        // be left under the group root.
        Assert.Equal(fromPool ? 1 : 0, f.DefaultHelper.Root.Children.Count);
        Assert.Equal(fromPool ? 1 : 0, f.Forms.PooledInstanceCount);
        if (pooled is not null)
            Assert.Empty(pooled.Calls);
    }

    [Theory]
    [InlineData("Assets/GameMain/UI/UIForms/Missing.prefab", "not found")]
    [InlineData(UIFormFixture.BareForm, "no UIFormLogic")]
    [InlineData("Assets/GameMain/UI/UIForms/Notes.txt", "not an object template")]
    public void A_failed_opening_reports_the_serial_path_group_and_reason(string asset, string reason)
    {
        var f = new UIFormFixture();
        // A path that exists but holds text, which separates the wrong kind of asset from a
        // missing one.
        f.Loader.RegisterOther("Assets/GameMain/UI/UIForms/Notes.txt", new TextAsset("Notes.txt", [1]));

        var serial = f.Open(asset, "Popups");
        f.Host.Step();

        var notice = Assert.Single(f.Notices);
        Assert.StartsWith($"failed {serial} {asset} Popups ", notice);
        Assert.Contains(reason, notice);
        Assert.False(f.Forms.IsLoadingUIForm(serial));
        Assert.False(f.Forms.HasUIForm(serial));
        // The bare form was built before it was found to be unusable, so its object has to be
        // cleaned up as well.
        Assert.Empty(f.PopupHelper.Root.Children);
    }

    /// <summary>
    /// Each action runs with two forms open, serials 1 and 2, so Get(1) finds the main form. The
    /// closing cases keep the form reference, because a closed form can no longer be looked up.
    /// </summary>
    public static TheoryData<string, Action<UIFormFixture>, Type> Misuses => new()
    {
        { "unknown group", f => f.Open(group: "Nope"), typeof(ArgumentException) },
        { "empty path", f => f.Open(""), typeof(ArgumentException) },
        { "close unknown serial", f => f.Forms.CloseUIForm(99), typeof(InvalidOperationException) },
        { "close twice", f => { var form = f.Get(1); f.Forms.CloseUIForm(form); f.Forms.CloseUIForm(form); }, typeof(InvalidOperationException) },
        { "refocus a closed form", f => { var form = f.Get(1); f.Forms.CloseUIForm(form); f.Forms.RefocusUIForm(form); }, typeof(InvalidOperationException) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_is_refused_clearly(string name, Action<UIFormFixture> misuse, Type expected)
    {
        var f = new UIFormFixture();
        f.OpenNow();
        f.OpenNow(UIFormFixture.DialogForm);

        // Assert.Throws accepts only the exact type, so a derived exception would fail the test
        // too.
        var error = Assert.Throws(expected, () => misuse(f));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), name);
        // The second form must survive the refused call.
        Assert.True(f.Forms.HasUIForm(2));
    }

    [Fact]
    public void A_form_closing_itself_in_its_update_does_not_skip_the_form_below()
    {
        var f = new UIFormFixture();
        var bottom = f.OpenNow();
        var top = f.OpenNow(UIFormFixture.DialogForm);
        // Counts from the updates already received, so the form closes in its very next one.
        top.CloseAfterUpdates = top.Updates + 1;
        var before = bottom.Updates;

        f.Host.Step(2);

        Assert.False(f.Forms.HasUIForm(top.SerialId));
        // Two frames give two updates, including the frame in which the form above left the stack.
        Assert.Equal(before + 2, bottom.Updates);
        Assert.Contains("reveal", bottom.Calls);
    }

    [Fact]
    public void A_form_closing_itself_when_covered_leaves_the_group_consistent()
    {
        var f = new UIFormFixture();
        var bottom = f.OpenNow();
        var middle = f.OpenNow(UIFormFixture.DialogForm);
        // Makes the middle form close from inside its cover hook, which is called while the top
        // form is being opened.
        middle.CloseWhenCovered = true;
        Clear(bottom);

        var top = f.OpenNow();

        Assert.False(f.Forms.HasUIForm(middle.SerialId));
        Assert.Equal(2, f.Forms.GetUIGroup("Default")!.UIFormCount);
        Assert.Equal(0, bottom.DepthInUIGroup);
        Assert.Equal(1, top.DepthInUIGroup);
        // The bottom form was covered by the middle one and must stay covered, now by the top one.
        Assert.True(bottom.Covered);
        Assert.False(top.Covered);
        // The top form first hears place 2 of three forms, then place 1 once the middle one is
        // gone.
        Assert.Equal(["depth 0,2", "depth 0,1"], top.Calls.Where(c => c.StartsWith("depth")));
    }

    // Catches the forms that get frame updates kept from an earlier frame after the stacks or pauses changed.
    [Fact]
    public void Which_forms_update_follows_every_change_of_the_stacks_and_pauses()
    {
        var f = new UIFormFixture();
        var bottom = f.OpenNow();
        f.Host.Step();
        var updated = new List<string>();
        void Frame(string name, params RecordingForm[] forms)
        {
            // Opening a form through the fixture also steps the host, so the counts are taken
            // again here to measure this one frame only.
            var before = forms.Select(form => form.Updates).ToArray();
            f.Host.Step();
            updated.Add(name + ": " + string.Join(",", forms.Select((form, i) => form.Updates - before[i])));
        }

        var top = f.OpenNow(UIFormFixture.DialogForm, pauseCovered: true);
        Frame("pausing form on top", bottom, top);
        // Forms are passed bottom first, so "1,0" means that the lower form updates again and the
        // closed one does not.
        f.Forms.CloseUIForm(top);
        Frame("it closed", bottom, top);
        f.Forms.GetUIGroup("Default")!.Pause = true;
        Frame("group paused", bottom);
        // The pause belongs to the default group alone, so a form in the other group still
        // updates.
        var popup = f.OpenNow(group: "Popups");
        Frame("a popup opened", bottom, popup);
        f.Forms.GetUIGroup("Default")!.Pause = false;
        Frame("group resumed", bottom, popup);

        Assert.Equal(
            ["pausing form on top: 0,1", "it closed: 1,0", "group paused: 0", "a popup opened: 0,1", "group resumed: 1,1"],
            updated);
    }

    [Fact]
    public void The_frame_update_allocates_nothing()
    {
        var f = new UIFormFixture();
        f.OpenNow();
        f.OpenNow(UIFormFixture.DialogForm, pauseCovered: true);
        f.OpenNow(group: "Popups");
        // Runs a few frames first, so that one-time allocations do not count in the measurement.
        f.Host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the manager directly, which leaves the rest of the engine out of the count. The
        // counter covers the current thread only, so tests on other threads do not add to it.
        for (var i = 0; i < 100; i++)
            f.Forms.Update(f.Host.Clock);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Shutdown_closes_every_form_as_a_shutdown_and_drops_pending_openings()
    {
        var f = new UIFormFixture();
        var form = f.OpenNow();
        // Still loading when the manager shuts down, as no frame is stepped in between.
        var pending = f.Open(UIFormFixture.DialogForm);

        f.Forms.Shutdown();
        // Frames go on after the shutdown, so a late load answer has its chance to open the
        // pending form.
        f.Host.Step(2);

        // True marks the close as part of a shutdown; the trailing space is the missing user data.
        Assert.Contains("close True ", form.Calls);
        Assert.True(form.SceneObject.IsDestroyed);
        Assert.False(f.Forms.HasUIForm(pending));
        // After a shutdown the manager refuses new openings.
        Assert.Throws<InvalidOperationException>(() => f.Open());
    }

    private static void Clear(params RecordingForm[] forms)
    {
        foreach (var form in forms)
            form.Calls.Clear();
    }
}
