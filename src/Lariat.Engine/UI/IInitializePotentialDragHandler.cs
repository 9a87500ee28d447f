namespace Lariat.Engine.UI;

/// <summary>Sent on press to the object that would be dragged, before any drag begins (a scroll view stops coasting).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
