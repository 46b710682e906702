/*
 * Lets a component receive the event sent through ExecuteEvents.PointerUpHandler.
 */
namespace Harbor.Engine;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
