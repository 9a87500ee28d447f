using Lariat.Engine.UI;
using Lariat.Game.Platform;
using Lariat.Game.Services;

namespace Lariat.Game.UI;

/// <summary>The settings menu's volume sliders, vibration row, fullscreen switch, the way to the settings panel and quit button.</summary>
public sealed partial class UIManager
{
    private const string OPTION_FULLSCREEN = "Fullscreen";

    public Slider? m_musicSlider;
    public Slider? m_effectsSlider;
    public Toggle? m_fullscreenToggle;
    /// <summary>The vibration row, offered only where the device has haptics.</summary>
    public GameObject? m_tapticRow;

    /// <summary>The sliders and switches show the saved values; vibration only where there is something to vibrate.</summary>
    private void ShowSettings()
    {
        var audio = AudioManager.Instance;
        m_musicSlider?.SetValueWithoutNotify(audio.MusicVolume);
        m_effectsSlider?.SetValueWithoutNotify(audio.EffectsVolume);
        m_tapticRow?.SetActive(Haptics.IsSupported);
        m_fullscreenToggle?.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    // F11 may change fullscreen while the menu is open: the switch follows.
    private void FollowFullscreen()
    {
        if (m_fullscreenToggle is not null && m_settingObj is { activeSelf: true } && m_fullscreenToggle.isOn != Screen.fullScreen)
            m_fullscreenToggle.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    public void OnMusicVolume(float volume) => AudioManager.Instance.SetMusicVolume(volume);

    public void OnEffectsVolume(float volume) => AudioManager.Instance.SetEffectsVolume(volume);

    public void OnFullscreenChanged(bool isOn)
    {
        Screen.fullScreen = isOn;
        PlayClick();
        AnalyticsHelper.TrackDetailedOptions(OPTION_FULLSCREEN, isOn);
    }

    public void OnBtnMoreSettings()
    {
        CloseSettingMenu();
        SettingsPanel.Open();
    }

    public void OnBtnQuitGame()
    {
        CloseSettingMenu();
        QuitConfirm.Show();
    }
}
