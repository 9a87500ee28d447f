/*
 * Answers the consent panel of a first start with Tab and Enter only. Tab must bring the focus
 * ring onto a button before Enter is pressed, and FindRing looks for that ring below the consent
 * object.
 */
using Lariat.Game.Core;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Window.Tests.Play;

/// <summary>A first start answered from the keyboard alone, in a real window.</summary>
public sealed class KeyboardConsentTests
{
    [WindowFact]
    public void Tab_and_Enter_answer_the_consent_questions_with_no_mouse()
    {
        using var game = new GameInWindow();
        bool ringed = false;

        game.Run(new WindowSteps()
            .Until("the game scene", () => GameController.IsInitialized && GameController.Instance.sceneState == SceneState.Game)
            .Until("the consent panel", () => PanelManager.Instance.IsOpenPanel(UIManager.CONSENT_PANEL))
            .Press(KeyCode.Tab)
            .Until("the ring on a consent button", () => Object.FindObjectOfType<VelmorGDPR>() is { } consent && FindRing(consent.transform) is not null)
            .Do(() => ringed = true)
            .Press(KeyCode.Return)
            .Until("the consent panel to close", () => !PanelManager.Instance.IsOpenPanel(UIManager.CONSENT_PANEL))
            .Quit());

        Assert.True(ringed);
    }

    /// <summary>
    /// Searches depth first, the root included, and returns the first match or null. A ring that is
    /// hidden, or lies under a hidden parent, does not count.
    /// </summary>
    private static Transform? FindRing(Transform root)
    {
        if (root.name == PanelManager.KEY_FOCUS && root.gameObject.activeInHierarchy) return root;
        for (int i = 0; i < root.childCount; i++)
            if (FindRing(root.GetChild(i)) is { } ring) return ring;
        return null;
    }
}
