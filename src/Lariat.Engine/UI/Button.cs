namespace Lariat.Engine.UI;

/// <summary>A pressable widget: a tap (down and up on it without dragging) invokes <see cref="onClick"/>.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent m_onClick = new();

    public UIEvent onClick
    {
        get => m_onClick;
        set => m_onClick = value ?? new UIEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as a tap would, when it is active and interactable.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        m_onClick.Invoke();
    }
}
