namespace Tumbo.Platform.UI;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this widget.</summary>
    void OnPointerDown(PointerEventData eventData);
}
