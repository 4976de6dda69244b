namespace Tumbo.Platform.UI;

public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this widget was released (wherever it is now).</summary>
    void OnPointerUp(PointerEventData eventData);
}
