/*
 * Tests the settlement panel from the count-up of caught animals to the payout. Settle skips the
 * count and opens the panel with a given total, while CountUp plays the cards through and records
 * when each appeared and what it showed. The tests then press the collect buttons, by tap or
 * direct call, and compare cash, star tokens, the record and the panel's state. Offers, records
 * and cash live in static stores such as SaveStore, so each test builds its own HudStage first and
 * sets the values it needs afterwards. Cash starts at 500 in these scenes.
 */
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

public sealed class SettlementTests
{
    private const string CARD = HudStage.SETTLEMENT + "/Content/Card/";

    // A throw's count has ended with this total: the main screen opens the settlement.
    private static CollectEarnedPanel Settle(HudStage scene, int cash, bool luckyLlama = false)
    {
        scene.Ui.FinishedCountingAnimal(cash, luckyLlama);
        // The panel is looked up only after one more frame; if there is none, the exception stops
        // the test here instead of at a later null.
        scene.Host.Step();
        return scene.Settlement ?? throw new InvalidOperationException("No settlement panel opened.");
    }

    /// <summary>
    /// The offer is read from which button is active: 3 for triple, 2 for double, and 0 when
    /// neither shows.
    /// </summary>
    private static int Offered(CollectEarnedPanel panel) =>
        panel.m_btnTripleCollect!.gameObject.activeSelf ? 3 : panel.m_btnDoubleCollect!.gameObject.activeSelf ? 2 : 0;

    /// <summary>
    /// Without a video, settlements 5 and 10 offer x3. With the video taken at settlement 2, the
    /// count starts again, so 3 to 6 offer x2 and 7 offers x3.
    /// </summary>
    [Theory]
    [InlineData(0, "2 2 2 2 3 2 2 2 2 3")]
    [InlineData(2, "2 2 2 2 2 2 3 2 2 2")]
    public void Settlements_offer_x2_four_times_then_x3_and_a_taken_video_starts_the_count_again(int videoTakenAt, string offers)
    {
        using var scene = new HudStage();
        var seen = new List<int>();
        for (int i = 1; i <= 10; i++)
        {
            var panel = Settle(scene, 100);
            seen.Add(Offered(panel));
            if (i == videoTakenAt)
            {
                scene.Host.TapElement(CARD + "BtnDoubleCollect");
                scene.EndVideo(watchToTheEnd: true);
            }
            else
            {
                // Calling the handler directly avoids waiting out the two seconds in which the x1
                // button takes no tap.
                panel.OnBtnOneCollect();
            }
            scene.Host.Step();
            Assert.Null(scene.Settlement);
        }
        Assert.Equal(offers, string.Join(" ", seen));
        // The flag must outlast the eight settlements that follow the taken video, and stay unset
        // when no video was taken.
        Assert.Equal(videoTakenAt > 0, SaveStore.IsDoublePressed());
    }

    /// <summary>
    /// With 1,000 earned, a video watched to the end gives 500 + 3,000 = 3,500; one left early or
    /// one that fails gives 1,500. A Lucky Llama's token follows the same factor, 3 or 1, and
    /// without the llama none is added.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Ready, true, false, 3, 0)]
    [InlineData(AdNetworkMode.Ready, true, true, 3, 3)]
    [InlineData(AdNetworkMode.Ready, false, true, 1, 1)]
    [InlineData(AdNetworkMode.Fail, true, true, 1, 1)]
    public void The_x3_video_pays_three_times_and_a_failed_one_pays_once_with_the_Lucky_Llamas_tokens_alike(AdNetworkMode ads, bool watched, bool luckyLlama, int times, int tokens)
    {
        using var scene = new HudStage(ads);
        // Setting the counter to the loop length makes the very next settlement the x3 one,
        // without playing the four before it.
        SaveStore.DoublePopupCount = GameConfig.SHOW_TRIPLE_LOOP;
        int startTokens = StarTokenManager.Instance.GetStarToken();
        var panel = Settle(scene, 1_000, luckyLlama);
        Assert.Equal(3, Offered(panel));
        Assert.Equal(luckyLlama, panel.m_starTokenImg!.activeSelf);

        scene.Host.TapElement(CARD + "BtnTripleCollect");
        // A failing network leaves no video to end, so time is given for the failure to come back
        // and pay x1.
        if (ads == AdNetworkMode.Ready) scene.EndVideo(watched);
        else scene.RunSeconds(0.5f);

        Assert.Null(scene.Settlement);
        Assert.Equal(new BigInteger(500 + 1_000 * times), scene.Cash);
        Assert.Equal(startTokens + tokens, StarTokenManager.Instance.GetStarToken());
    }

    /// <summary>
    /// Matching the record is not enough: 1000 against 1000 changes nothing, while 1001 replaces
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, false)]
    [InlineData(1000, 1001, true)]
    [InlineData(0, 1, true)]
    public void Only_a_total_above_the_record_is_a_new_record(int record, int cash, bool isRecord)
    {
        using var scene = new HudStage(startAds: false);
        SaveStore.NewRecord = record;

        var panel = Settle(scene, cash);

        Assert.Equal(isRecord, panel.m_newRecord!.activeSelf);
        // The property and the getter must agree, whether the record was replaced or kept.
        Assert.Equal(new BigInteger(isRecord ? cash : record), SaveStore.NewRecord);
        Assert.Equal(new BigInteger(isRecord ? cash : record), SaveStore.GetNewRecord());
    }

    [Theory]
    // Record and Lucky Llama lines, or neither: the amount moves down into the room the lines leave.
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_wide_empty_band_opens_between_the_amount_and_the_video_button(bool record, bool luckyLlama)
    {
        using var scene = new HudStage(startAds: false);
        // A total of 500 beats a record of 0 and falls short of 1,000,000, which turns the record
        // line on or off.
        SaveStore.NewRecord = record ? 0 : 1_000_000;

        var panel = Settle(scene, 500, luckyLlama);
        scene.Host.Step();

        var amount = ((RectTransform)panel.m_earnedCashTxt!.transform.parent!).GetScreenRect();
        var video = panel.m_btnDoubleCollect!.gameObject.rectTransform!.GetScreenRect();
        float lowest = amount.yMin;
        // Y grows upwards, so the smallest yMin is the lower edge of the content; hidden lines
        // take no room and are left out.
        foreach (var line in new[] { panel.m_newRecord!, panel.m_starTokenImg! })
            if (line.activeSelf) lowest = MathF.Min(lowest, line.rectTransform!.GetScreenRect().yMin);
        // Converts pixels to units of a 1280-unit-high layout: on a 960-pixel-high screen one unit
        // is 0.75 pixels, so a gap of 15 pixels counts as 20 units.
        float band = (lowest - video.yMax) / (Screen.height / 1280f);
        Assert.True(band is > 0f and < 30f, $"{band} units lie empty between the lines and the video button");
    }

    [Fact]
    public void The_x1_button_cannot_be_pressed_in_the_first_two_seconds_and_then_fades_in()
    {
        using var scene = new HudStage(startAds: false);
        var panel = Settle(scene, 250);
        Assert.Equal(0f, panel.m_collectText!.color.a);

        // The first tap comes just short of two seconds and must change nothing; the next one,
        // about 2.4 s in, must pay the 250.
        scene.RunSeconds(1.9f);
        scene.Host.TapElement(CARD + PanelManager.OK_BUTTON);
        Assert.NotNull(scene.Settlement);
        Assert.Equal(new BigInteger(500), scene.Cash);

        scene.RunSeconds(0.5f);
        scene.Host.TapElement(CARD + PanelManager.OK_BUTTON);
        scene.Host.Step();
        Assert.Null(scene.Settlement);
        Assert.Equal(new BigInteger(750), scene.Cash);
    }

    [Fact]
    public void A_closed_settlement_leaves_its_layer_and_the_next_throw_opens_the_same_panel_unpaid_and_faded_out_again()
    {
        using var scene = new HudStage(startAds: false);
        var first = Settle(scene, 250);
        // Taken while the first panel exists, so an equal count later proves that the second
        // settlement came from the pool.
        int made = SinglePool.Instance.createdCount;
        scene.RunSeconds(2.5f);
        scene.Host.TapElement(CARD + PanelManager.OK_BUTTON);
        scene.Host.Step();
        Assert.Null(scene.Settlement);
        Assert.False(first.gameObject.activeInHierarchy);
        Assert.False(PanelManager.Instance.IsOpenPanel(UIManager.COLLECT_EARNED_PANEL));

        var again = Settle(scene, 40);

        Assert.Same(first, again);
        Assert.Equal(made, SinglePool.Instance.createdCount);
        Assert.Equal("$40", again.m_earnedCashTxt!.text);
        Assert.Equal(0f, again.m_collectText!.color.a);
        // A reused panel must start locked again, or a quick tap could collect the second
        // settlement inside its two seconds.
        Assert.False(again.m_btnCollect!.IsInteractable());
        // The first 250 are already in this figure, so a rise of exactly 40 shows that the old
        // amount is not paid twice.
        var before = scene.Cash;
        scene.RunSeconds(2.5f);
        scene.Host.TapElement(CARD + PanelManager.OK_BUTTON);
        scene.Host.Step();
        Assert.Null(scene.Settlement);
        Assert.Equal(before + 40, scene.Cash);
    }

    [Fact]
    public void Without_a_video_the_x2_button_says_so_on_its_face_takes_no_tap_and_the_panel_stays()
    {
        using var scene = new HudStage(AdNetworkMode.None);
        var panel = Settle(scene, 250);
        scene.Host.Step();

        var caption = scene.Host.Find(CARD + "BtnDoubleCollect/Text")!.GetComponent<Text>()!;
        Assert.Equal(Localization.Get("VideoNotReadyFace"), caption.text);
        Assert.False(panel.m_btnDoubleCollect!.IsInteractable());
        scene.Host.TapElement(CARD + "BtnDoubleCollect");
        scene.Host.Step();

        Assert.Null(scene.Host.Find("Canvas/Top/" + PopupMessage.PanelName));
        Assert.NotNull(scene.Settlement);
        Assert.Equal(new BigInteger(500), scene.Cash);
    }

    [Fact]
    public void The_x2_face_shows_its_offer_once_a_video_is_ready()
    {
        using var scene = new HudStage(startAds: false);
        var panel = Settle(scene, 250);
        var caption = scene.Host.Find(CARD + "BtnDoubleCollect/Text")!.GetComponent<Text>()!;
        // No ads are running yet, so the button starts locked. The panel is not reopened below, so
        // it has to notice the loaded video by itself.
        Assert.False(panel.m_btnDoubleCollect!.IsInteractable());

        scene.StartAds(interstitials: false);
        scene.WaitUntil("a rewarded video to load", AdsManager.IsRewardedVideoAvailable, 5f);
        scene.Host.Step();

        Assert.Equal(Localization.Get("BtnCollectDouble"), caption.text);
        Assert.True(panel.m_btnDoubleCollect.IsInteractable());
    }

    // ----- the count-up -----

    private sealed record Card(int slot, BigInteger total, bool last, string totalText, string adds);

    // Runs the count-up and notes each card's slot (from the time it appeared), its running total and whether it ends the count.
    private static List<Card> CountUp(HudStage scene, IReadOnlyList<Animal> animals, float slotSeconds)
    {
        var cards = new List<Card>();
        // Cards come from a pool: one is new when it shows that was not showing a frame before.
        var showing = new HashSet<CollectEarnedUI>();
        int start = scene.Host.Frame;
        scene.Ui.ShowEarnedAnim(animals);
        // The limit of 8 s ends the loop for a count that never opens a settlement, as with a
        // total of zero.
        for (int frame = 0; frame < 60 * 8 && scene.Settlement is null; frame++)
        {
            var shown = scene.Ui.m_showCollectAnimal!.gameObject.GetComponentsInChildren<CollectEarnedUI>().Where(c => c.gameObject.activeInHierarchy).ToHashSet();
            // Cards that have left the screen are forgotten, so a pooled card that is shown again
            // counts as new.
            showing.IntersectWith(shown);
            foreach (var card in shown)
            {
                if (!showing.Add(card)) continue;
                float seconds = (scene.Host.Frame - start) / 60f;
                // Frames become seconds at 60 a second and are rounded to the nearest slot: with
                // 0.5 s slots, a card first seen at frame 91 (1.52 s) lands in slot 3.
                cards.Add(new Card((int)MathF.Round(seconds / slotSeconds), card.m_totalCash, card.m_isLastAnimal, scene.Ui.m_totalCollectEarn!.text, card.m_earnTxt!.text));
            }
            scene.Host.Step();
        }
        return cards;
    }

    [Fact]
    public void Animals_of_10_and_20_and_a_Piggy_Bank_count_up_at_slots_0_1_and_3_and_settle_60()
    {
        using var scene = new HudStage(startAds: false);
        scene.Upgrades.upgradeSettings.net = [new() { cost = "0", value = "10" }];
        var animals = new[] { HudStage.Caught("Cow", "10"), HudStage.Caught("Sheep", "20"), HudStage.Caught("PiggyBank", "7", piggyBank: true) };

        // The slot lengths in these tests are 1.5 s divided by the number of animals, here 1.5 / 3
        // = 0.5. The total runs 10, then 10 + 20 = 30, then 30 x 2 = 60; the bank's own 7 is not
        // added, and slot 2 passes without a card.
        var cards = CountUp(scene, animals, slotSeconds: 0.5f);

        // Each card shows what it adds, and the total moves with it: the Piggy Bank's card doubles it.
        Assert.Equal(new[] { new Card(0, 10, false, "+$10", "$10"), new Card(1, 30, false, "+$30", "$20"), new Card(3, 60, true, "+$60", "x2") }, cards);
        Assert.Equal(new BigInteger(60), scene.Settlement!.m_earnedCash);
    }

    [Theory]
    [InlineData("500", 500)]
    [InlineData("0", 0)]
    public void A_Piggy_Bank_alone_comes_at_slot_1_with_its_own_earnings(string earnings, int total)
    {
        using var scene = new HudStage(startAds: false);
        scene.Upgrades.upgradeSettings.net = [new() { cost = "0", value = "10" }];

        // With no other animal there is nothing to double, so the card shows the bank's own
        // earnings. One animal makes the slot 1.5 s, and the card still lets slot 0 pass.
        var cards = CountUp(scene, [HudStage.Caught("PiggyBank", earnings, piggyBank: true)], slotSeconds: 1.5f);

        Assert.Equal(new[] { new Card(1, total, true, "+$" + earnings, "$" + earnings) }, cards);
        // A total of zero ends the count without opening a settlement.
        Assert.Equal(total > 0, scene.Settlement is not null);
    }

    [Fact]
    public void A_catch_with_a_Lucky_Llama_carries_the_flag_to_the_settlement()
    {
        using var scene = new HudStage(startAds: false);
        scene.Upgrades.upgradeSettings.net = [new() { cost = "0", value = "10" }];
        var animals = new[] { HudStage.Caught("LuckyLlama", "40", luckyLlama: true), HudStage.Caught("Cow", "10") };

        var cards = CountUp(scene, animals, slotSeconds: 0.75f);

        // The mythical card shows its cash like any other, and the total grows with it, not with the next card.
        Assert.Equal(new[] { new Card(0, 40, false, "+$40", "$40"), new Card(1, 50, true, "+$50", "$10") }, cards);

        // The llama is first in the catch, so the flag has to survive the ordinary Cow counted
        // after it.
        Assert.True(scene.Settlement!.m_isHaveLuckyLlama);
        Assert.True(scene.Settlement.m_starTokenImg!.activeSelf);
        Assert.Equal(new BigInteger(50), scene.Settlement.m_earnedCash);
    }

    [Fact]
    public void A_reel_in_with_nothing_ends_the_run_at_once_with_no_settlement_and_the_start_panel_back()
    {
        using var scene = new HudStage(startAds: false);
        var states = new List<GameState>();
        GameEvents.GameStateChanged += states.Add;
        // The start panel is hidden first, so finding it active afterwards shows that the empty
        // reel-in brought it back.
        scene.Ui.ShowStartPanel(false);

        scene.Ui.ShowEarnedAnim([]);
        scene.Host.Step();

        // Exactly one state change is expected, straight to Idle.
        Assert.Equal(new[] { GameState.Idle }, states);
        Assert.Null(scene.Settlement);
        Assert.True(scene.Ui.m_startPanel!.activeSelf);
        Assert.False(scene.Ui.m_showCollectAnimal!.gameObject.activeSelf);
    }
}
