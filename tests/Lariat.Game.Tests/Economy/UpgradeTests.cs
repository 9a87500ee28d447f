/*
 * Buys net, boost and offline-earnings upgrades by tapping the start panel of a HudStage, then
 * checks the saved levels, the cash and the look of the buttons. SetLadders supplies the net and
 * boost costs and SetCash the balance. The levels live in SaveStore, so a test that writes one
 * there does so before SetCash, or calls UpgradeConfigure afterwards, to have the buttons show it.
 * Taps go through the interface, so a button that is not interactable blocks a purchase just as it
 * does for a player.
 */
using Lariat.Game.Save;
using Lariat.Game.Tests.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Economy;

public sealed class UpgradeTests
{
    private const string START_PANEL = "Canvas/MainScreen/StartPanel/";
    private const string NET_BUTTON = START_PANEL + "BtnUpgradeNet";
    private const string BOOST_BUTTON = START_PANEL + "BtnUpgradeBoost";
    private const string IDLE_BUTTON = START_PANEL + "BtnUpgradeIdle";

    /// <summary>
    /// The index is the current level and the entry is the cost of leaving it, so five entries make
    /// levels 0 to 4. The last entry is 0, as nothing can be bought from the top.
    /// </summary>
    private static readonly string[] s_fiveNet = ["100", "200", "300", "400", "0"];
    /// <summary>
    /// Three entries put the top at level 2, so a boost level of 1 is one purchase away from it.
    /// </summary>
    private static readonly string[] s_threeBoost = ["100", "200", "0"];

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(3, 3, 400)]
    [InlineData(4, 4, 0)]
    [InlineData(7, 4, 0)]
    public void A_saved_level_at_or_past_the_ladders_end_reads_as_the_top_costs_nothing_and_shows_MAX(int saved, int effective, int cost)
    {
        using var scene = new HudStage();
        scene.SetLadders(s_fiveNet, s_threeBoost);
        scene.SetCash(10_000);
        SaveStore.NetLevel = saved;
        // The level was written straight to the save after the cash was set, so the buttons have
        // to be set up again to show it.
        scene.Ui.UpgradeConfigure();

        bool top = effective == 4;
        Assert.Equal(effective, scene.Upgrades.GetNetLevel());
        Assert.Equal(new BigInteger(cost), scene.Upgrades.GetNetCost());
        Assert.Equal(top, scene.Upgrades.IsNetLevelMax());
        Assert.Equal(!top, scene.Ui.m_netButton!.interactable);
        if (top)
        {
            Assert.Equal("MAX", scene.Ui.m_netCostTxt!.text);
            Assert.Equal(scene.Ui.m_maxCostTxtColor, scene.Ui.m_netCostTxt.color);
        }

        scene.Host.TapElement(NET_BUTTON);
        // A saved 7 reads as 4 but is still 7 in the save: the limit is applied on reading, and
        // the tap at the top writes nothing.
        Assert.Equal(top ? saved : saved + 1, SaveStore.NetLevel);
        Assert.Equal(new BigInteger(10_000 - cost), scene.Cash);
    }

    /// <summary>
    /// The balance has to exceed the cost: 600 against a cost of 600 buys nothing, while 601 buys
    /// and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(600, false)]
    [InlineData(601, true)]
    public void Only_a_balance_above_the_cost_buys_a_balance_equal_to_it_leaves_the_button_dimmed(int cash, bool buys)
    {
        using var scene = new HudStage(startAds: false);
        scene.SetLadders(["600", "700", "0"], s_threeBoost);
        scene.SetCash(cash);

        var ui = scene.Ui;
        // The same alpha is expected on the button's image and on both of its texts, so the whole
        // button dims together.
        float alpha = buys ? 1f : UIManager.UNAFFORDABLE_ALPHA;
        Assert.Equal(alpha, ui.m_netButton!.image!.color.a);
        Assert.Equal(alpha, ui.m_netTxt!.color.a);
        Assert.Equal(alpha, ui.m_netCostTxt!.color.a);
        Assert.Equal(!buys, ui.m_unaffordableButtons.Contains(ui.m_netButton));

        scene.Host.TapElement(NET_BUTTON);
        Assert.Equal(buys ? 1 : 0, SaveStore.NetLevel);
        Assert.Equal(new BigInteger(buys ? cash - 600 : cash), scene.Cash);
    }

    [Fact]
    public void With_cash_100_and_costs_50_150_and_the_top_only_the_middle_button_is_dimmed_and_unaffordable()
    {
        using var scene = new HudStage(startAds: false);
        // The maximum counts the levels, and they start at 0, so the top is one below it.
        SaveStore.IdleLevel = scene.Upgrades.GetOfflineUpgradeMaxLevel() - 1;
        scene.SetLadders(["50", "60", "0"], ["150", "160", "0"]);
        scene.SetCash(100);

        var ui = scene.Ui;
        // The balance of 100 exceeds 50 but not 150, so only the boost button is listed. The
        // offline button is at its top, which cannot be pressed but does not count as unaffordable
        // and is not dimmed.
        Assert.Equal([ui.m_boostButton!], ui.m_unaffordableButtons);
        Assert.Equal(UIManager.UNAFFORDABLE_ALPHA, ui.m_boostButton!.image!.color.a);
        Assert.Equal(1f, ui.m_netButton!.image!.color.a);
        Assert.Equal(1f, ui.m_idleButton!.image!.color.a);
        Assert.Equal("MAX", ui.m_idleCostTxt!.text);
        Assert.False(ui.m_idleButton.interactable);
    }

    [Fact]
    public void A_fresh_install_reaches_100_units_and_its_buttons_show_the_content_costs()
    {
        // Neither ladders nor cash are set here, so the costs and the balance are those a new
        // player meets.
        using var scene = new HudStage(startAds: false);

        Assert.Equal(100, scene.Upgrades.GetBoostDistance());
        Assert.Equal("$700", scene.Ui.m_boostCostTxt!.text);
        Assert.Equal("$600", scene.Ui.m_netCostTxt!.text);
        Assert.Equal("500", scene.Ui.m_totalCashTxt!.text);
    }

    [Fact]
    public void A_boost_purchase_onto_the_top_opens_the_next_world_in_the_same_call_and_no_later_purchase_is_possible()
    {
        using var scene = new HudStage(startAds: false);
        scene.SetLadders(s_fiveNet, s_threeBoost);
        SaveStore.BoostLevel = 1;
        scene.SetCash(1_000);
        Assert.False(SaveStore.IsWorldUnlocked("OutlawWorld"));

        // The boost stands at level 1 of 2, so this one purchase, at 200, reaches the top.
        scene.Host.TapElement(BOOST_BUTTON);

        Assert.Equal(2, SaveStore.BoostLevel);
        Assert.True(SaveStore.IsWorldUnlocked("OutlawWorld"));
        Assert.False(scene.Ui.m_boostButton!.interactable);
        Assert.Equal("MAX", scene.Ui.m_boostCostTxt!.text);
        // The unlock opens this tip. It is removed so that the second tap is stopped by the top
        // level and not by a panel in front of the button.
        PanelManager.Instance.DestroyPanel("UnlockedWorldTip");
        scene.Host.Step();
        scene.Host.TapElement(BOOST_BUTTON);
        Assert.Equal(2, SaveStore.BoostLevel);
        // Only the 200 of the first tap has gone from the 1_000.
        Assert.Equal(new BigInteger(800), scene.Cash);
    }

    [Fact]
    public void Offline_earnings_bought_from_two_below_the_cap_reach_the_top_until_the_next_world_raises_the_cap()
    {
        using var scene = new HudStage(startAds: false);
        scene.SetLadders(s_fiveNet, s_threeBoost);
        // Read before the boost purchase, because opening the next world raises it.
        int cap = scene.Upgrades.GetOfflineUpgradeMaxLevel();
        SaveStore.IdleLevel = cap - 2;
        SaveStore.BoostLevel = 1;
        scene.SetCash(BigInteger.Parse("100000000"));

        // From two below the cap, one purchase reaches cap - 1, which is the top level.
        scene.Host.TapElement(IDLE_BUTTON);
        Assert.True(scene.Upgrades.IsIdleLevelMax());
        Assert.False(scene.Ui.m_idleButton!.interactable);

        // This purchase takes the boost from 1 to its top at 2 and so opens the next world.
        scene.Host.TapElement(BOOST_BUTTON);
        PanelManager.Instance.DestroyPanel("UnlockedWorldTip");
        scene.Host.Step();
        Assert.True(scene.Upgrades.GetOfflineUpgradeMaxLevel() > cap);
        Assert.True(scene.Ui.m_idleButton.interactable);
        scene.Host.TapElement(IDLE_BUTTON);
        // The level goes from cap - 1 to cap, which the old cap did not allow.
        Assert.Equal(cap, SaveStore.IdleLevel);
    }

    [Fact]
    public void A_boost_level_that_reaches_a_new_map_saves_it_and_its_notice_once()
    {
        using var scene = new HudStage(startAds: false);
        // The next purchase makes it 52, a level that belongs to the second map.
        SaveStore.BoostLevel = 51;
        SaveStore.MapMaxLevel = 1;
        scene.SetCash(BigInteger.Parse("100000000"));

        scene.Host.TapElement(BOOST_BUTTON);
        Assert.Equal(2, SaveStore.MapMaxLevel);
        Assert.Equal("Wheat Fields", SaveStore.NewMapTip);

        // Emptied as if the notice had been shown. The purchase to 53 stays on the same map, so it
        // must not be written again.
        SaveStore.NewMapTip = "";
        scene.Host.TapElement(BOOST_BUTTON);
        Assert.Equal(2, SaveStore.MapMaxLevel);
        Assert.Equal("", SaveStore.NewMapTip);
    }

    [Fact]
    public void The_gain_label_rises_from_the_button_and_goes_back_to_the_pool_to_be_reused()
    {
        using var scene = new HudStage(startAds: false);
        scene.SetCash(10_000);

        scene.Host.TapElement(NET_BUTTON);
        // The label is looked up under the net button's own animation object, where the purchase
        // has just placed it.
        var label = scene.Ui.m_netAnimObj!.GetComponentInChildren<UpgradeText>();
        Assert.NotNull(label);
        Assert.Equal("+1 Size", label.m_text!.text);
        // An inactive label is one that has gone back to the pool.
        scene.WaitUntil("the gain label to finish and return to the pool", () => !label.gameObject.activeSelf, 2f);
        Assert.Equal("", label.m_text.text);

        scene.Host.TapElement(BOOST_BUTTON);
        Assert.True(label.gameObject.activeSelf, "the pooled label is reused");
        // The same object is moved under the boost button, so it has to take a new parent as well
        // as a new text on each use.
        Assert.Same(scene.Ui.m_boostAnimObj, label.transform.parent);
        Assert.Equal("+12 m", label.m_text.text);
    }
}
