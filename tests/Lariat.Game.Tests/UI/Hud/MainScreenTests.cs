/*
 * Exercises the main screen through the same routes a player uses, keys, taps and sliders, and
 * checks the panels, button faces and saved preferences that follow. Each test builds a HudStage,
 * opens or covers what it needs, and steps the host so that the screen catches up before anything
 * is read. Several checks compare the visible state with the stored preference, since the two must
 * change together.
 */
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>
/// No test here plays a video, so each stage is built without starting the ads.
/// </summary>
public sealed class MainScreenTests
{
    [Fact]
    public void Space_throws_only_while_a_tap_could_reach_the_start_button()
    {
        using var scene = new HudStage(startAds: false);
        var ui = scene.Ui;
        // Ending the count is what brings up the settlement panel, which appears by the next step.
        ui.FinishedCountingAnimal(100, false);
        scene.Host.Step();
        Assert.NotNull(scene.Settlement);

        scene.Host.KeyPress(KeyCode.Space);
        Assert.True(ui.m_startPanel!.activeSelf, "the settlement panel covers the start button");

        // The panel is removed and a frame stepped before the second press, so the only difference
        // between the two presses is whether the start button is covered.
        PanelManager.Instance.DestroyPanel(CollectEarnedPanel.PANEL_NAME);
        scene.Host.Step();
        scene.Host.KeyPress(KeyCode.Space);
        Assert.False(ui.m_startPanel.activeSelf, "Space pressed the start button, which starts a throw");
    }

    [Fact]
    public void A_panel_button_shows_exactly_when_its_panel_template_is_registered()
    {
        using var scene = new HudStage(startAds: false);
        var ui = scene.Ui;
        ui.SetPanelByABTest();
        // The remote switches are all on, so only the templates decide.
        Assert.True(ui.m_totalStarTokenObj!.activeSelf);
        // Expected values come from IsPanelAvailable and not from a fixed true, so the test holds
        // whichever templates are registered.
        Assert.Equal(UIManager.IsPanelAvailable(UIManager.MOUNT_ROOM), ui.m_btnSteed!.activeSelf);
        Assert.Equal(UIManager.IsPanelAvailable(UIManager.LUCKY_DRAW), ui.m_btnLyckDraw!.activeSelf);
        Assert.Equal(UIManager.IsPanelAvailable(UIManager.WORLD_MAP_PANEL), ui.m_btnSwitchWorld!.activeSelf);
        Assert.Equal(UIManager.IsPanelAvailable(UIManager.TROPHY_ROOM), ui.m_btnCollect!.gameObject.activeSelf);

        // A bare object is enough as a template, because only its registration under the prefix
        // and name counts. The button changes when SetPanelByABTest runs again.
        Resources.RegisterPrefab(PanelManager.PanelPrefix + UIManager.DAILY_TASK, () => new GameObject(UIManager.DAILY_TASK, rect: true));
        ui.SetPanelByABTest();
        Assert.True(ui.m_btnDailyTask!.activeSelf);
    }

    [Fact]
    public void The_sound_and_haptics_buttons_flip_the_saved_switches_and_their_faces()
    {
        const string MENU = "Canvas/MainScreen/StartPanel/SettingMenu/";
        using var scene = new HudStage(startAds: false);
        // Set before the menu opens; without haptics the menu hides the vibration row, as the next
        // test shows, and there would be nothing to tap.
        Haptics.IsSupported = true;
        var ui = scene.Ui;
        ui.OnBtnSetting();
        Assert.True(ui.m_settingObj!.activeSelf);
        scene.RunSeconds(0.3f);

        scene.Host.TapElement(MENU + "MusicRow/BtnSound");
        // The default of 1 is the opposite of the expected 0, so a switch that was never saved
        // fails here; the haptics check below works the same way.
        Assert.Equal(0f, PlayerPrefs.GetFloat("volume", 1f));
        Assert.True(ui.m_btnNoSound!.activeSelf);
        Assert.False(ui.m_btnSound!.activeSelf);

        scene.Host.TapElement(MENU + SettingsMenu.TAPTIC_ROW + "/BtnTaptic");
        Assert.Equal(0, PlayerPrefs.GetInt("Taptic", 1));
        Assert.True(ui.m_btnNoTaptic!.activeSelf);

        scene.Host.TapElement(MENU + "MusicRow/BtnSound");
        Assert.Equal(1f, PlayerPrefs.GetFloat("volume", 1f));
        Assert.True(ui.m_btnSound.activeSelf);
    }

    [Fact]
    public void The_settings_offer_no_vibration_without_haptics_and_keep_the_music_and_effects_levels_apart()
    {
        using var scene = new HudStage(startAds: false);
        var ui = scene.Ui;
        ui.OnBtnSetting();
        scene.RunSeconds(0.3f);
        Assert.False(ui.m_tapticRow!.activeSelf, "a desktop has nothing to vibrate");

        // Two different values, so a slider writing to the other's key, or the effects level
        // reaching the music source, would show.
        ui.m_musicSlider!.value = 0.25f;
        ui.m_effectsSlider!.value = 0.5f;
        ui.m_fullscreenToggle!.isOn = true;

        Assert.Equal((0.25f, 0.5f), (PlayerPrefs.GetFloat("music_volume", 1f), PlayerPrefs.GetFloat("effects_volume", 1f)));
        Assert.Equal(0.25f, AudioManager.Instance.Source!.volume, 3);
        Assert.True(Screen.fullScreen);
        // Changed behind the toggle's back; the toggle picks it up during the next step.
        Screen.fullScreen = false;
        scene.Host.Step();
        Assert.False(ui.m_fullscreenToggle.isOn, "the switch follows F11");
    }

    [Fact]
    public void The_drag_hint_shows_in_the_first_three_throws_of_a_world_and_never_after()
    {
        using var scene = new HudStage(startAds: false);
        var shown = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            scene.Ui.ShowSliderTip();
            shown.Add(scene.Ui.m_sliderTip!.activeSelf);
            // Hidden after each round, so a hint left over from the previous throw cannot pass for
            // a new one.
            scene.Ui.HideSliderTip();
        }

        Assert.Equal(new[] { true, true, true, false, false }, shown);
        // The count goes on rising after the hint stops showing: five calls give 5, though only
        // the first three displayed it.
        Assert.Equal(5, SaveStore.GetSliderTipCount());
    }
}
