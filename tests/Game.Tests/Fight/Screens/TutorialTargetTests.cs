/*
 * Opens both fight screens in the state the tutorial meets them in and looks up its target widgets
 * by their full paths.
 */
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Fight.Screens;

/// <summary>The tutorial finds its targets on these screens by path; a renamed widget would leave it pointing at nothing.</summary>
[Collection(GameRegistryCollection.Name)]
public class TutorialTargetTests
{
    [Fact]
    public void The_widgets_the_tutorial_points_at_are_where_it_looks_for_them()
    {
        using var rig = new FightScreenRig();
        rig.Fight.Items.Add(new FightItemData((int)FightItemType.Color, 1));
        var fight = rig.Open<FightForm>(UIFormId.FightForm);
        fight.SelectProp();
        rig.Open<ItemSelectForm>(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, true));
        // The next button stays hidden for the offer's first second.
        rig.Host.StepSeconds(1.1f);

        string[] paths =
        [
            "FightForm/TopPanel/ScoreBar",
            "FightForm/TopPanel/ItemsBar/FightItem",
            "FightForm/TopPanel/ItemsBar/PanelColorProp/ImageCenter (2)",
            "ItemSelectForm/Panel/Bg/PanelItems/ItemSelect",
            "ItemSelectForm/Panel/Bg/ButtonNext",
        ];
        // A width above zero shows that the widget was found and also laid out, so there is
        // something to point at.
        Assert.All(paths, path => Assert.True(rig.Host.FindWidget(path).Size.X > 0f, path));
        // The right path isn't enough: these two widgets must also stand for the green cube and
        // the colour prop.
        Assert.Equal((int)CubeType.CubeGreen, rig.Host.FindWidget(paths[2]).SceneObject.GetComponent<FightItemColor>()!.Index);
        Assert.Equal((int)FightItemType.Color, rig.Host.FindWidget(paths[3]).SceneObject.GetComponent<ItemSelect>()!.Type);
    }
}
