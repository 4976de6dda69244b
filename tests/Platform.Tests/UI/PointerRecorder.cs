/*
 * Turns pointer callbacks into text lines that a test can compare as one ordered list: each
 * handler passes its event word to Add, which puts the owning object's name in front.
 */
using Tumbo.Platform.UI;

namespace Tumbo.Platform.Tests.UI;

/// <summary>Writes every pointer event it receives, as "Object:event", into a shared log.</summary>
internal sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that a test can hand one list to several recorders; until then each instance
    /// writes to a list of its own.
    /// </summary>
    public List<string> Log { get; set; } = [];

    protected internal override bool WantsUpdate => false;

    private void Add(string what) => Log.Add(SceneObject.Name + ":" + what);

    public void OnPointerDown(PointerEventData eventData) => Add("down");
    public void OnPointerUp(PointerEventData eventData) => Add("up");
    public void OnPointerClick(PointerEventData eventData) => Add("click");
    public void OnBeginDrag(PointerEventData eventData) => Add("begin");
    public void OnDrag(PointerEventData eventData) => Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Add("end");
}
