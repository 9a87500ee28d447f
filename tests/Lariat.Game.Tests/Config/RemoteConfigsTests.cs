/*
 * Drives RemoteConfigs through a small registered scene and checks which values stand after a
 * fetch, with the remote file absent, valid, partly unusable or malformed. A test creates a
 * FreshGame, writes the remote file if it needs one, loads the scene, starts the fetch and runs
 * frames until it reports completion. The values are then read from the component and the reports
 * from the game's log. The last test loads the scene again to check that the first instance
 * survives.
 */
using Lariat.Game.Config;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Config;

public sealed class RemoteConfigsTests : IDisposable
{
    private const string SCENE = "RemoteConfigsProbe";
    private const int FETCH_FRAMES = 120;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder exists before the test
    /// body starts and Dispose releases it afterwards.
    /// </summary>
    private readonly DataFolder m_data = new();

    /// <summary>
    /// Registration happens once for the class, while the factory adds a new RemoteConfigs to a new
    /// object, which gives the repeated load in the last test a second candidate for Instance.
    /// </summary>
    static RemoteConfigsTests() =>
        SceneManager.RegisterScene(SCENE, () => new GameObject("RemoteConfigs").AddComponent<RemoteConfigs>());

    public void Dispose() => m_data.Dispose();

    [Fact]
    public void Without_a_remote_file_the_built_in_values_stand_and_the_fetch_completes_on_a_later_frame()
    {
        using var game = new FreshGame();
        var remote = StartScene(game);

        remote.UpdateRemoteConfigs();
        // No frame has run since the call, so a fetch that completed synchronously would fail
        // here.
        Assert.False(remote.GetUpdateComplete());
        WaitForFetch(game, remote);

        Assert.False(remote.m_banner);
        Assert.False(remote.m_showInterstitial);
        Assert.Equal(60, remote.GetDefualtDelayInSecondsBetweenInterstitialAds());
        Assert.Equal(3, remote.GetMaxGamesBetweenInterstitialAds());
        Assert.Equal([10, 30, 60], remote.GetUpgradeMedal());
        Assert.Equal("", remote.GetExperimentGroup());
        Assert.True(remote.GetUseRegionBasedScene() && remote.GetUseMount() && remote.GetUseDailyTask() && remote.GetUseLuckyDraw() && remote.GetUseShopPurchase());
        Assert.False(remote.GetUseAvoid());
        Assert.Equal(0, game.CountLogs(LogLevel.Info, "EventName : ExperimentGroup"));
        // The comparison covers order and count as well as text, so a setting newly logged under
        // this prefix needs its line added here in the right place. The empty experiment group
        // leaves its line ending in a space.
        Assert.Equal(
        [
            "RemoteSettings : Show Banner : False",
            "RemoteSettings : Show Interstitial : False",
            "RemoteSettings : INTERSTITIAL_RATE : 60",
            "RemoteSettings : INTERSTITIAL_COUNT_RATE : 3",
            "RemoteSettings : use_region_based_scene : True",
            "RemoteSettings : use_mount : True",
            "RemoteSettings : m_upgradeMedal : Bronze : 10",
            "RemoteSettings : m_upgradeMedal : Silver : 30",
            "RemoteSettings : m_upgradeMedal : Gold : 60",
            "RemoteSettings : USE_DAILY_TASK : True",
            "RemoteSettings : USE_LUCKY_DRAW : True",
            "RemoteSettings : USE_SHOP_PURCHASE : True",
            "RemoteSettings : USE_AVOID : False",
            "RemoteSettings : EXPERIMENT_GROUP : ",
        ], game.Logs.Where(l => l.message.StartsWith("RemoteSettings : ", StringComparison.Ordinal)).Select(l => l.message));
    }

    [Fact]
    public void A_remote_file_overrides_the_fetched_values_and_reports_the_experiment_group()
    {
        using var game = new FreshGame();
        // The values differ in form on purpose of coverage: booleans in two casings, numbers as
        // text and one bare JSON number, all of which must be accepted.
        WriteRemoteFile("""
            {
              "enable_banner_ad": "True",
              "enable_interstitial_ad": "true",
              "interstitial_ad_interval_time": "45",
              "interstitial_ad_gameplay_time": 5,
              "bronze_count": "5",
              "silver_count": "20",
              "gold_count": "40",
              "experiment_group": "FastMedals"
            }
            """);
        var remote = StartScene(game);

        remote.UpdateRemoteConfigs();
        WaitForFetch(game, remote);

        Assert.True(remote.m_banner);
        Assert.True(remote.m_showInterstitial);
        Assert.Equal(45, remote.GetDefualtDelayInSecondsBetweenInterstitialAds());
        Assert.Equal(5, remote.GetMaxGamesBetweenInterstitialAds());
        Assert.Equal([5, 20, 40], remote.GetUpgradeMedal());
        Assert.Equal("FastMedals", remote.GetExperimentGroup());
        Assert.Equal(1, game.CountLogs(LogLevel.Info, "EventName : ExperimentGroup : Eventkey : ExperimentGroupName : EventValue : FastMedals"));
    }

    [Fact]
    public void A_value_that_does_not_parse_keeps_the_previous_value_is_logged_and_the_fetch_still_completes()
    {
        using var game = new FreshGame();
        WriteRemoteFile("""{ "enable_banner_ad": "yes", "interstitial_ad_interval_time": "soon", "silver_count": "12" }""");
        var remote = StartScene(game);

        remote.UpdateRemoteConfigs();
        WaitForFetch(game, remote);

        Assert.False(remote.m_banner);
        Assert.Equal(60, remote.GetDefualtDelayInSecondsBetweenInterstitialAds());
        // Each medal threshold is overridden on its own: only silver is in the file, so 10, 30, 60
        // becomes 10, 12, 60.
        Assert.Equal([10, 12, 60], remote.GetUpgradeMedal());
        // The warning quotes the raw JSON value, including its quotation marks.
        Assert.Equal(1, game.CountLogs(LogLevel.Warning, "enable_banner_ad : \"yes\""));
        Assert.Equal(1, game.CountLogs(LogLevel.Warning, "interstitial_ad_interval_time : \"soon\""));
    }

    [Fact]
    public void A_malformed_remote_file_is_reported_and_the_built_in_values_stand()
    {
        using var game = new FreshGame();
        WriteRemoteFile("""{ "enable_banner_ad": "True", """);
        var remote = StartScene(game);

        remote.UpdateRemoteConfigs();
        WaitForFetch(game, remote);

        // The first pair is complete and would turn the banner on, so this shows that a file
        // broken further along contributes nothing.
        Assert.False(remote.m_banner);
        Assert.Equal(1, game.CountLogs(LogLevel.Error, RemoteVariableStore.FILE_NAME));
    }

    [Fact]
    public void A_later_scene_load_keeps_the_first_instance_and_its_values_and_looks_at_the_time_away_only_once()
    {
        using var game = new FreshGame();
        WriteRemoteFile("""{ "gold_count": "90" }""");
        var first = StartScene(game);
        first.UpdateRemoteConfigs();
        WaitForFetch(game, first);
        Assert.True(PlayerPrefs.HasKey(UserData.ONLINE_TIME_STAMP), "the first start looks at the time away");
        // With the stamp removed, the key turns into a detector: if the second load looked at the
        // time away again, it would be back when checked below.
        PlayerPrefs.DeleteKey(UserData.ONLINE_TIME_STAMP);

        SceneManager.LoadScene(SCENE);
        // Frames must run before the checks, otherwise the start-up work of a second instance
        // might not have happened yet and the test would prove nothing.
        game.Host.RunFrames(2);

        Assert.False(PlayerPrefs.HasKey(UserData.ONLINE_TIME_STAMP));
        Assert.False(first.IsDestroyed);
        Assert.Same(first, RemoteConfigs.Instance);
        Assert.Single(Object.FindObjectsOfType<RemoteConfigs>());
        // No second fetch is started, so 90 can only come from the instance that fetched before
        // the load.
        Assert.Equal(90, RemoteConfigs.Instance.GetUpgradeMedal()[2]);
    }

    private static RemoteConfigs StartScene(FreshGame game)
    {
        game.Host.LoadScene(SCENE);
        game.Host.Step();
        return RemoteConfigs.Instance;
    }

    private static void WaitForFetch(FreshGame game, RemoteConfigs remote) =>
        game.Host.RunUntil(remote.GetUpdateComplete, FETCH_FRAMES, "the remote configuration fetch to complete");

    /// <summary>
    /// Call this before UpdateRemoteConfigs, so that the fetch finds the file.
    /// </summary>
    private void WriteRemoteFile(string json) => File.WriteAllText(Path.Combine(m_data.Root, RemoteVariableStore.FILE_NAME), json);
}
