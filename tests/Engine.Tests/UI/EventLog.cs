/*
 * Turns each pointer callback into a short word appended to one list, so that a test can compare
 * the whole sequence or count a word, while the event data itself is not kept.
 */
namespace Harbor.Engine.Tests.UI;

/// <summary>Records the pointer events an object receives, in order.</summary>
public sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Matches whole words, so Count("drag") gives the number of OnDrag calls and leaves out
    /// "begin" and "end".
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);
    public void OnPointerDown(PointerEventData d) => Events.Add("down");
    public void OnPointerUp(PointerEventData d) => Events.Add("up");
    public void OnPointerClick(PointerEventData d) => Events.Add("click");
    public void OnPointerEnter(PointerEventData d) => Events.Add("enter");
    public void OnPointerExit(PointerEventData d) => Events.Add("exit");
    public void OnBeginDrag(PointerEventData d) => Events.Add("begin");
    public void OnDrag(PointerEventData d) => Events.Add("drag");
    public void OnEndDrag(PointerEventData d) => Events.Add("end");
    public void OnDrop(PointerEventData d) => Events.Add("drop");
    public void OnScroll(PointerEventData d) => Events.Add("scroll");
}
