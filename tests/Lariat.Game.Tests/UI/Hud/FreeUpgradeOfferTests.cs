/*
 * Checks when the main screen offers an upgrade for a rewarded video, and what becomes of the
 * offer once it is tapped, failed or passed over. Each test sets the throw count first and the
 * cash second, because the cash change is what makes the screen look for an offer. The result is
 * read from m_freeRewardButton, which is null without an offer, and from the button's free and
 * price children. Tapping the offer or starting a run clears it and sets the throws back to zero.
 */
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>
/// With the content's first costs (net 600, boost 700, idle 800) a balance picks which buttons
/// are unaffordable; a cash change then lets the main screen make its free offer.
/// </summary>
public sealed class FreeUpgradeOfferTests
{
    /// <summary>
    /// Names joined by a bar, split again in the test: when several buttons are unaffordable,
    /// either one is an accepted pick.
    /// </summary>
    private const string BOOST_OR_IDLE = "BtnUpgradeBoost|BtnUpgradeIdle";

    /// <summary>
    /// 650 buys the net but neither boost nor idle, 750 leaves only idle out of reach, and 5000
    /// covers all three, so nothing is left to offer.
    /// </summary>
    [Theory]
    [InlineData(0, true, 650, "")]
    [InlineData(1, true, 650, "")]
    [InlineData(2, true, 650, BOOST_OR_IDLE)]
    [InlineData(5, true, 750, "BtnUpgradeIdle")]
    [InlineData(5, true, 5000, "")]
    [InlineData(2, false, 650, "")]
    public void The_offer_needs_two_throws_a_ready_video_and_an_unaffordable_button(int throws, bool videoReady, int cash, string offered)
    {
        using var scene = new HudStage(videoReady ? AdNetworkMode.Ready : AdNetworkMode.None);
        SaveStore.SetCastCount(throws);
        scene.SetCash(cash);

        var ui = scene.Ui;
        var button = ui.m_freeRewardButton;
        if (offered.Length == 0)
        {
            Assert.Null(button);
            return;
        }
        Assert.NotNull(button);
        Assert.Contains(button.gameObject.name, offered.Split('|'));
        Assert.Contains(button, ui.m_unaffordableButtons);
        Assert.True(button.transform.Find(UIManager.FREE_CHILD)!.gameObject.activeSelf);
        Assert.False(button.transform.Find(UIManager.PRICE_CHILD)!.gameObject.activeSelf);
        // An offered button is drawn fully opaque although the balance cannot pay for it.
        Assert.Equal(1f, button.image!.color.a);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_offered_button_plays_a_video_and_only_a_watched_one_gives_the_level_for_free(bool watched)
    {
        using var scene = new HudStage();
        SaveStore.SetCastCount(2);
        // 750 leaves idle as the only unaffordable button, which makes the pick certain.
        scene.SetCash(750);
        var button = scene.Ui.m_freeRewardButton!;
        Assert.Equal("BtnUpgradeIdle", button.gameObject.name);

        scene.Host.TapElement("Canvas/MainScreen/StartPanel/BtnUpgradeIdle");
        // The offer and the throws are gone as soon as the video is asked for, whether or not it
        // is then watched to the end.
        Assert.Null(scene.Ui.m_freeRewardButton);
        Assert.Equal(0, SaveStore.CastCount());
        scene.EndVideo(watched);

        Assert.Equal(watched ? 1 : 0, SaveStore.IdleLevel);
        Assert.Equal(new BigInteger(750), scene.Cash);
        Assert.False(button.transform.Find(UIManager.FREE_CHILD)!.gameObject.activeSelf);
    }

    [Fact]
    public void After_a_failed_video_the_offer_comes_back_only_after_two_more_throws()
    {
        using var scene = new HudStage();
        SaveStore.SetCastCount(2);
        scene.SetCash(750);
        scene.Host.TapElement("Canvas/MainScreen/StartPanel/BtnUpgradeIdle");
        scene.EndVideo(watchToTheEnd: false);

        // The throws are at zero now, so this cash change brings no offer. The amounts 751 and 752
        // differ because SetCash does nothing when the balance already matches.
        scene.SetCash(751);
        Assert.Null(scene.Ui.m_freeRewardButton);
        SaveStore.SetCastCount(2);
        // Throws alone are not enough: the next video has to be loaded before the cash change, or
        // no offer would be made.
        scene.WaitUntil("the next rewarded video to load", AdsManager.IsRewardedVideoAvailable, AdMediationService.LoadSeconds + 1f);
        scene.SetCash(752);
        Assert.Same(scene.Ui.m_idleButton, scene.Ui.m_freeRewardButton);
    }

    [Fact]
    public void Starting_a_run_withdraws_a_pending_offer_and_resets_the_throws_but_leaves_them_without_one()
    {
        using var scene = new HudStage();
        var ui = scene.Ui;
        SaveStore.SetCastCount(3);
        // No cash change has happened since the throws were set, so no offer is pending and the
        // run must leave the count at 3.
        ui.ShowStartPanel(false);
        Assert.Equal(3, SaveStore.CastCount());

        ui.ShowStartPanel(true);
        scene.SetCash(750);
        Assert.NotNull(ui.m_freeRewardButton);
        ui.ShowStartPanel(false);

        Assert.Null(ui.m_freeRewardButton);
        Assert.Equal(0, SaveStore.CastCount());
        // A later cash change must not bring the free face back, since the run reset the throws.
        scene.SetCash(760);
        Assert.False(ui.m_idleButton!.transform.Find(UIManager.FREE_CHILD)!.gameObject.activeSelf);
    }

    [Fact]
    public void A_button_at_its_top_level_is_never_offered()
    {
        using var scene = new HudStage();
        // A ladder with a single entry puts net and boost at their top level from the start.
        scene.SetLadders(["0"], ["0"]);
        // Levels count from zero, so the last one is the maximum less one.
        SaveStore.IdleLevel = scene.Upgrades.GetOfflineUpgradeMaxLevel() - 1;
        SaveStore.SetCastCount(5);
        scene.SetCash(1);

        Assert.Empty(scene.Ui.m_unaffordableButtons);
        Assert.Null(scene.Ui.m_freeRewardButton);
        Assert.False(scene.Ui.m_netButton!.interactable);
    }
}
