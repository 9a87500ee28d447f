namespace Lariat.Engine.UI;

/// <summary>
/// An on/off widget: a tap flips <see cref="isOn"/> and invokes <see cref="onValueChanged"/>;
/// its <see cref="graphic"/> (the mark) shows only while on. In a <see cref="ToggleGroup"/>,
/// turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private Graphic? m_graphic;
    private ToggleGroup? m_group;
    private UIEvent<bool> m_onValueChanged = new();

    public UIEvent<bool> onValueChanged
    {
        get => m_onValueChanged;
        set => m_onValueChanged = value ?? new UIEvent<bool>();
    }

    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic
    {
        get => m_graphic;
        set
        {
            m_graphic = value;
            ShowMark();
        }
    }

    public ToggleGroup? group
    {
        get => m_group;
        set
        {
            if (m_group == value) return;
            m_group?.UnregisterToggle(this);
            m_group = value;
            if (value is null) return;
            value.RegisterToggle(this);
            if (m_isOn) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without invoking <see cref="onValueChanged"/> (the group still keeps one on).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override void OnDestroy() => m_group?.UnregisterToggle(this);

    private void Set(bool value, bool notify)
    {
        if (m_isOn == value) return;
        m_isOn = value;
        // A group that may not be left empty keeps the last one on.
        if (m_group is not null && (m_isOn || (!m_group.allowSwitchOff && !m_group.AnyTogglesOn())))
        {
            m_isOn = true;
            m_group.NotifyToggleOn(this, notify);
        }
        ShowMark();
        // Like the familiar widget, a tap that the group refuses still reports the (unchanged) state.
        if (notify) m_onValueChanged.Invoke(m_isOn);
    }

    private void ShowMark()
    {
        if (m_graphic is not null) m_graphic.m_rendererColor = m_isOn ? Color.white : Color.clear;
    }
}
