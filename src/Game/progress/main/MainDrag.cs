using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// Passes the drags on the main screen's open area to the level map, so the map scrolls under the form.
/// It needs a graphic on its object that catches the pointer.
/// </summary>
public sealed class MainDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The form whose map the drags move.</summary>
    public MainForm? Form { get; set; }

    protected override bool WantsUpdate => false;

    public void OnBeginDrag(PointerEventData eventData) => Form?.Map?.DragStart();

    public void OnDrag(PointerEventData eventData) => Form?.Map?.SetDelta(eventData.Delta.Y);

    public void OnEndDrag(PointerEventData eventData) => Form?.Map?.DragEnd();
}
