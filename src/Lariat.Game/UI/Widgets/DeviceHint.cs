using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// A text that names the controls: the gamepad's buttons while the pad was the last thing used,
/// the mouse and keys otherwise, changing over as soon as the player does. The pad's wording is
/// the key's own with <see cref="PAD_SUFFIX"/>.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public const string PAD_SUFFIX = "Pad";

    private Text? m_text;
    private string m_key = "";
    private string m_padKey = "";
    private InputDevice m_shown;

    /// <summary>The hint on <paramref name="text"/>, added the first time.</summary>
    public static DeviceHint On(Text text)
    {
        var hint = text.GetComponent<DeviceHint>() ?? text.gameObject.AddComponent<DeviceHint>();
        hint.m_text = text;
        return hint;
    }

    /// <summary>Shows the text of <paramref name="key"/> (or its pad wording) from now on.</summary>
    public void Show(string key)
    {
        if (key != m_key)
        {
            m_key = key;
            m_padKey = key + PAD_SUFFIX;
        }
        Apply();
    }

    protected override void Update()
    {
        if (m_key.Length > 0 && Input.lastDevice != m_shown) Apply();
    }

    private void Apply()
    {
        m_shown = Input.lastDevice;
        if (m_text is not null) m_text.text = Localization.Get(m_shown == InputDevice.Pad ? m_padKey : m_key);
    }
}
