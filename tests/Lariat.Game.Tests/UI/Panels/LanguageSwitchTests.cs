/*
 * Checks that choosing a language in the settings panel changes the texts already on screen. The
 * test starts in English, opens the panel through the settings menu, taps the language row's Next
 * arrow and reads the start button, the row label and the net text. The language is static state
 * shared with other tests, so the finally block puts English back.
 */
using System.Globalization;
using Lariat.Engine.UI;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

public sealed class LanguageSwitchTests
{
    private const string ROWS = HudStage.NORMAL_LAYER + "/" + SettingsPanel.PANEL_NAME + "/Card/Area/Rows/Content/";

    [Fact]
    public void Choosing_a_language_in_the_settings_panel_switches_the_open_screens_at_once()
    {
        using var scene = new HudStage(startAds: false);
        try
        {
            // A fixed culture keeps the machine's own language out of the result; the first assert
            // confirms English.
            GameLanguage.Start(null, CultureInfo.InvariantCulture);
            SettingsPanelPrefabs.Register();
            scene.Ui.OnBtnSetting();
            scene.RunSeconds(0.3f);
            scene.Host.TapElement("Canvas/MainScreen/StartPanel/SettingMenu/" + SettingsMenu.MORE_ROW + "/BtnMore");
            scene.Host.Step();
            // Both Text objects are fetched before the switch and read after it, so a screen that
            // left them stale would fail.
            var start = scene.Host.Find("Canvas/MainScreen/StartPanel/BtnStart")!.GetComponentInChildren<Text>()!;
            var languageLabel = scene.Host.Find(ROWS + SettingsPanel.LANGUAGE_ROW)!.GetComponentInChildren<Text>()!;
            Assert.Equal(("Click or press Space!", "Language"), (start.text, languageLabel.text));

            // Step: English -> Español, and wait one frame for the main screen.
            scene.Host.TapElement(ROWS + SettingsPanel.LANGUAGE_ROW + "/Next");
            scene.Host.Step();

            Assert.Equal("es", PlayerPrefs.GetString(UserData.SETTING_LANGUAGE));
            Assert.Equal("¡Haz clic o pulsa Espacio!", start.text);
            Assert.Equal("Idioma", languageLabel.text);
            Assert.StartsWith("Tamaño del lazo\n", scene.Ui.m_netTxt!.text, StringComparison.Ordinal);
            Assert.Equal("Español", scene.Host.Find(ROWS + SettingsPanel.LANGUAGE_ROW + "/Value")!.GetComponent<Text>()!.text);
        }
        finally
        {
            GameLanguage.Reset();
            Localization.Load(Localization.English);
        }
    }
}
