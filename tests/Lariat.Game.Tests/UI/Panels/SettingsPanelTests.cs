/*
 * Covers the player's settings from two sides. SettingsPanelTests opens the panel as a player
 * would, taps its rows and compares the shown value with what PlayerPrefs or PlayerSettings then
 * holds. PlayerSettingsTests needs no scene: it writes raw values to the store and checks how
 * PlayerSettings reads them. Quality, preferences and the Changed event are static, so tests that
 * alter them set them up afresh or restore them.
 */
using Lariat.Engine.UI;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

public sealed class SettingsPanelTests
{
    private const string MENU = "Canvas/MainScreen/StartPanel/SettingMenu/";
    private const string ROWS = HudStage.NORMAL_LAYER + "/" + SettingsPanel.PANEL_NAME + "/Card/Area/Rows/Content/";

    /// <summary>
    /// The prefab has to be registered before the tap on BtnMore, which creates the panel from it.
    /// The short run before the tap gives the menu time to open. The caller disposes the returned
    /// stage.
    /// </summary>
    private static HudStage OpenPanel()
    {
        var scene = new HudStage(startAds: false);
        SettingsPanelPrefabs.Register();
        scene.Ui.OnBtnSetting();
        scene.RunSeconds(0.3f);
        scene.Host.TapElement(MENU + SettingsMenu.MORE_ROW + "/BtnMore");
        scene.Host.Step();
        Assert.False(scene.Ui.m_settingObj!.activeSelf, "the menu folds away behind the panel");
        Assert.NotNull(scene.Host.Find(ROWS + SettingsPanel.TEXT_SIZE_ROW));
        return scene;
    }

    private static string ValueOf(HudStage scene, string row) => scene.Host.Find(ROWS + row + "/Value")!.GetComponent<Text>()!.text;

    /// <summary>
    /// One frame is stepped after each tap, so callers can read the new value right away.
    /// </summary>
    private static void Tap(HudStage scene, string row, string control)
    {
        scene.Host.TapElement(ROWS + row + "/" + control);
        scene.Host.Step();
    }

    [Fact]
    public void The_arrows_step_through_the_choices_and_save_each_at_once()
    {
        using var scene = OpenPanel();
        Assert.Equal("100 %", ValueOf(scene, SettingsPanel.TEXT_SIZE_ROW));
        Assert.Equal("English", ValueOf(scene, SettingsPanel.LANGUAGE_ROW));
        Assert.Equal("Auto", ValueOf(scene, SettingsPanel.QUALITY_ROW));

        // Text size stops at its ends; language and quality go round.
        foreach (string step in (string[])["Next", "Next", "Next"]) Tap(scene, SettingsPanel.TEXT_SIZE_ROW, step);
        // The third Next finds no further step: 100, 125, 150, and 150 again. One Prev then gives
        // 125.
        Assert.Equal("150 %", ValueOf(scene, SettingsPanel.TEXT_SIZE_ROW));
        Assert.Equal(150, PlayerPrefs.GetInt(UserData.SETTING_TEXT_SCALE));
        Tap(scene, SettingsPanel.TEXT_SIZE_ROW, "Prev");
        Assert.Equal(125, PlayerPrefs.GetInt(UserData.SETTING_TEXT_SCALE));

        // Before the language changes, while the texts are English.
        Tap(scene, SettingsPanel.QUALITY_ROW, "Prev");
        Assert.Equal(("Low", GraphicsQuality.Low), (ValueOf(scene, SettingsPanel.QUALITY_ROW), PlayerSettings.Quality));

        Tap(scene, SettingsPanel.LANGUAGE_ROW, "Next");
        Assert.Equal(("Español", "es"), (ValueOf(scene, SettingsPanel.LANGUAGE_ROW), PlayerPrefs.GetString(UserData.SETTING_LANGUAGE)));
        Tap(scene, SettingsPanel.LANGUAGE_ROW, "Prev");
        // The first Prev returns to English, and the second wraps round to the last language in
        // the list.
        Tap(scene, SettingsPanel.LANGUAGE_ROW, "Prev");
        Assert.Equal(("Português (Brasil)", "pt-BR"), (ValueOf(scene, SettingsPanel.LANGUAGE_ROW), PlayerPrefs.GetString(UserData.SETTING_LANGUAGE)));
    }

    [Fact]
    public void The_quality_note_says_when_smooth_edges_wait_for_the_next_start()
    {
        // This is set before the panel opens and stands for a window without multisampling, the
        // case in which High cannot take full effect at once.
        QualitySettings.multisamplingAvailable = false;
        try
        {
            using var scene = OpenPanel();
            string Note() => scene.Host.Find(ROWS + SettingsPanel.QUALITY_ROW + "/Note")!.GetComponent<Text>()!.text;
            Assert.Equal("Auto keeps the game smooth on this computer.", Note());

            // Auto, High: a window opened without smooth edges gets them only when it opens again.
            Tap(scene, SettingsPanel.QUALITY_ROW, "Next");
            Assert.Equal("Smooth edges change the next time the game starts; the rest applies now.", Note());
            Tap(scene, SettingsPanel.QUALITY_ROW, "Next");
            Assert.Equal("Auto keeps the game smooth on this computer.", Note());
        }
        finally
        {
            QualitySettings.multisamplingAvailable = true;
            // The taps also changed the global quality level, so it is restored along with the
            // flag.
            QualitySettings.SetQualityLevel(QualitySettings.HighestLevel);
        }
    }

    [Fact]
    public void The_switches_save_their_state_and_a_change_made_elsewhere_shows_at_once()
    {
        using var scene = OpenPanel();
        int changes = 0;
        void Count() => changes++;
        // The event is static and would keep calling this handler after the test, hence the
        // removal in the finally block.
        PlayerSettings.Changed += Count;
        try
        {
            Tap(scene, SettingsPanel.MOTION_ROW, "Toggle");
            Tap(scene, SettingsPanel.REST_ROW, "Toggle");
            // Motion starts off and rest starts on, so one tap each gives (true, false), stored as
            // 1 and 0.
            Assert.Equal((true, false), (PlayerSettings.ReduceMotion, PlayerSettings.RestWhenUnfocused));
            Assert.Equal((1, 0), (PlayerPrefs.GetInt(UserData.SETTING_REDUCE_MOTION), PlayerPrefs.GetInt(UserData.SETTING_REST_UNFOCUSED)));
            Assert.Equal(2, changes);

            // Setting a value to what it already is changes nothing and tells no one.
            PlayerSettings.ReduceMotion = true;
            Assert.Equal(2, changes);

            // The value is set from code and read without stepping a frame, so the open panel must
            // refresh within the assignment itself.
            PlayerSettings.TextScalePercent = 150;
            Assert.Equal("150 %", ValueOf(scene, SettingsPanel.TEXT_SIZE_ROW));
        }
        finally
        {
            PlayerSettings.Changed -= Count;
        }
    }

    [Fact]
    public void The_close_button_and_escape_both_close_the_panel()
    {
        using var scene = OpenPanel();
        scene.Host.TapElement(HudStage.NORMAL_LAYER + "/" + SettingsPanel.PANEL_NAME + "/Card/BtnClose");
        scene.Host.Step();
        Assert.Null(scene.Host.Find(ROWS + SettingsPanel.TEXT_SIZE_ROW));

        // The second round opens the panel directly, without the menu, and closes it with the key.
        SettingsPanel.Open();
        scene.Host.Step();
        scene.Host.KeyPress(KeyCode.Escape);
        scene.Host.Step();
        Assert.Null(scene.Host.Find(ROWS + SettingsPanel.TEXT_SIZE_ROW));
    }
}

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each case, so each one starts with an empty
    /// store in memory.
    /// </summary>
    public PlayerSettingsTests() => PlayerPrefs.Open(new MemorySettingsBackend());

    /// <summary>
    /// The default is a static field and not part of the store, so a new store would not clear it.
    /// </summary>
    public void Dispose() => PlayerSettings.ReduceMotionDefault = false;

    /// <summary>
    /// The steps are 100, 125 and 150. 112 is 12 away from 100 and 13 from 125, so it reads as 100;
    /// 140 is nearer to 150 than to 125. Values outside the range go to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(112, 100)]
    [InlineData(140, 150)]
    [InlineData(99999, 150)]
    [InlineData(-5, 100)]
    public void A_hand_edited_text_size_reads_as_the_nearest_step(int stored, int read)
    {
        PlayerPrefs.SetInt(UserData.SETTING_TEXT_SCALE, stored);
        Assert.Equal(read, PlayerSettings.TextScalePercent);
    }

    [Fact]
    public void Unknown_stored_values_read_as_the_defaults()
    {
        PlayerPrefs.SetInt(UserData.SETTING_QUALITY, 42);
        PlayerPrefs.SetString(UserData.SETTING_LANGUAGE, "xx");
        Assert.Equal((GraphicsQuality.Auto, ""), (PlayerSettings.Quality, PlayerSettings.Language));
        Assert.Throws<ArgumentException>(() => PlayerSettings.Language = "klingon");
        // Neither the read that fell back to the default nor the refused write touches the stored
        // text.
        Assert.Equal("xx", PlayerPrefs.GetString(UserData.SETTING_LANGUAGE));
    }

    [Fact]
    public void Reduce_motion_follows_the_system_until_the_player_chooses()
    {
        PlayerSettings.ReduceMotionDefault = true;
        Assert.True(PlayerSettings.ReduceMotion);
        PlayerSettings.ReduceMotion = false;
        // The system default is set to true again after the player chose false, and the stored
        // choice must still win.
        PlayerSettings.ReduceMotionDefault = true;
        Assert.False(PlayerSettings.ReduceMotion);
    }
}
