namespace Tumbo.Platform.UI;

public interface IPointerClickHandler
{
    /// <summary>Pressed and released on this widget without dragging.</summary>
    void OnPointerClick(PointerEventData eventData);
}
