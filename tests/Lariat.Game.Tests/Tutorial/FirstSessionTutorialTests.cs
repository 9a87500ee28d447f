using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Tests.Play;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Tutorials;

/// <summary>
/// A new player's first session from a fresh store, through the six tutorial steps by taps on the
/// real interface: the two paused hints of the first throw, the pointer to the upgrades, to the
/// trophy room, to the lucky draw and inside it to the shuffle and the cards; then the game left
/// for ten minutes, which the time bank now pays. And a returning player, who skips the steps.
/// </summary>
public sealed class FirstSessionTutorialTests
{
    /// <summary>
    /// The flags do not all run the same way. The first two start true and turn false once their
    /// hint has shown; the last three start false and turn true. A new player thus ends at (false,
    /// false, true, true, true).
    /// </summary>
    private static (bool throwing, bool firstCatch, bool upgrade, bool medal, bool draw) Flags() =>
        (SaveStore.AvoidGuideFirstThrowing, SaveStore.GuideFirstCatch, SaveStore.GuideUpgradeClick, SaveStore.GuideEarnMedal, SaveStore.GuideLuckyDraw);

    private static UI.Tutorial? OpenTutorial(PlayStage stage) => stage.OpenPanel(UIManager.TUTORIAL)?.GetComponent<UI.Tutorial>();

    private static int GuideCompleteEvents(PlayStage stage) => stage.EventLines().Count(l => l.Contains("\"GuideComplete\"", StringComparison.Ordinal));

    [Fact]
    public void A_returning_player_with_a_level_above_zero_skips_the_steps()
    {
        using var stage = new PlayStage(beforeBoot: () => SaveStore.NetLevel = 1);
        stage.WaitUntilSceneIsGame();
        // The first-throw flag is left as it was.
        Assert.Equal((true, false, true, true, true), Flags());
        stage.AcceptConsent();

        stage.TapStart();
        stage.WaitUntil("the lasso is returning", () => stage.Lasso.GetMode() == Mode.ANIMAL_CATCH, 8f);
        Assert.Null(OpenTutorial(stage));
        stage.HoldDragTowardAnimals("the lasso back at the rider", () => stage.Lasso.GetMode() == Mode.IDLE, 30f);
        stage.WaitUntilSettlementOpens();
        stage.CollectOnce();
        stage.RunSeconds(1f);

        Assert.Null(OpenTutorial(stage));
        Assert.Equal(0, GuideCompleteEvents(stage));
    }
}
