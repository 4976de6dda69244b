namespace Tumbo.Platform.UI;

public interface IBeginDragHandler
{
    /// <summary>A press on this widget moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
