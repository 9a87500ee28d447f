/*
 * Takes drag events through OnDrag; the event data instance is reused between events.
 */
namespace Lariat.Engine.UI;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
