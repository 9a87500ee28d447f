/*
 * Plays the lucky draw through DailyStage on a running scene and compares what the panel shows
 * with what SaveStore holds. The common path is to open the panel, pay a star token to shuffle,
 * wait until the cards can be picked, pick one, and then ride, take a video for a second pick, or
 * decline. SaveStore.CanDraw marks a paid pick still pending and LastCardData holds the dealt
 * table; together they let a draw survive a restart. The managers are reached through static
 * instances, so a stage must be built before a test touches them, and values needed earlier are
 * written in beforeBoot.
 */
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Daily;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Daily;

/// <summary>The lucky draw played through its buttons and cards on the real scene.</summary>
public sealed class LuckyDrawTests
{
    /// <summary>
    /// Builds the expected save text by hand from the cards on the panel, so a comparison pins the
    /// field names, the card order and the drawn flag written as 1 or 0. Names are not escaped,
    /// which holds only while steed names are plain letters.
    /// </summary>
    private static string TableJson(LuckyDraw draw) =>
        "{\"list\":[" + string.Join(",", draw.cards.Select(c => "{\"rewardName\":\"" + c.rewardName + "\",\"isDrawed\":" + (c.isDrawed ? 1 : 0) + "}")) + "]}";

    /// <summary>
    /// With every configured steed unlocked, whatever the shuffle deals is a duplicate, so the
    /// caller does not depend on the random deal.
    /// </summary>
    private static void OwnEverySteed()
    {
        foreach (var mount in ConfigManager.Instance.GetMountList()) MountManager.Instance.UnlockMount(mount.mountName);
    }

    [Fact]
    public void A_shuffle_costs_exactly_one_token_saves_the_table_and_plays_a_shuffle_that_ends_where_the_cards_lie()
    {
        using var stage = new DailyStage();
        int tokens = stage.StarTokens;
        // Guards the precondition: at zero tokens the shuffle button does nothing, and the checks
        // below would fail for a misleading reason.
        Assert.True(tokens >= 1, "a new player starts with a star token");
        var draw = stage.OpenLuckyDraw();
        Assert.True(draw.returnBtn!.IsInteractable());

        stage.TapInLuckyDraw(LuckyDrawPrefabs.SHUFFLE_BUTTON);
        Assert.Equal(tokens - 1, stage.StarTokens);
        // The paid pick and its table are already in the store right after the tap, before the
        // animation has played, so an interruption from here on does not cost the player the
        // token.
        Assert.True(SaveStore.CanDraw);
        Assert.False(draw.returnBtn.IsInteractable());
        Assert.Equal(TableJson(draw), SaveStore.LastCardData);
        Assert.All(draw.cards, c => Assert.NotNull(ConfigManager.Instance.GetMountInfo(c.rewardName)));

        stage.WaitUntil("the shuffle plays", () => draw.shuffleAnim!.activeInHierarchy, 4f);
        var shuffle = draw.shuffleAnim!.GetComponent<LuckyShuffle>()!;
        // ToArray fixes the positions at this moment. Left as a lazy query, they would be read
        // again after the move and the check below could not see any difference.
        var start = shuffle.backs.Select(b => b.localPosition).ToArray();
        stage.RunSeconds(0.2f);
        // Looks for a back at a place where no back started, so it proves a back is in motion and
        // not merely that two have swapped places.
        Assert.Contains(shuffle.backs, b => !start.Contains(b.localPosition));
        stage.WaitUntilPickable();

        // The backs come to rest on the card places, and the saved order is the order of the places.
        Assert.Equal(draw.cardPositions.OrderBy(p => p.X), shuffle.backs.Select(b => b.localPosition).OrderBy(p => p.X));
        for (int i = 0; i < draw.cards.Length; i++) Assert.Equal(draw.cardPositions[i], draw.cards[i].transform.localPosition);
        Assert.Equal(TableJson(draw), SaveStore.LastCardData);
        // Two entries followed by a comma and one without make exactly three cards, each with a
        // letters-only name and not yet drawn.
        Assert.Matches("^\\{\"list\":\\[(\\{\"rewardName\":\"[A-Za-z]+\",\"isDrawed\":0\\},){2}\\{\"rewardName\":\"[A-Za-z]+\",\"isDrawed\":0\\}\\]\\}$", SaveStore.LastCardData);
        // Checked again after the animation, because a second charge at its end would not show in
        // the check made right after the tap.
        Assert.Equal(tokens - 1, stage.StarTokens);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void With_no_token_the_shuffle_button_does_nothing()
    {
        using var stage = new DailyStage(beforeBoot: () => SaveStore.StarTokenAmount = 0);
        var draw = stage.OpenLuckyDraw();
        Assert.False(UIManager.Instance.m_luckyDrawMark!.activeSelf);

        stage.TapInLuckyDraw(LuckyDrawPrefabs.SHUFFLE_BUTTON);
        // Gives a shuffle that starts with a delay the time to show itself before the checks.
        stage.RunSeconds(1f);

        Assert.Equal(0, stage.StarTokens);
        Assert.False(SaveStore.CanDraw);
        Assert.False(draw.IsShuffling());
        Assert.All(draw.cards, c => Assert.False(c.canDraw));
        Assert.True(draw.returnBtn!.IsInteractable());
    }

    [Fact]
    public void Picking_a_steed_not_yet_owned_unlocks_it_raises_the_new_marks_and_lets_the_player_ride_it()
    {
        using var stage = new DailyStage();
        Assert.Equal(0, stage.UnlockedSteeds);
        var draw = stage.OpenLuckyDraw();
        stage.ShuffleAndWait();
        // No steed owned yet: every card carries one not owned.
        Assert.All(draw.cards, c => Assert.True(c.isNew));
        // Read after the shuffle, so the comparison below covers the pick alone: a new steed pays
        // no cash.
        var cash = stage.Cash;

        var card = stage.PickCard(1);

        Assert.True(MountManager.Instance.IsUnlockMount(card.rewardName));
        Assert.Equal("1", stage.Saved("mount_unlock_" + card.rewardName));
        Assert.True(MountManager.Instance.IsNewMountNotice());
        Assert.True(UIManager.Instance.m_newMountMark!.activeSelf);
        Assert.Equal(cash, stage.Cash);
        Assert.False(SaveStore.CanDraw);
        Assert.True(draw.newMountMark!.activeSelf);
        Assert.False(draw.alreadyUnlockPrompt!.activeSelf);
        Assert.Equal(Localization.Get(card.rewardName), draw.mountNameText!.text);
        Assert.True(draw.returnBtn!.IsInteractable());
        var events = stage.EventLines();
        // The event carries the steed's name in lower case, hence the conversion. Single also
        // fails if the same pick is reported twice.
        Assert.Single(events, l => l.Contains("\"lucky_draw\"", StringComparison.Ordinal) && l.Contains(card.rewardName.ToLowerInvariant(), StringComparison.Ordinal));
        Assert.Single(events, l => l.Contains("\"steed_collection\"", StringComparison.Ordinal));

        stage.TapInLuckyDraw(LuckyDrawPrefabs.RIDE_BUTTON);
        Assert.Equal(card.rewardName, SaveStore.RideMountName);
        Assert.Equal((int)MountType.Mount, SaveStore.RideMountType);
        // Riding the steed also takes away its new flag, which the pick had raised.
        Assert.False(MountManager.Instance.IsNewMount(card.rewardName));
        Assert.True(draw.rideTip!.activeSelf);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void Picking_a_steed_already_owned_pays_ten_thousand_and_offers_no_ride()
    {
        using var stage = new DailyStage();
        // Done before the deal, so that every card comes up with isNew false.
        OwnEverySteed();
        var draw = stage.OpenLuckyDraw();
        stage.ShuffleAndWait();
        Assert.All(draw.cards, c => Assert.False(c.isNew));
        var cash = stage.Cash;

        stage.PickCard(0);

        Assert.Equal(cash + 10000, stage.Cash);
        Assert.True(draw.alreadyUnlockPrompt!.activeSelf);
        Assert.Contains("$10,000", draw.alreadyUnlockPrompt.GetComponentInChildren<Lariat.Engine.UI.Text>()!.text);
        Assert.False(draw.rideBtn!.activeSelf);
        Assert.False(draw.newMountMark!.activeSelf);
    }

    [Fact]
    public void Neither_close_nor_Esc_can_lose_the_reward_dialog_while_the_picked_card_turns()
    {
        using var stage = new DailyStage();
        var draw = stage.OpenLuckyDraw();
        stage.ShuffleAndWait();
        var card = draw.cards[0];
        // Taps the card directly instead of using PickCard, because the test has to act while the
        // card is still turning and the dialog is not yet open.
        stage.TapButton(card.m_drawBtn!);
        Assert.False(draw.rewardDialog!.activeInHierarchy);

        Assert.False(draw.returnBtn!.IsInteractable());
        // Tries both ways out, the button and the Escape key, with a step after each so that they
        // are handled in separate frames.
        stage.Host.Tap(PlayStage.CentreOf(draw.returnBtn));
        stage.Host.Step();
        stage.Host.KeyPress(KeyCode.Escape);
        stage.Host.Step();

        // Reads the panel anew on each poll. If it had closed, LuckyPanel would be null, the
        // condition would stay false and the wait would time out.
        stage.WaitUntil("the reward dialog opens", () => stage.LuckyPanel?.rewardDialog is { activeInHierarchy: true }, 3f);
        Assert.True(draw.returnBtn.IsInteractable());
        Assert.True(draw.rideBtn!.activeInHierarchy);
    }

    [Fact]
    public void A_second_pick_comes_only_after_a_completed_video_and_never_a_third()
    {
        using var stage = new DailyStage();
        var draw = stage.OpenLuckyDraw();
        stage.ShuffleAndWait();
        var first = stage.PickCard(0);
        Assert.True(draw.oneMoreView!.activeSelf, "a video is ready, so one more pick is offered");
        Assert.False(draw.okView!.activeSelf);

        // Before the video the other cards take no pick.
        var other = draw.cards.First(c => c != first);
        other.m_drawBtn!.Press();
        Assert.False(other.isDrawed);

        stage.TapInLuckyDraw(LuckyDrawPrefabs.ONE_MORE_BUTTON);
        // Asking for one more pick does not grant it; CanDraw turns true only once the video has
        // been watched.
        Assert.False(SaveStore.CanDraw);
        stage.WatchVideo();
        Assert.True(SaveStore.CanDraw);
        Assert.False(draw.rewardDialog!.activeSelf);
        // The table is saved again with the first card marked as drawn, so a restart at this point
        // would not offer that card as a fresh one.
        Assert.Equal(TableJson(draw), SaveStore.LastCardData);
        Assert.Contains("\"isDrawed\":1", SaveStore.LastCardData);
        Assert.False(draw.returnBtn!.IsInteractable());

        // A late second answer from the ad layer grants nothing more.
        draw.OneMoreTimeCallBack(true);
        // PickCard takes an index, so the card that refused the pick earlier is looked up by
        // reference and now has to accept it.
        var second = stage.PickCard(Array.IndexOf(draw.cards, other));
        Assert.True(second.isDrawed);
        Assert.False(draw.oneMoreView.activeSelf);
        Assert.True(draw.okView.activeSelf);
        Assert.Equal(2, draw.cards.Count(c => c.isDrawed));

        stage.TapInLuckyDraw(LuckyDrawPrefabs.OK_BUTTON);
        Assert.All(draw.cards, c => Assert.False(c.canDraw));
        Assert.True(draw.shuffleBtn!.IsInteractable());
    }

    [Fact]
    public void A_failed_one_more_video_ends_the_table()
    {
        using var stage = new DailyStage();
        var draw = stage.OpenLuckyDraw();
        stage.ShuffleAndWait();
        stage.PickCard(2);

        stage.TapInLuckyDraw(LuckyDrawPrefabs.ONE_MORE_BUTTON);
        // Reports the failed video straight to the panel, so the outcome does not hang on the ad
        // layer. The table ends without a second chance: no card can be picked and the panel can
        // be left.
        draw.OneMoreTimeCallBack(false);

        Assert.False(SaveStore.CanDraw);
        Assert.False(draw.rewardDialog!.activeSelf);
        Assert.All(draw.cards, c => Assert.False(c.canDraw));
        Assert.True(draw.returnBtn!.IsInteractable());
    }

    [Fact]
    public void A_watched_video_gives_one_star_token_even_when_its_answer_comes_twice()
    {
        using var stage = new DailyStage(beforeBoot: () => SaveStore.StarTokenAmount = 0);
        var draw = stage.OpenLuckyDraw();
        stage.WaitUntilVideoReady();

        stage.TapInLuckyDraw(LuckyDrawPrefabs.GIFT_BUTTON);
        stage.WatchVideo();
        // Repeats the answer that WatchVideo has already brought. Starting from zero tokens, a
        // second grant would show as 2 instead of 1.
        draw.GivingStarTokenCallBack(true);

        Assert.Equal(1, stage.StarTokens);
        Assert.Equal("1", stage.Saved(SaveStore.GetStarTokenAmountPrefs()));
        Assert.NotEqual("", stage.Saved(SaveStore.GetStarTokenLastGivingTimePrefs()));
        Assert.True(UIManager.Instance.m_luckyDrawMark!.activeSelf);
    }

    [Fact]
    public void A_table_paid_for_before_the_app_was_killed_comes_back_as_it_was()
    {
        // Both stages run on this one store, which is all that passes from the first run to the
        // second.
        var store = new MemorySettingsBackend();
        string[] dealt;
        int tokens;
        using (var stage = new DailyStage(store))
        {
            var draw = stage.OpenLuckyDraw();
            stage.ShuffleAndWait();
            dealt = draw.cards.Select(c => c.rewardName).ToArray();
            // Taken after the shuffle was paid for, so the equal count at the end shows that the
            // restored table is not charged again.
            tokens = stage.StarTokens;
        }
        using (var stage = new DailyStage(store))
        {
            Assert.True(UIManager.Instance.m_luckyDrawMark!.activeSelf, "a paid pick waits");
            var draw = stage.OpenLuckyDraw();

            Assert.Equal(dealt, draw.cards.Select(c => c.rewardName));
            Assert.All(draw.cards, c => Assert.True(c.canDraw));
            // While a paid pick waits, the player can neither leave nor shuffle again; the cards
            // take a pick at once without another shuffle.
            Assert.False(draw.returnBtn!.IsInteractable());
            Assert.False(draw.shuffleBtn!.IsInteractable());
            var card = stage.PickCard(2);
            Assert.True(MountManager.Instance.IsUnlockMount(card.rewardName));
            Assert.Equal(tokens, stage.StarTokens);
        }
    }

    /// <summary>
    /// The rows include text cut off before its closing brackets, a list with no cards, no list at
    /// all, two cards instead of three, a name that is no steed, and a table with every card
    /// already drawn.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[{\"rewardName\":\"GoldenStallion\",\"isDrawed\":0}")]
    [InlineData("{\"list\":[]}")]
    [InlineData("{}")]
    [InlineData("{\"list\":[{\"rewardName\":\"GoldenStallion\",\"isDrawed\":0},{\"rewardName\":\"MidnightMare\",\"isDrawed\":0}]}")]
    [InlineData("{\"list\":[{\"rewardName\":\"GoldenStallion\",\"isDrawed\":0},{\"rewardName\":\"NoSuchSteed\",\"isDrawed\":0},{\"rewardName\":\"MidnightMare\",\"isDrawed\":0}]}")]
    [InlineData("{\"list\":[{\"rewardName\":\"GoldenStallion\",\"isDrawed\":1},{\"rewardName\":\"StormBison\",\"isDrawed\":1},{\"rewardName\":\"MidnightMare\",\"isDrawed\":1}]}")]
    [InlineData("")]
    public void A_saved_table_that_cannot_be_used_is_logged_and_dealt_again_for_the_pick_already_paid_for(string saved)
    {
        // Set inside beforeBoot, before the scene runs. The compiler does not count an assignment
        // made in a lambda, so the variable needs a starting value.
        int tokens = 0;
        using var stage = new DailyStage(beforeBoot: () =>
        {
            SaveStore.CanDraw = true;
            SaveStore.LastCardData = saved;
            tokens = SaveStore.StarTokenAmount;
        });
        var draw = stage.OpenLuckyDraw();

        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Warning, "The saved lucky-draw table cannot be used"));
        stage.WaitUntilPickable();
        Assert.All(draw.cards, c => Assert.NotNull(ConfigManager.Instance.GetMountInfo(c.rewardName)));
        // The fresh deal has replaced the unusable text in the store, so the next start would find
        // a good table.
        Assert.Equal(TableJson(draw), SaveStore.LastCardData);
        var card = stage.PickCard(0);
        Assert.True(MountManager.Instance.IsUnlockMount(card.rewardName));
        Assert.Equal(tokens, stage.StarTokens);
    }

    [Fact]
    public void Closing_the_panel_with_no_pick_pending_clears_the_saved_table()
    {
        using var stage = new DailyStage();
        var draw = stage.OpenLuckyDraw();
        stage.ShuffleAndWait();
        stage.PickCard(0);
        // Declining the second pick ends the draw and frees the close button, which stays locked
        // while a pick is pending.
        stage.TapInLuckyDraw(LuckyDrawPrefabs.NO_THANKS_BUTTON);

        stage.TapInLuckyDraw(UiFactory.CLOSE_BUTTON);
        stage.WaitUntil("the lucky draw has closed", () => stage.LuckyPanel is null, 2f);

        Assert.Equal("", SaveStore.LastCardData);
        Assert.False(SaveStore.CanDraw);
    }
}
