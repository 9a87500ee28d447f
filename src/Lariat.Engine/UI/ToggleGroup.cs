namespace Lariat.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> false, exactly one once any is on.</summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> m_toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle)) m_toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => m_toggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            var other = m_toggles[i];
            if (other == toggle) continue;
            if (sendCallback) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < m_toggles.Count; i++)
            if (m_toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < m_toggles.Count; i++)
            if (m_toggles[i].isOn) return m_toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool oldAllow = allowSwitchOff;
        allowSwitchOff = true;
        for (int i = 0; i < m_toggles.Count; i++)
        {
            if (sendCallback) m_toggles[i].isOn = false;
            else m_toggles[i].SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = oldAllow;
    }
}
