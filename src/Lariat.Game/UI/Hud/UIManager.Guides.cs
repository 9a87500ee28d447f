using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.Tutorials;

namespace Lariat.Game.UI;

// The main screen's steps of the first-time tutorial: the pointer to the upgrades, then to the
// trophy room, then to the lucky draw, and the world-map pointer after a new world opens.
// A step whose panel or target button the game does not carry is not started.
public sealed partial class UIManager
{
    public const string TUTORIAL = Tutorial.PANEL_NAME;
    public const string GUIDE = "Guide";

    /// <summary>The upgrade buttons, for the tutorial's holes.</summary>
    public IReadOnlyList<Transform> UpgradeBtns => m_upgradeBtns;

    /// <summary>The trophy-room button.</summary>
    public Transform? BtnCollect => m_btnCollect;

    public Transform? BtnLuckyDraw => m_btnLyckDraw?.transform;

    /// <summary>
    /// After loading, a settlement or the trophy room: the next main-screen step. The upgrade
    /// pointer comes once the cash covers all three upgrades at the same time.
    /// </summary>
    public void OnGuideUpgradeOrEarn()
    {
        if (SaveStore.GuideUpgradeClick)
        {
            if (!SaveStore.GuideEarnMedal) OnGuideEarnMedal();
            else if (!SaveStore.GuideLuckyDraw) OnGuideLuckyDraw();
            return;
        }
        var upgrades = UpgradeManager.Instance;
        if (!upgrades.CanUpgradeNet() || !upgrades.CanUpgradeIdle() || !upgrades.CanUpgradeBoost()) return;
        var tutorial = OpenTutorial();
        if (tutorial is null) return;
        tutorial.SetUpgradeGuide();
        SaveStore.GuideUpgradeClick = true;
        GameController.Instance.CheckGuideComplete();
    }

    /// <summary>After every upgrade tap and from the upgrade step: the pointer to the trophy room, once.</summary>
    public void OnGuideEarnMedal()
    {
        CloseTutorial();
        if (!SaveStore.GuideUpgradeClick || SaveStore.GuideEarnMedal || !IsShown(m_btnCollect)) return;
        OpenTutorial()?.SetEarnMedalGuide();
    }

    /// <summary>When the trophy room closes: the pointer to the lucky draw, once.</summary>
    public void OnGuideLuckyDraw()
    {
        CloseTutorial();
        if (!SaveStore.GuideUpgradeClick || !SaveStore.GuideEarnMedal || SaveStore.GuideLuckyDraw || !IsShown(BtnLuckyDraw)) return;
        OpenTutorial()?.SetLuckyDrawGuide();
    }

    /// <summary>When the new-world notice closes: a pointer at the world-map button.</summary>
    public void OnGuideClickMapBtn()
    {
        if (!IsPanelAvailable(GUIDE) || m_btnSwitchWorld?.rectTransform is not { } target) return;
        PanelManager.Instance.CreateGuidePanel<Behaviour>(GUIDE);
        GameEvents.SendGuideMaskChangedEvent(target);
    }

    private static Tutorial? OpenTutorial() => IsPanelAvailable(TUTORIAL) ? PanelManager.Instance.CreateGuidePanel<Tutorial>(TUTORIAL) : null;

    private static void CloseTutorial()
    {
        var panels = PanelManager.Instance;
        if (panels.IsOpenPanel(TUTORIAL)) panels.DestroyPanel(TUTORIAL);
    }

    private static bool IsShown(Transform? button) => button is not null && button.gameObject.activeInHierarchy;
}
