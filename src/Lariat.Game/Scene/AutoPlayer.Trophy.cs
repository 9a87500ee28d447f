using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Core;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

// The bot's trophy visits: every few settlements, back on the main screen, it opens the trophy
// room, opens the medal detail of a caught species (a Gold one it does not ride yet, when it has
// one, and rides it), and closes the room again, all by taps.
public sealed partial class AutoPlayer
{
    private const int TrophyVisitEverySettlements = 5;

    private int m_nextTrophyVisit = TrophyVisitEverySettlements;
    private bool m_openedMedalDetail;

    /// <summary>One step of a trophy visit, or its start when one is due; false when the bot has nothing to do here.</summary>
    private bool VisitTrophyRoom()
    {
        var panels = PanelManager.Instance;
        if (!panels.allPanels.TryGetValue(UIManager.TROPHY_ROOM, out var open) || !Object.IsAlive(open) || open.GetComponent<TrophyRoom>() is not { } room)
            return StartTrophyVisit(panels);
        if (room.medalDetailPanel is { } detail && detail.m_panel is { activeInHierarchy: true })
            return AnswerMedalDetail(detail);
        if (!m_openedMedalDetail && SpeciesToLookAt(room) is { } tile)
        {
            m_openedMedalDetail = true;
            Tap(tile);
            return true;
        }
        if (FindButton(open, s_trophyCloseButtons) is not { } close) return false;
        m_openedMedalDetail = false;
        Tap(close);
        return true;
    }

    private bool StartTrophyVisit(PanelManager panels)
    {
        if (SettlementsSeen < m_nextTrophyVisit || panels.allPanels.Count > 0) return false;
        if (GameController.Instance.sceneState != SceneState.Game || GameController.Instance.GetGameState() != GameState.Idle) return false;
        if (UIManager.Instance.m_btnCollect?.GetComponent<Button>() is not { } trophy || !IsReachable(trophy)) return false;
        m_nextTrophyVisit = SettlementsSeen + TrophyVisitEverySettlements;
        m_openedMedalDetail = false;
        Tap(trophy);
        return true;
    }

    // Rides a Gold species it is not on yet; otherwise just closes the detail.
    private bool AnswerMedalDetail(MedalDetailPanel detail)
    {
        var ride = detail.m_btnRiding;
        bool wantsRide = ride is not null && !detail.m_isRiding && IsReachable(ride);
        var button = wantsRide ? ride : FindButton(detail.gameObject, s_medalDetailCloseButtons);
        if (button is null) return false;
        Tap(button);
        return true;
    }

    // A tile the bot can reach: a Gold species not ridden now, else the first caught species.
    private Button? SpeciesToLookAt(TrophyRoom room)
    {
        Button? first = null;
        foreach (var row in room.m_roadRooms)
            foreach (var item in row.m_roomItems)
            {
                if (item.m_btnAnimalName is not { } tile || !IsReachable(tile)) continue;
                if (item.m_curMedalLevel == MedalLevelType.Gold && item.m_animalData?.animalName != SaveStore.RideMountName) return tile;
                first ??= tile;
            }
        return first;
    }

    private static readonly string[] s_trophyCloseButtons = [UiFactory.CLOSE_BUTTON];
    private static readonly string[] s_medalDetailCloseButtons = [MedalDetailPrefabs.OK_BUTTON];
}
