/*
 * Checks how forms are opened by id through the "UIForm" table, whose rows decide the group, the
 * pausing of covered forms and whether several instances may exist. Probe forms stand under the
 * real asset names and record the user data of each opening, which shows which requests got
 * through.
 */
using HFramework;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.UI;

[Collection(GameRegistryCollection.Name)]
public class OpenUIFormTests
{
    [Fact]
    public void A_single_instance_form_opens_once_while_it_loads_and_while_it_is_open_and_again_after_closing()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("PauseForm");

        var first = rig.Services.UI.OpenUIForm(UIFormId.PauseForm, "first");
        // The first request has not finished loading yet, so the refusal must also count forms
        // that are on their way.
        var whileLoading = rig.Services.UI.OpenUIForm(UIFormId.PauseForm, "second");
        Assert.NotNull(first);
        Assert.Null(whileLoading);

        var form = rig.WaitFor<ProbeForm>(first.Value);
        Assert.Equal(UIGroups.Popup, form.UIGroup.Name);
        Assert.True(form.PauseCoveredUIForm);
        Assert.Equal(["first"], form.Opened);
        Assert.Null(rig.Services.UI.OpenUIForm((int)UIFormId.PauseForm));

        // Closing without the fade frees the form at once, so the next line can open it again. The
        // pooled instance returns, and its list shows that "second" never arrived.
        form.Close(true);
        var again = rig.Services.UI.OpenUIForm(UIFormId.PauseForm, "third");
        Assert.Same(form, rig.WaitFor<ProbeForm>(again!.Value));
        Assert.Equal(["first", "third"], form.Opened);
    }

    [Fact]
    public void A_form_that_allows_several_instances_opens_each_time_and_the_tip_form_gets_its_text()
    {
        using var rig = new FormRig();
        rig.RegisterProbe("TipForm");

        var first = rig.Services.UI.OpenTipForm("AdsIsNotReady");
        var second = rig.Services.UI.OpenTipForm("AdsPlayFail");

        Assert.NotEqual(first, second);
        var tips = new[] { rig.WaitFor<ProbeForm>(first!.Value), rig.WaitFor<ProbeForm>(second!.Value) };
        // Single throws if a tip was opened more than once, so each text must have reached exactly
        // one instance.
        Assert.Equal(["AdsIsNotReady", "AdsPlayFail"], tips.Select(t => t.Opened.Single()));
        Assert.All(tips, t => Assert.Equal(UIGroups.Tip, t.UIGroup.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    public void An_id_without_a_row_opens_nothing_and_says_so(int uiFormId)
    {
        using var rig = new FormRig();
        using var log = Log.Capture();

        Assert.Null(rig.Services.UI.OpenUIForm(uiFormId));

        Assert.Equal(1, log.Count($"UI form {uiFormId}"));
        // A few frames let a wrongly started load finish before the tree is searched.
        rig.Host.Step(3);
        Assert.Empty(rig.World.Find(UIGroups.RootName)!.GetComponentsInChildren<UGuiForm>());
    }
}
