using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>The notice that a world has opened; closing it points the guide at the world-map button.</summary>
public sealed class UnlockedWorldTip : Behaviour
{
    public const string PANEL_NAME = "UnlockedWorldTip";

    public Text? unlockedTip;

    /// <summary>Names the opened world and plays the new-map sound.</summary>
    public void InitPanel(string unlockedWorldName)
    {
        if (unlockedTip is not null) unlockedTip.text = Localization.Format("UnlockedWorldTip", Localization.Get(unlockedWorldName));
        AudioManager.Instance.PlayOneShot(AudioClips.NEW_MAP);
    }

    public void OnClosePanel()
    {
        PanelManager.Instance.DestroyPanel(gameObject);
        UIManager.Instance.OnGuideClickMapBtn();
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
    }
}
