using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.UI;

namespace Lariat.Game.Worlds;

/// <summary>The notice that a world has opened; closing it points the guide at the world-map button.</summary>
public sealed class UnlockedWorldTip : Behaviour
{
    public const string PANEL_NAME = "UnlockedWorldTip";

    public Text? unlockedTip;
    /// <summary>The opened world's first map, as the world map pictures it.</summary>
    public Image? worldPicture;

    /// <summary>Names and shows the opened world and plays the new-map sound.</summary>
    public void InitPanel(string unlockedWorldName)
    {
        if (unlockedTip is not null) unlockedTip.text = Localization.Format("UnlockedWorldTip", Localization.Get(unlockedWorldName));
        var maps = ConfigManager.Instance.GetWorldRoadSetting(unlockedWorldName);
        if (worldPicture is not null && maps.Count > 0) worldPicture.sprite = WorldMapItem.LoadMapIcon(maps[0].mapName);
        AudioManager.Instance.PlayOneShot(AudioClips.NEW_MAP);
    }

    public void OnClosePanel()
    {
        PanelManager.Instance.DestroyPanel(gameObject);
        UIManager.Instance.OnGuideClickMapBtn();
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
    }
}
