namespace Tumbo.Platform.UI;

public interface IScrollHandler
{
    /// <summary>The mouse wheel turned while the pointer was over this widget (see <see cref="PointerEventData.ScrollDelta"/>).</summary>
    void OnScroll(PointerEventData eventData);
}
