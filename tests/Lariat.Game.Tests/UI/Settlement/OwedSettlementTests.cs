using Lariat.Game.Save;
using Lariat.Game.Tests.Daily;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>
/// A throw's settlement is owed from the moment the throw ends: closing the game pays it, and a
/// game killed before it was collected offers it again, x1 only, at the next start.
/// </summary>
public sealed class OwedSettlementTests
{
    // A throw played until its settlement shows; returns what it owes.
    private static BigInteger ThrowUntilSettlement(DailyStage stage)
    {
        stage.ThrowUntilSettlement();
        var owed = SaveStore.OwedSettlement;
        Assert.True(owed > 0, "the throw's end saves its settlement as owed");
        Assert.Equal(owed.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Saved(UserData.OWED_SETTLEMENT));
        return owed;
    }

    [Fact]
    public void Closing_the_game_on_the_settlement_pays_it_once_and_the_next_start_offers_nothing()
    {
        MemorySettingsBackend store;
        BigInteger paid;
        using (var stage = new DailyStage())
        {
            var cash = stage.Cash;
            var owed = ThrowUntilSettlement(stage);
            stage.Host.Close();
            paid = cash + owed;
            Assert.Equal(paid, stage.Cash);
            Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Saved(UserData.CASH_AMMOUNT));
            Assert.Equal("", stage.Saved(UserData.OWED_SETTLEMENT));
            store = stage.Store;
        }

        using var next = new DailyStage(store);
        next.RunSeconds(3f);
        Assert.Null(next.OpenPanel(UIManager.COLLECT_EARNED_PANEL));
        Assert.Equal(paid, next.Cash);
    }

    [Fact]
    public void A_game_killed_on_the_settlement_offers_its_plain_amount_at_the_next_start_and_pays_it_once()
    {
        MemorySettingsBackend store;
        BigInteger cash, owed;
        using (var stage = new DailyStage())
        {
            cash = stage.Cash;
            owed = ThrowUntilSettlement(stage);
            // Killed: no close, no pause; the store holds what was written.
            store = stage.Store;
        }

        using var next = new DailyStage(store);
        next.WaitUntil("the owed settlement is offered", () => next.OpenPanel(UIManager.COLLECT_EARNED_PANEL) is not null, 5f);
        var panel = next.OpenPanel(UIManager.COLLECT_EARNED_PANEL)!.GetComponent<CollectEarnedPanel>()!;
        Assert.Equal(HudText.Cash(owed), panel.m_earnedCashTxt!.text);
        Assert.False(panel.m_btnDoubleCollect!.gameObject.activeSelf, "an owed settlement is paid without a video");
        Assert.False(panel.m_btnTripleCollect!.gameObject.activeSelf, "an owed settlement is paid without a video");
        Assert.Equal(cash, next.Cash);

        next.CollectOnce();
        Assert.Equal(cash + owed, next.Cash);
        Assert.Equal("", next.Saved(UserData.OWED_SETTLEMENT));
        next.Host.Close();
        Assert.Equal(cash + owed, next.Cash);
    }
}
