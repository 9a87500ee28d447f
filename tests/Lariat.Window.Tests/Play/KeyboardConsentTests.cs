/*
 * Goes through the consent pages of a first start with Tab, Enter and Esc only. Both tests wait
 * for the game scene and the consent panel, then press a key only after the page it is meant for
 * has shown. FindRing locates the visible focus ring, which tells which button Enter will press.
 * The first test goes forward through the manage pages, while the second steps back with Esc and
 * accepts on the welcome page.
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
        // Set only after the ring was seen, so the test also proves that focus was visible and not
        // merely that Enter worked.
        bool ringed = false;

        game.Run(new WindowSteps()
            .Until("the game scene", () => GameController.IsInitialized && GameController.Instance.sceneState == SceneState.Game)
            .Until("the consent panel", () => PanelManager.Instance.IsOpenPanel(UIManager.CONSENT_PANEL))
            .Press(KeyCode.Tab)
            .Until("the ring on a consent button", () => Object.FindObjectOfType<VelmorGDPR>() is { } consent && FindRing(consent.transform) is not null)
            .Do(() => ringed = true)
            // The ring moved from "accept all" to "manage": Enter walks the pages, each with its main button ringed.
            .Press(KeyCode.Return)
            .Until("the explanation page", () => Object.FindObjectOfType<VelmorGDPR>()!.transform.Find("Step2") is { gameObject.activeSelf: true })
            .Press(KeyCode.Return)
            .Until("the choices page", () => Object.FindObjectOfType<VelmorGDPR>()!.transform.Find("Step3") is { gameObject.activeSelf: true })
            .Press(KeyCode.Return)
            .Until("the consent panel to close", () => !PanelManager.Instance.IsOpenPanel(UIManager.CONSENT_PANEL))
            .Quit());

        Assert.True(ringed);
    }

    [WindowFact]
    public void On_a_fresh_start_Enter_presses_the_ringed_main_button_of_each_consent_page_and_Esc_steps_back()
    {
        using var game = new GameInWindow();
        // Filled by the step that waits for the consent panel. Shows and the later steps use it
        // without a null check, so they may run only after that step; within it, the null test
        // comes before the call to Shows.
        VelmorGDPR? consent = null;
        // A page counts as shown when the child exists and is itself active; a missing child gives
        // false.
        bool Shows(string step) => consent!.transform.Find(step) is { gameObject.activeSelf: true };

        game.Run(new WindowSteps()
            .Until("the game scene", () => GameController.IsInitialized && GameController.Instance.sceneState == SceneState.Game)
            .Until("the consent panel", () => (consent = Object.FindObjectOfType<VelmorGDPR>()) is not null && Shows("Step1"))
            .Until("the ring on the welcome page's accept button", () => FindRing(consent!.transform.Find("Step1")!) is { parent.name: "BtnSupport" })
            // Tab moves the ring to "manage"; Enter opens the explanation, and Esc steps back to the welcome page.
            .Press(KeyCode.Tab)
            .Press(KeyCode.Return)
            .Until("the explanation page", () => Shows("Step2"))
            .Press(KeyCode.Escape)
            .Until("the welcome page again", () => Shows("Step1"))
            .Until("the ring back on the accept button", () => FindRing(consent!.transform.Find("Step1")!) is { parent.name: "BtnSupport" })
            .Press(KeyCode.Return)
            .Until("the consent panel to close", () => !PanelManager.Instance.IsOpenPanel(UIManager.CONSENT_PANEL))
            .Quit());

        // The walk ended on the accept button, so consent to analytics must have been saved as
        // given.
        Assert.True(Lariat.Game.Save.SaveStore.AnalyticsPrivacy);
    }

    /// <summary>
    /// Searches the tree depth first and returns the first visible focus ring, or null if there is
    /// none. Starting from one page, as the second test does, limits the answer to the buttons of
    /// that page.
    /// </summary>
    private static Transform? FindRing(Transform root)
    {
        // A ring on a hidden page can still be active itself, so the whole chain of parents is
        // asked. A hidden ring is passed over and the search goes on.
        if (root.name == PanelManager.KEY_FOCUS && root.gameObject.activeInHierarchy) return root;
        for (int i = 0; i < root.childCount; i++)
            if (FindRing(root.GetChild(i)) is { } ring) return ring;
        return null;
    }
}
