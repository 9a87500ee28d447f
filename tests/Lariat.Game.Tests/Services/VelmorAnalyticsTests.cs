/*
 * Checks which analytics records the game's tracking calls write, and to which service, by reading
 * them back from the stage's event log. A test builds a fresh stage, marks the consent questions
 * as answered so that records are sent at once, makes the tracking calls and then filters the log
 * by service name. The services are told apart by the "service" field of each JSON line:
 * "attribution", "social" and "eventAnalytics". Tests that depend on a map or world also create
 * the save store before they track anything.
 */
using System.Text.Json;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Tests.Services;

public sealed class VelmorAnalyticsTests
{
    /// <summary>
    /// Keeps the log's own order, which the tests that compare whole lists rely on. Reading through
    /// EventLines closes the log first, so it can be called again after more events have been sent.
    /// </summary>
    private static List<JsonElement> Events(ServicesStage game, string service)
    {
        var found = new List<JsonElement>();
        foreach (string line in game.EventLines())
        {
            var root = JsonDocument.Parse(line).RootElement;
            // The clone no longer depends on the JsonDocument that was parsed for this one line,
            // so the list can outlive it.
            if (root.GetProperty("service").GetString() == service) found.Add(root.Clone());
        }
        return found;
    }

    private static List<string> EventNames(ServicesStage game, string service) =>
        Events(game, service).ConvertAll(e => e.GetProperty("event").GetString()!);

    [Fact]
    public void Only_the_first_game_start_reports_the_first_map_and_world()
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();
        // The expected names come from this store: its first map is "Grassland" and its first
        // world "CowboyWorld", which give "Reach_Map_Grassland" and "Reach_World_CowboyWorld".
        game.Game.InitSave();

        VelmorSdk.OnGameStarted();
        VelmorSdk.OnGameStarted();

        // Both starts are counted, so the single reports below show that the second start was seen
        // and still reported nothing new.
        Assert.Equal(2, PlayerPrefs.GetInt(VelmorAnalytics.PrefsGameCount));
        var names = EventNames(game, "attribution");
        Assert.Equal(1, names.Count(n => n == "Reach_Map_Grassland"));
        Assert.Equal(1, names.Count(n => n == "Reach_World_CowboyWorld"));
        Assert.Equal(1, names.Count(n => n == "ReachNewMap"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(10, true)]
    [InlineData(100, true)]
    [InlineData(1000, true)]
    public void Chosen_game_counts_send_a_games_played_event_to_both_services(int count, bool tracked)
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();
        // Sets the count directly instead of starting that many games; finishing a game reads it
        // without raising it. A count of 10 gives "Game Played 10" for social and
        // "10_games_played" for attribution, while 3 gives neither.
        PlayerPrefs.SetInt(VelmorAnalytics.PrefsGameCount, count);

        VelmorSdk.OnGameFinished(0f);

        Assert.Equal(tracked ? 1 : 0, EventNames(game, "social").Count(n => n == "Game Played " + count));
        Assert.Equal(tracked ? 1 : 0, EventNames(game, "attribution").Count(n => n == count + "_games_played"));
        // "Game Finished" is sent for untracked counts too, and carries the count as a string.
        var finished = Events(game, "attribution").Single(e => e.GetProperty("event").GetString() == "Game Finished");
        Assert.Equal(count.ToString(), finished.GetProperty("values").GetProperty("PrefsGameCount").GetString());
    }

    [Fact]
    public void A_custom_event_before_the_social_SDK_starts_reaches_only_attribution_and_null_properties_give_an_empty_map()
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();

        VelmorSdk.TrackCustomEvent(AnalyticsConstants.EVENT_GUIDE_COMPLETE, null);
        Assert.Empty(EventNames(game, "social"));
        // Single also proves that the null property map neither dropped the event nor sent it
        // twice.
        var sent = Events(game, "attribution").Single();
        Assert.Equal("GuideComplete", sent.GetProperty("event").GetString());
        Assert.Empty(sent.GetProperty("values").EnumerateObject());

        SocialSdk.Init(() => { });
        // The social SDK needs a frame after Init before custom events reach it.
        game.Host.Step();
        VelmorSdk.TrackCustomEvent(AnalyticsConstants.EVENT_MOUNT, new Dictionary<string, object> { [AnalyticsConstants.PROPERTY_UNLOCK_MOUNT] = "Cow" });
        Assert.Contains("MountEvent", EventNames(game, "social"));
        // One log line per property, although the event now goes to two services.
        Assert.Equal(1, game.CountLogs("TrackCustomEvent : EventName : MountEvent : Eventkey : UnlockMount : EventValue : Cow"));
    }

    [Fact]
    public void Ad_showings_are_reported_by_placement_name()
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();

        // The flag picks the event name: true gives "Interstitial Success", false "Interstitial
        // Failure". Comparing the whole list also fixes the order and rules out extra attribution
        // events.
        VelmorAnalytics.OnFsShown(InterstitialAdPlacement.CollectEarned, true);
        VelmorAnalytics.OnFsShown(InterstitialAdPlacement.OfflineEarned, false);
        VelmorAnalytics.OnRvShown(RewardVideoPlacement.FreeUpgrade);

        var sent = Events(game, "attribution").ConvertAll(e => e.GetProperty("event").GetString() + "/" + e.GetProperty("values").GetProperty("Placement").GetString());
        Assert.Equal(new[] { "Interstitial Success/CollectEarned", "Interstitial Failure/OfflineEarned", "RewardedVideo Success/FreeUpgrade" }, sent);
    }

    [Fact]
    public void The_video_report_names_its_property_after_the_state()
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();

        // The state's name becomes the property key, and the value joins the offline flag and the
        // multiple: true and 3 give "Offline_3".
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonClick, isOffline: true, multiple: 3);

        var sent = Events(game, "attribution").Single();
        Assert.Equal("RewardVideoShowStateEvent", sent.GetProperty("event").GetString());
        Assert.Equal("Offline_3", sent.GetProperty("values").GetProperty("ButtonClick").GetString());
        Assert.Equal(1, game.CountLogs("RewardVideoTrackEvent : ButtonClick : Offline_3"));
    }

    [Fact]
    public void Debug_gains_are_not_reported_and_the_upgrade_event_carries_the_world_prefix()
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();
        game.Game.InitSave();

        AnalyticsHelper.TrackDetailedBonusCollected(BonusContext.debug, BonusType.cash);
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.debug, TransactionItemType.cash, 100);
        Assert.Empty(EventNames(game, "eventAnalytics"));

        // Tracked in the default world, whose events carry no prefix; the same call after the
        // switch gets "OutlawWorld_" in front.
        AnalyticsHelper.TrackUpgradeLevel("UpgradeNetSize", 4);
        SaveStore.SetWorldUnlocked("OutlawWorld");
        SaveStore.SwitchWorld("OutlawWorld");
        AnalyticsHelper.TrackUpgradeLevel("UpgradeBoost", 2);
        // An exact list, so it also shows that the two debug gains left nothing in attribution.
        Assert.Equal(new[] { "UpgradeLevel", "OutlawWorld_UpgradeLevel" }, EventNames(game, "attribution"));
    }
}
