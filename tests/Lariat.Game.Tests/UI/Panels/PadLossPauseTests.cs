/*
 * Checks when losing the gamepad pauses the game: during a throw made with the pad, and not
 * between throws or during a throw made with the keyboard. Each test boots a PlayStage, accepts
 * the consent panel, plugs the pad in and lets half a second pass before acting. The pause is read
 * from Time.timeScale and from whether the PopupMessage panel is open.
 */
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>A gamepad pulled out mid-throw holds the game still until the player answers.</summary>
public sealed class PadLossPauseTests
{
    [Fact]
    public void A_pad_pulled_out_mid_throw_stops_the_game_until_it_is_back_and_A_is_pressed()
    {
        using var stage = new PlayStage(beforeBoot: () => SaveStore.NetLevel = 1);
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        stage.Host.SetPadConnected(true);
        stage.RunSeconds(0.5f);
        stage.Host.PadPress(PadButton.A);
        stage.WaitUntil("the throw", () => GameController.Instance.GetGameState() == GameState.Caught, 5f);

        stage.Host.SetPadConnected(false);
        stage.Host.Step();
        stage.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(stage.OpenPanel(PopupMessage.PanelName));
        // A zero time scale alone would not show that the throw stands still, so the lasso's
        // position is compared across one second.
        var lasso = stage.Lasso.transform.position;
        stage.RunSeconds(1f);
        Assert.Equal(lasso, stage.Lasso.transform.position);

        stage.Host.SetPadConnected(true);
        stage.WaitUntil("the message takes the pad's A", () =>
        {
            // A is pressed at each poll until the message is gone, with three seconds as the
            // limit.
            stage.Host.PadPress(PadButton.A);
            return stage.OpenPanel(PopupMessage.PanelName) is null;
        }, 3f);
        stage.Host.Step();
        Assert.Equal(1f, Time.timeScale);
        // The throw is still in the state it was paused in: answering the message resumes it and
        // does not end it.
        Assert.Equal(GameState.Caught, GameController.Instance.GetGameState());
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void A_pad_pulled_out_between_throws_or_while_the_keys_play_changes_nothing()
    {
        using var stage = new PlayStage(beforeBoot: () => SaveStore.NetLevel = 1);
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        stage.Host.SetPadConnected(true);
        stage.RunSeconds(0.5f);
        stage.Host.SetPadConnected(false);
        stage.Host.Step();
        Assert.Null(stage.OpenPanel(PopupMessage.PanelName));

        stage.Host.SetPadConnected(true);
        // Space makes this throw although a pad is plugged in, so pulling the pad takes nothing
        // from the player.
        stage.Host.KeyPress(KeyCode.Space);
        stage.WaitUntil("the throw", () => GameController.Instance.GetGameState() == GameState.Caught, 5f);
        stage.Host.SetPadConnected(false);
        stage.Host.Step();
        Assert.Null(stage.OpenPanel(PopupMessage.PanelName));
        Assert.Equal(1f, Time.timeScale);
    }
}
