using Lariat.Engine.UI;
using Lariat.Game.Core;

namespace Lariat.Game.UI;

/// <summary>
/// The gain of an upgrade, rising from its button and fading. Its animation calls
/// <see cref="PlayUpgradeComplete"/> at the end, which hands the label back to the pool.
/// </summary>
public sealed class UpgradeText : Behaviour
{
    public Text? m_text;
    public Animation? m_animation;

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        m_animation = GetComponent<Animation>();
    }

    public void Init(string upgradeInfo)
    {
        if (m_text is not null) m_text.text = upgradeInfo;
        m_animation?.Play();
    }

    public void PlayUpgradeComplete()
    {
        if (m_text is not null) m_text.text = "";
        SinglePool.Instance.Restore(UIManager.UPGRADE_TEXT_PATH, gameObject, null);
    }
}
