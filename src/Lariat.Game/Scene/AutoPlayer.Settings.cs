using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

// The bot's look at the settings panel: once a run, past the guides and a few settlements, it
// opens the settings menu and the panel from it, tries the next text size and steps back, and
// closes the panel, all by taps, so every row it touches is played as a player plays it.
public sealed partial class AutoPlayer
{
    private const int SettingsVisitAfterSettlements = 3;

    private enum SettingsVisit { Due, MenuOpen, PanelOpen, TriedLarger, SteppedBack, Done }

    private SettingsVisit m_settingsVisit;

    private static readonly string[] s_settingsButton = ["BtnSetting"];
    private static readonly string[] s_moreSettingsButton = ["BtnMore"];
    private static readonly string[] s_nextButton = [SettingsPanelPrefabs.NEXT_BUTTON];
    private static readonly string[] s_prevButton = [SettingsPanelPrefabs.PREV_BUTTON];
    private static readonly string[] s_closeButton = [UiFactory.CLOSE_BUTTON];

    /// <summary>One step of the settings visit, or its start when it is due; false when the bot has nothing to do here.</summary>
    private bool VisitSettings()
    {
        if (m_settingsVisit == SettingsVisit.Done) return false;
        var ui = UIManager.Instance;
        if (m_settingsVisit == SettingsVisit.Due) return StartSettingsVisit(ui);
        if (m_settingsVisit == SettingsVisit.MenuOpen)
            return TapOrGiveUp(ui.m_settingObj is { activeSelf: true } menu ? FindButton(menu, s_moreSettingsButton) : null, SettingsVisit.PanelOpen);
        if (!PanelManager.Instance.allPanels.TryGetValue(SettingsPanel.PANEL_NAME, out var panel) || !Object.IsAlive(panel))
        {
            m_settingsVisit = SettingsVisit.Done;
            return false;
        }
        var textSize = panel.transform.Find("Card/Area/Rows/Content/" + SettingsPanel.TEXT_SIZE_ROW)?.gameObject;
        return m_settingsVisit switch
        {
            SettingsVisit.PanelOpen => TapOrGiveUp(textSize is null ? null : FindButton(textSize, s_nextButton), SettingsVisit.TriedLarger),
            SettingsVisit.TriedLarger => TapOrGiveUp(textSize is null ? null : FindButton(textSize, s_prevButton), SettingsVisit.SteppedBack),
            _ => TapOrGiveUp(FindButton(panel, s_closeButton), SettingsVisit.Done),
        };
    }

    private bool StartSettingsVisit(UIManager ui)
    {
        if (SettlementsSeen < SettingsVisitAfterSettlements || !SaveStore.GuideComplete || PanelManager.Instance.allPanels.Count > 0) return false;
        if (GameController.Instance.sceneState != SceneState.Game || GameController.Instance.GetGameState() != GameState.Idle) return false;
        if (ui.m_startPanel is not { activeSelf: true } start || FindButton(start, s_settingsButton) is not { } cog) return false;
        Tap(cog);
        m_settingsVisit = SettingsVisit.MenuOpen;
        return true;
    }

    // A step whose button is not there ends the visit rather than stalling the bot.
    private bool TapOrGiveUp(Button? button, SettingsVisit next)
    {
        if (button is null)
        {
            m_settingsVisit = SettingsVisit.Done;
            return false;
        }
        Tap(button);
        m_settingsVisit = next;
        return true;
    }
}
