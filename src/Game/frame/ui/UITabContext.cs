using Tumbo.Platform;

namespace HFramework;

/// <summary>The content a tab shows: its object is shown while its tab is selected.</summary>
public class UITabContext : Component
{
    public UITabManager? TabManager { get; private set; }

    public int Index { get; private set; }

    public bool isShow { get; private set; }

    protected override bool WantsUpdate => false;

    /// <summary>Joins the tab set under <paramref name="index"/>; a layout builder calls it when it makes the content.</summary>
    public void Setup(UITabManager tabManager, int index)
    {
        ArgumentNullException.ThrowIfNull(tabManager);
        TabManager = tabManager;
        Index = index;
        tabManager.AddContext(index, this);
    }

    public virtual void Select()
    {
        SceneObject.SetActive(true);
        isShow = true;
    }

    public virtual void Deselect()
    {
        SceneObject.SetActive(false);
        if (isShow)
            isShow = false;
    }
}
