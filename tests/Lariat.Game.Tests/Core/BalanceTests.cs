/*
 * Checks the cash and star token balances through their managers, the change events and the saved
 * values. A test creates a FreshGame, stores a balance if it needs a special one, calls InitSave
 * and then creates the managers. Some tests run a frame first to get the opening broadcast, while
 * others use the managers straight away to show that the saved balance is already available.
 */
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Core;

public class BalanceTests
{
    private readonly List<BigInteger> m_cashHeard = new();
    private readonly List<int> m_tokensHeard = new();

    // Listeners subscribe when created, as the game's do, then the managers are created.
    private (CashManager cash, StarTokenManager tokens) CreateManagers()
    {
        // The lists' own Add methods are the handlers, so each broadcast is recorded in order and
        // the tests can compare whole sequences.
        GameEvents.CashValueChanged += m_cashHeard.Add;
        GameEvents.StarTokenValueChanged += m_tokensHeard.Add;
        var managers = new GameObject("Managers");
        return (managers.AddComponent<CashManager>(), managers.AddComponent<StarTokenManager>());
    }

    [Fact]
    public void The_first_frame_broadcasts_the_starting_balances()
    {
        using var game = new FreshGame();
        game.InitSave();
        var (cash, tokens) = CreateManagers();

        game.Host.Step();

        Assert.Equal([new BigInteger(500)], m_cashHeard);
        Assert.Equal([1], m_tokensHeard);
        Assert.Equal((new BigInteger(500), new BigInteger(500)), (cash.GetCash(), cash.GetTotalCash()));
        Assert.Equal((1, 1, 0), (tokens.GetStarToken(), tokens.GetGivingStarToken(), tokens.GetBuyStarToken()));
    }

    [Fact]
    public void Adding_cash_raises_balance_and_total_while_spending_lowers_only_the_balance()
    {
        using var game = new FreshGame();
        game.InitSave();
        var (cash, _) = CreateManagers();
        game.Host.Step();

        cash.AddCash(1000, BonusContext.collect_earned);
        cash.SpendCash(300);

        // The opening 500 comes from the first frame, then 500 + 1000 = 1500 and 1500 - 300 =
        // 1200. The total starts at 500 as well and stays at 1500 after the spending.
        Assert.Equal([500, 1500, 1200], m_cashHeard.Select(c => (int)c));
        Assert.Equal("1200", PlayerPrefs.GetString(UserData.CASH_AMMOUNT));
        Assert.Equal("1500", PlayerPrefs.GetString(UserData.TOTAL_CASH_AMMOUNT));
        Assert.Equal((new BigInteger(1200), new BigInteger(1500)), (cash.GetCash(), cash.GetTotalCash()));
    }

    [Fact]
    public void Cash_added_before_the_first_frame_is_added_to_the_saved_balance()
    {
        using var game = new FreshGame();
        // Thirty digits exceed a 64-bit integer, and a double would lose the 10 added below, so
        // the balance must stay a BigInteger from the saved text and back.
        PlayerPrefs.SetString(UserData.CASH_AMMOUNT, "123456789012345678901234567890");
        game.InitSave();
        var (cash, _) = CreateManagers();

        // No frame has run, so a manager that read its balance only on the first frame would save
        // 10 here.
        cash.AddCash(10, BonusContext.offline_earn);

        Assert.Equal("123456789012345678901234567900", PlayerPrefs.GetString(UserData.CASH_AMMOUNT));
    }

    [Theory]
    [InlineData(500, 500, false)]   // an equal balance is not enough
    [InlineData(501, 500, true)]
    [InlineData(499, 500, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(-10, 0, false)]
    [InlineData(0, -1, true)]
    public void Cash_affords_only_a_cost_below_the_balance(int balance, int cost, bool affordable)
    {
        using var game = new FreshGame();
        PlayerPrefs.SetString(UserData.CASH_AMMOUNT, balance.ToString());
        game.InitSave();
        var (cash, _) = CreateManagers();

        // Asked without running a frame, so the answer must already rest on the saved balance.
        Assert.Equal(affordable, cash.CanAfford(cost));
    }

    [Theory]
    [InlineData(1, 1, true)]    // an equal balance is enough
    [InlineData(0, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, true)]   // a negative stored balance reads as 0
    [InlineData(-1, 1, false)]
    [InlineData(5, 2, true)]
    public void Star_tokens_afford_a_cost_up_to_the_balance(int balance, int cost, bool affordable)
    {
        using var game = new FreshGame();
        SaveStore.StarTokenAmount = balance;
        game.InitSave();
        var (_, tokens) = CreateManagers();

        Assert.Equal(affordable, tokens.CanAfford(cost));
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 3, 0)]
    public void Added_star_tokens_count_toward_the_bought_or_the_given_total(bool isBuy, int giving, int bought)
    {
        using var game = new FreshGame();
        game.InitSave();
        var (_, tokens) = CreateManagers();
        game.Host.Step();

        tokens.AddStarToken(2, isBuy, BonusContext.collect_earned);
        tokens.SpendStarToken(1);

        // The save starts with one given token: 1 + 2 = 3, then 3 - 1 = 2. Spending lowers only
        // the balance, so the totals keep what was added: 1 given and 2 bought, or 3 given and 0
        // bought.
        Assert.Equal([1, 3, 2], m_tokensHeard);
        Assert.Equal(2, tokens.GetStarToken());
        Assert.Equal((giving, bought), (tokens.GetGivingStarToken(), tokens.GetBuyStarToken()));
        // The store must hold the same three figures as the manager, so a change kept only in
        // memory fails.
        Assert.Equal((2, giving, bought), (SaveStore.StarTokenAmount, SaveStore.GivingStarToken, SaveStore.BuyStarToken));
    }
}
