using Lariat.Engine.UI;
using Lariat.Game.Save;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Tutorials;

/// <summary>
/// The tutorial's pointer to the trophy room comes right after the first upgrade; a player who
/// still has cash for another upgrade is told the rest can be spent after the look.
/// </summary>
public sealed class TrophyPointerHintTests
{
    [Theory]
    [InlineData("1000000000", "Catch animals to earn medals. Take a look at your trophies, then spend the rest of your cash!")]
    [InlineData("1", "Catch animals to earn medals. Take a look at your trophies!")]
    public void The_trophy_pointer_says_whether_cash_is_left_for_an_upgrade(string cash, string hint)
    {
        using var stage = new PlayStage(beforeBoot: () =>
        {
            // Past the first throw and the upgrade pointer, with the trophy room still to see.
            SaveStore.GuideFirstCatch = false;
            SaveStore.AvoidGuideFirstThrowing = false;
            SaveStore.GuideUpgradeClick = true;
            SaveStore.SetCashAmount(BigInteger.Parse(cash, System.Globalization.CultureInfo.InvariantCulture));
        });
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        Game.Tutorials.Tutorial? tutorial = null;
        stage.WaitUntil("the trophy pointer", () =>
            (tutorial = stage.OpenPanel(UIManager.TUTORIAL)?.GetComponent<Game.Tutorials.Tutorial>()) is { earnMedalTip.gameObject.activeInHierarchy: true }, 5f);

        Assert.Equal(hint, tutorial!.earnMedalTip!.hint!.text);
        Assert.True(PlayStage.IsTappable(UIManager.Instance.m_btnCollect!.GetComponent<Button>()!), "the trophy room's button is tappable through the pointer's hole");
    }
}
