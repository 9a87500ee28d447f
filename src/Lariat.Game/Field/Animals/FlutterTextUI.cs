using Lariat.Engine.UI;

namespace Lariat.Game.Field;

/// <summary>A floating text of the interface layer (the star-token reward text) that plays its animation once and goes.</summary>
public sealed class FlutterTextUI : Behaviour
{
    // Set by the template.
    public Animation? m_animaton;
    public Text? m_Txt;

    public string m_content = "";

    public void InitUI(string content)
    {
        m_content = content;
        if (m_Txt is not null)
        {
            m_Txt.text = content;
            m_Txt.gameObject.SetActive(true);
        }
        m_animaton?.Play();
    }

    protected override void Update()
    {
        if (m_animaton is null || !m_animaton.isPlaying) Object.Destroy(gameObject);
    }
}
