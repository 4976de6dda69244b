using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The game's UI groups, bottom to top, as the "UIForm" table names them. Each gets a drawing root under
/// one UI object that covers the reference canvas and survives scene changes.
/// </summary>
public static class UIGroups
{
    public const string Base = "Base";
    public const string Popup = "Popup";
    public const string Effect = "Effect";
    public const string Guide = "Guide";
    public const string Tip = "Tip";
    public const string Loading = "Loading";

    public const string RootName = "UI";

    /// <summary>A group's drawing root is named this followed by the group's name.</summary>
    public const string GroupObjectPrefix = "UI Group - ";

    /// <summary>The group names in rising depth: a group's index here is its depth.</summary>
    public static IReadOnlyList<string> Names { get; } = [Base, Popup, Effect, Guide, Tip, Loading];

    /// <summary>Adds every group to <paramref name="ui"/>; returns the UI object the groups' roots are under.</summary>
    public static SceneObject AddTo(UIFormManager ui, World world)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        var root = world.Create(RootName, scene: world.PersistentScene);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        for (var depth = 0; depth < Names.Count; depth++)
        {
            var name = Names[depth];
            var group = world.Create(GroupObjectPrefix + name, root);
            group.AddComponent<RectTransform>().Stretch();
            if (!ui.AddUIGroup(name, depth, group.AddComponent<UGuiGroupHelper>()))
                group.Destroy();
        }
        return root;
    }
}
