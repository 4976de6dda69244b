namespace Tumbo.Platform.UI;

public interface IDragHandler
{
    /// <summary>The dragging pointer moved this frame.</summary>
    void OnDrag(PointerEventData eventData);
}
