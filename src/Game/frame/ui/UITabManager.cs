using Tumbo.Platform;

namespace HFramework;

/// <summary>
/// A set of tabs, each with the content it shows, by index. One index is current; tapping another tab
/// swaps the selection. A set needs a tab and a content at its starting index (0, or the one given to <see cref="Show"/>).
/// </summary>
public sealed class UITabManager : Component
{
    public Dictionary<int, UITab> Tabs { get; } = [];

    public Dictionary<int, UITabContext> Contexts { get; } = [];

    public int curIndex { get; private set; }

    protected override bool WantsUpdate => false;

    /// <summary>Makes <paramref name="index"/> current and selects exactly its tab and content.</summary>
    public void Show(int index)
    {
        if (!Has(index))
        {
            Log.Warning($"{SceneObject.Path}: no tab and content at {index} to show.");
            return;
        }
        curIndex = index;
        foreach (var (key, tab) in Tabs)
        {
            if (key == index)
                tab.Select();
            else
                tab.Deselect();
        }
        foreach (var (key, context) in Contexts)
        {
            if (key == index)
                context.Select();
            else
                context.Deselect();
        }
    }

    /// <summary>Hides the current content; the tabs stay as they are.</summary>
    public void Hide()
    {
        if (Contexts.TryGetValue(curIndex, out var context))
            context.Deselect();
    }

    public void ClickTab(int index)
    {
        if (index == curIndex)
            return;
        if (!Has(index))
        {
            Log.Warning($"{SceneObject.Path}: a tap on tab {index}, which has no tab and content; ignored.");
            return;
        }
        if (Tabs.TryGetValue(curIndex, out var oldTab))
            oldTab.Deselect();
        if (Contexts.TryGetValue(curIndex, out var oldContext))
            oldContext.Deselect();
        curIndex = index;
        Tabs[index].Select();
        Contexts[index].Select();
    }

    /// <summary>Registers a tab; a second tab at the same index is refused (logged) and the first stays.</summary>
    public bool AddTab(int index, UITab tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        if (Tabs.TryAdd(index, tab))
            return true;
        Log.Warning($"{SceneObject.Path}: tab {index} exists already; '{tab.SceneObject.Path}' is not added.");
        return false;
    }

    /// <summary>Registers a content; a second one at the same index is refused (logged) and the first stays.</summary>
    public bool AddContext(int index, UITabContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Contexts.TryAdd(index, context))
            return true;
        Log.Warning($"{SceneObject.Path}: content {index} exists already; '{context.SceneObject.Path}' is not added.");
        return false;
    }

    private bool Has(int index) => Tabs.ContainsKey(index) && Contexts.ContainsKey(index);
}
