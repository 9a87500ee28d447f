using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Scene;

// The bot goes where a player is led once a new world opens: it follows the guide's pointer (the
// world-map button, then the new world), opens the world map itself when no guide shows, and
// rides to the new world; a world map with nothing new on it is closed again.
public sealed partial class AutoPlayer
{
    private static readonly string[] s_guideButtons = ["TapBtn"];
    private static readonly string[] s_worldMapClose = ["BtnClose"];

    private bool TravelToNewWorld()
    {
        var panels = PanelManager.Instance;
        // Whatever lies in the top layer (consent, popups) is answered first.
        if (panels.IsTopHavePanel()) return false;
        var guide = panels.guideObj?.Find(Guide.PANEL_NAME);
        if (guide is not null && guide.gameObject.activeInHierarchy && FindButton(guide.gameObject, s_guideButtons) is { } pointer)
        {
            Tap(pointer);
            return true;
        }
        var newWorld = WorldManager.Instance.GetNewUnlockedWorld();
        var map = panels.canvasObj?.Find(WorldMapPanel.PANEL_NAME);
        if (map is not null && map.gameObject.activeInHierarchy && map.GetComponent<WorldMapPanel>() is { } worldMap)
        {
            var items = worldMap.Items;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (newWorld is null || item.m_worldName != newWorld.worldName || item.switchWorldBtn is not { } travel || !IsReachable(travel)) continue;
                Tap(travel);
                return true;
            }
            if (FindButton(map.gameObject, s_worldMapClose) is { } close) Tap(close);
            return true;
        }
        if (newWorld is null || GameController.Instance.sceneState != SceneState.Game || GameController.Instance.GetGameState() != GameState.Idle) return false;
        // Only from the bare main screen: a notice or a settlement is answered first.
        if (panels.canvasObj is { } normal && HasActiveChild(normal)) return false;
        if (UIManager.Instance.m_btnSwitchWorld?.GetComponent<Button>() is not { } button || !IsReachable(button)) return false;
        Tap(button);
        return true;
    }

    private static bool HasActiveChild(Transform layer)
    {
        for (int i = 0; i < layer.childCount; i++)
            if (layer.GetChild(i).gameObject.activeInHierarchy) return true;
        return false;
    }
}
