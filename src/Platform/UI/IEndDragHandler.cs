namespace Tumbo.Platform.UI;

public interface IEndDragHandler
{
    /// <summary>The dragging pointer was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
