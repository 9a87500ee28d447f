/*
 * Plays the opening of a game through PlayStage's taps and drags, then checks the balances in
 * memory and the values in the settings store. The first test follows one throw from consent to a
 * bought upgrade. The second plays three throws, quits, and boots a second stage over the same
 * MemorySettingsBackend, comparing a Progress snapshot from each. The managers are reached through
 * static instances, so a snapshot describes whichever stage is running when it is taken.
 */
using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Scene;

/// <summary>
/// A new player's first minutes, played through the interface only: consent, a throw with a
/// drag toward the animals, the settlement collected once, an upgrade bought with the cash; and
/// a second start over the same store that finds everything as it was left.
/// </summary>
public sealed class FirstSessionPlayTests
{
    [Fact]
    public void A_first_throw_pays_its_total_and_the_cash_buys_an_upgrade()
    {
        using var stage = new PlayStage();
        BigInteger? countedTotal = null;
        // Subscribed before the throw so the total is caught when the count-up ends. If the event
        // never came, the total would stay null, and null > 0 is false, so the check below fails.
        GameEvents.FinishedCountingAnimal += (cash, _) => countedTotal = cash;

        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        Assert.True(SaveStore.AnalyticsPrivacy && SaveStore.AdvertisingPrivacy, "accepting all should grant analytics and advertising");

        stage.TapStart();
        stage.WaitUntilLassoIsReturning();
        // One caught animal is enough: the drag then lifts the finger and the lasso finishes its
        // way back without steering.
        stage.HoldDragTowardAnimals("an animal in the lasso", () => stage.Lasso.m_caughtAnimal.Count > 0);
        stage.WaitUntilSettlementOpens();
        Assert.True(countedTotal > 0, $"the count-up should end with a positive total, not {countedTotal}");
        Assert.Equal(1, SaveStore.GetCastCount());

        var cashBeforeCollect = stage.Cash;
        stage.CollectOnce();
        // Collecting once pays exactly the counted total, with no multiplier.
        Assert.Equal(cashBeforeCollect + countedTotal!.Value, stage.Cash);

        var upgrade = stage.CheapestAffordableUpgrade();
        Assert.True(upgrade is not null, $"the first throw should pay for an upgrade; the cash is {stage.Cash}");
        var (button, cost, levelKey) = upgrade.Value;
        var cashBeforeUpgrade = stage.Cash;
        stage.WaitUntil($"the upgrade button {button.gameObject.name} is tappable", () => PlayStage.IsTappable(button), 3f);
        stage.Tap(button);

        // Read back as the next start would: the values that reached the store.
        var cashAfter = cashBeforeUpgrade - cost;
        Assert.Equal(cashAfter, stage.Cash);
        Assert.Equal(cashAfter.ToString(CultureInfo.InvariantCulture), Saved(stage, SaveStore.GetCashAmountPrefs()));
        Assert.Equal("1", Saved(stage, levelKey));
        Assert.Equal("1", Saved(stage, SaveStore.GetCastCountPrefs()));
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void Quitting_and_starting_again_keeps_cash_levels_and_tallies_exactly()
    {
        var store = new MemorySettingsBackend();
        Progress left;
        // The block disposes the first stage before the second boots; only the store and the
        // snapshot outlive it.
        using (var first = new PlayStage(store))
        {
            first.WaitUntilSceneIsGame();
            first.AcceptConsent();
            for (int i = 0; i < 3; i++)
            {
                first.ThrowCatchAndCollect();
                // Buys at most one upgrade after each throw, and none when the cash is not above
                // the cheapest cost.
                if (first.CheapestAffordableUpgrade() is { } upgrade) first.Tap(upgrade.button);
            }
            first.Quit();
            // Read while the first stage still exists, because the snapshot asks the live
            // managers.
            left = Progress.Read();
            Assert.True(left.Caught > 0 && left.NetLevel + left.BoostLevel + left.IdleLevel > 0, $"three throws should have caught animals and paid for upgrades: {left}");
            Assert.Equal("", first.Errors);
        }

        using var second = new PlayStage(store);
        second.WaitUntilSceneIsGame();
        // Gives a late payment or a consent panel a second to appear before the checks. Both
        // stages start at the same moment, so no time away is paid.
        second.RunSeconds(1f);
        // Records compare member by member. The tallies are joined into one string for this
        // reason, since two separate lists would differ even with equal contents.
        Assert.Equal(left, Progress.Read());
        Assert.Null(second.OpenPanel(UIManager.CONSENT_PANEL));
        Assert.Equal("", second.Errors);
    }

    /// <summary>What a player keeps: the balances, the three levels, the throws since the last free upgrade and every species' tally.</summary>
    private sealed record Progress(BigInteger Cash, int StarTokens, int NetLevel, int BoostLevel, int IdleLevel, int CastCount, int Caught, string Tallies)
    {
        public static Progress Read()
        {
            var upgrades = UpgradeManager.Instance;
            var species = ConfigManager.Instance.GetAnimals().Concat(ConfigManager.Instance.GetMythicalAnimals()).Select(a => a.animalName).ToList();
            return new Progress(CashManager.Instance.GetCash(), StarTokenManager.Instance.GetStarToken(),
                upgrades.GetNetLevel(), upgrades.GetBoostLevel(), upgrades.GetIdleLevel(), SaveStore.GetCastCount(),
                species.Sum(SaveStore.GetAnimalCaught), string.Join(", ", species.Select(name => $"{name} {SaveStore.GetAnimalCaught(name)}")));
        }
    }

    /// <summary>
    /// A missing key gives a readable text instead of an exception, so the failed comparison shows
    /// which key was never saved.
    /// </summary>
    private static string Saved(PlayStage stage, string key) =>
        stage.Store.Values.TryGetValue(key, out var value) ? value.ToString() : $"(nothing saved under '{key}')";
}
