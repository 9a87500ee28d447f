/*
 * Reports where pad focus goes in the settings panel: it opens the panel and its further settings,
 * presses Down four times and logs which Selectable holds the focus ring after each press. The log
 * and a list of the Selectables leave through the message of Assert.Fail, so a completed run ends
 * as a failure.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

public sealed class ScratchPadTests
{
    [Fact]
    public void Scratch()
    {
        using var scene = new HudScene(startAds: false);
        Lariat.Game.Prefabs.SettingsPanelPrefabs.Register();
        scene.Ui.OnBtnSetting();
        scene.Ui.OnBtnMoreSettings();
        scene.RunSeconds(0.5f);
        var log = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            scene.Host.PadPress(PadButton.Down);
            var panel = PanelManager.Instance.allPanels[SettingsPanel.PANEL_NAME];
            // The active KEY_FOCUS child marks the focused control; with none, ring is null and
            // the logged line holds only spaces.
            var ring = panel.GetComponentsInChildren<Selectable>().FirstOrDefault(b => b.transform.Find(PanelManager.KEY_FOCUS) is { gameObject.activeSelf: true });
            log.Add(ring?.name + " " + ring?.transform.parent?.name + " " + ring?.gameObject.rectTransform!.GetScreenRect());
        }
        Assert.Fail(string.Join("\n", log) + "\n" + string.Join("\n", PanelManager.Instance.allPanels[SettingsPanel.PANEL_NAME].GetComponentsInChildren<Selectable>().Select(b => b.name + " " + b.GetType().Name + " " + b.IsInteractable() + " " + b.gameObject.rectTransform!.GetScreenRect())));
    }
}
