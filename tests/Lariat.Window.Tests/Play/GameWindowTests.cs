/*
 * Plays the whole game in a real window through a list of steps: each Until waits for a state, and
 * Do and Press act once it is reached. The first test answers panels with keys alone, and the
 * second minimises the window and checks the pay for the time away. The steps run inside game.Run,
 * so they leave their findings in captured variables that are asserted after it returns.
 */
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.UI;

namespace Lariat.Window.Tests.Play;

/// <summary>The whole game in a real window: keys on its panels, and a minimised window as time away.</summary>
public sealed class GameWindowTests
{
    private static bool IsOpen(string panel) => PanelManager.Instance.IsOpenPanel(panel);

    [WindowFact]
    public void Esc_Enter_and_Space_answer_the_panels_and_Esc_on_the_main_screen_asks_to_quit()
    {
        using var game = new GameInWindow();
        BigInteger cashBefore = 0;
        // These flags are set by steps along the way, to show that the script really passed those
        // points and did not end early.
        bool quitAsked = false, settlementWaited = false;

        game.Run(GameInWindow.Started()
            .Press(KeyCode.Escape)
            .Until("the quit question", () => IsOpen(QuitConfirm.PanelName))
            .Do(() => quitAsked = true)
            .Press(KeyCode.Space)
            .Until("the quit question to close", () => !IsOpen(QuitConfirm.PanelName))
            .Do(() =>
            {
                // The cash is read just before a settlement of 120 is started, so the final check
                // measures what Enter collected. That check is a lower bound, which leaves room
                // for other income.
                cashBefore = CashManager.Instance.GetCash();
                UIManager.Instance.FinishedCountingAnimal(120, false);
            })
            .Until("the settlement", () => IsOpen(UIManager.COLLECT_EARNED_PANEL))
            .Until("the plain collect to fade in", () => Object.FindObjectOfType<CollectEarnedPanel>()!.m_btnCollect!.IsInteractable())
            .Do(() => settlementWaited = true)
            .Press(KeyCode.Return)
            .Until("the settlement to close", () => !IsOpen(UIManager.COLLECT_EARNED_PANEL))
            .Do(PopupMessage.ShowRewardAdsNotReady)
            .Until("the popup", () => IsOpen(PopupMessage.PanelName))
            .Press(KeyCode.Escape)
            .Until("the popup to close", () => !IsOpen(PopupMessage.PanelName))
            .Press(KeyCode.Escape)
            .Until("the quit question again", () => IsOpen(QuitConfirm.PanelName))
            .Do(() => Object.FindObjectOfType<QuitConfirm>()!.OnBtnQuit()));

        Assert.True(quitAsked && settlementWaited);
        Assert.True(Application.QuitRequested, "Quit on the question ends the game");
        Assert.True(CashManager.Instance.GetCash() >= cashBefore + 120, "Enter collected the settlement");
    }

    [WindowFact]
    public void Minutes_spent_minimised_are_banked_and_paid_as_time_away()
    {
        using var game = new GameInWindow();
        using var windowManager = new WindowManagerStandIn(WindowTestSupport.Display);
        var away = TimeSpan.FromMinutes(10);
        bool minimisedReached = false, wentAway = false;
        // Set by the background thread as its last act, and polled by a step in the frame loop.
        var restored = new ManualResetEventSlim();

        // The frame loop does not run frames while minimised, so the way back comes from another thread.
        void MinimiseForTenMinutes()
        {
            // The order matters: the clock may move on only after the game has lost focus and
            // before the window returns, or the ten minutes would not count as time away. The wait
            // for the loss of focus gives up after ten seconds.
            windowManager.Minimise();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (Application.isFocused && DateTime.UtcNow < deadline) Thread.Sleep(20);
            // The result is only noted here and asserted on the test's own thread, because an
            // exception thrown on this one would bring down the test process.
            wentAway = !Application.isFocused;
            game.Clock.MoveOn(away);
            windowManager.Restore(() => Application.isFocused);
            restored.Set();
        }

        game.Run(GameInWindow.Started()
            .Do(() =>
            {
                // The thread starts from a step, when the game is already running. It is a
                // background thread, so it cannot keep the process alive if it hangs.
                minimisedReached = true;
                new Thread(MinimiseForTenMinutes) { IsBackground = true }.Start();
            })
            .Until("the window to come back", () => restored.IsSet)
            .Until("the offline earnings panel", () => IsOpen(OfflineEarnedPanel.PANEL_NAME))
            .Quit());

        Assert.True(minimisedReached);
        Assert.True(wentAway, "the game did not hear that it went to the background while minimised");
        var panel = Object.FindObjectOfType<OfflineEarnedPanel>()!;
        // Ten minutes at the first offline-earnings level's 960 a minute.
        Assert.Equal(9_600, panel.m_offlineEarnedCash);
    }
}
