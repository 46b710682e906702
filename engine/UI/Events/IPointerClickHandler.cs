/*
 * Receives pointer clicks; its object can become PointerPress when nothing handles down.
 */
namespace Harbor.Engine;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
