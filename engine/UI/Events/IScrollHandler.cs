/*
 * Receives scroll events; handlers read the movement from the event data's ScrollDelta.
 */
namespace Harbor.Engine;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
