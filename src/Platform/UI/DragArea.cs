namespace Tumbo.Platform.UI;

/// <summary>
/// Passes the drags that begin on its object (or its children) on as C# events. It needs a graphic
/// that catches the pointer, such as a transparent image over the area. The mouse wheel over it is passed on too.
/// </summary>
public sealed class DragArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    protected internal override bool WantsUpdate => false;

    public event Action<PointerEventData>? BeginDrag;
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? EndDrag;
    public event Action<PointerEventData>? Scroll;

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);
    public void OnScroll(PointerEventData eventData) => Scroll?.Invoke(eventData);
}
