using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>A tab of a <see cref="UITabManager"/>: a tap on it selects its index. Derived tabs show their selection.</summary>
public class UITab : Component, IPointerClickHandler
{
    public UITabManager? TabManager { get; private set; }

    public int Index { get; private set; }

    protected override bool WantsUpdate => false;

    /// <summary>Joins the tab set under <paramref name="index"/>; a layout builder calls it when it makes the tab.</summary>
    public void Setup(UITabManager tabManager, int index)
    {
        ArgumentNullException.ThrowIfNull(tabManager);
        TabManager = tabManager;
        Index = index;
        tabManager.AddTab(index, this);
    }

    public void OnPointerClick(PointerEventData eventData) => TabManager?.ClickTab(Index);

    public virtual void Select()
    {
    }

    public virtual void Deselect()
    {
    }
}
