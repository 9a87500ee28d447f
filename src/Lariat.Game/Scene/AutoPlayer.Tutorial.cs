using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

// The bot follows the first-time tutorial's pointers as a new player does: it taps the first of
// what a pointer step shows (the upgrade, the trophy room, the lucky draw, its shuffle button,
// then a card through the hole). The paused hints are answered like any other panel.
public sealed partial class AutoPlayer
{
    private bool FollowTutorial()
    {
        if (PanelManager.Instance.guideObj?.Find(Tutorial.PANEL_NAME) is not { } open || !open.gameObject.activeInHierarchy) return false;
        if (open.GetComponent<Tutorial>() is not { KeyTargets.Count: > 0 } tutorial) return false;
        var target = tutorial.KeyTargets[0];
        if (!IsReachable(target)) return false;
        Tap(target);
        return true;
    }
}
