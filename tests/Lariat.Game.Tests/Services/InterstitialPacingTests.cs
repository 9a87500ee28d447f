/*
 * Checks when an interstitial may show and when its caller is answered. The first two tests drive
 * InterstitialAdDisplayConditions alone, with stage time and OnGamePlayed calls; the last two
 * start the ad layer with StartAds and count callback runs. A request that shows no ad runs its
 * callback at once, and one that shows an ad runs it on close, so the game can carry on either
 * way.
 */
using Lariat.Game.Platform;
using Lariat.Game.Services;

namespace Lariat.Game.Tests.Services;

public sealed class InterstitialPacingTests
{
    [Theory]
    // First launch: only the time since start counts, games do not.
    [InlineData(true, 0, 59.9f, false)]
    [InlineData(true, 3, 30f, false)]
    [InlineData(true, 0, 60f, true)]
    // Later launches: the time counts from -1, so 59 s is enough; or 3 finished games.
    [InlineData(false, 0, 58.5f, false)]
    [InlineData(false, 0, 59f, true)]
    [InlineData(false, 2, 30f, false)]
    [InlineData(false, 3, 30f, true)]
    public void The_first_interstitial_of_a_process_waits_for_time_on_a_first_launch_and_for_time_or_games_later(bool firstLaunch, int gamesPlayed, float seconds, bool expected)
    {
        using var game = new ServicesStage();
        // A missing key means a first launch. Storing it before the rule is created stands for an
        // earlier run, whatever the player did in it.
        if (!firstLaunch) PlayerPrefs.SetInt(InterstitialAdDisplayConditions.FirstAppLaunchKey, 0);
        var rule = new InterstitialAdDisplayConditions(60, 60, 3);
        for (int i = 0; i < gamesPlayed; i++) rule.OnGamePlayed();

        // The small tolerance keeps rounding in the summed frame times from costing an extra frame
        // at the exact limits, such as 59 s.
        game.WaitUntil($"{seconds} s of application time", () => Time.realtimeSinceStartup >= seconds - 0.0001f, seconds + 1f);

        Assert.Equal(expected, rule.AreConditionsMet());
        Assert.True(PlayerPrefs.HasKey(InterstitialAdDisplayConditions.FirstAppLaunchKey), "the rule marks the launch for next time");
    }

    [Fact]
    public void After_an_interstitial_the_next_needs_60_seconds_or_3_finished_games()
    {
        using var game = new ServicesStage();
        var rule = new InterstitialAdDisplayConditions(60, 60, 3);
        game.RunSeconds(61f);
        Assert.True(rule.AreConditionsMet());

        rule.InterstitialDisplayed();
        game.RunSeconds(30f);
        Assert.False(rule.AreConditionsMet());
        // Only 30 s have passed since the last interstitial, so it is the three finished games
        // that open the way here.
        for (int i = 0; i < 3; i++) rule.OnGamePlayed();
        Assert.True(rule.AreConditionsMet());

        rule.InterstitialDisplayed();
        game.RunSeconds(59f);
        // InterstitialDisplayed restarts the game count as well as the clock: the three games from
        // before no longer help at 59 s. Another 1.1 s brings the wait to 60.1 s.
        Assert.False(rule.AreConditionsMet());
        game.RunSeconds(1.1f);
        Assert.True(rule.AreConditionsMet());
        Assert.Equal("Interstitial display conditions = 60s before the first interstitial, 60s OR 3 max games between two interstitial ads.", rule.ToString());
    }

    [Fact]
    public void On_a_first_launch_the_caller_is_answered_at_once_until_60_seconds_then_after_the_interstitial_closes()
    {
        using var game = new ServicesStage();
        game.StartAds(interstitials: true);
        game.WaitUntil("the interstitial to load", VelmorAds.IsInterstitialAvailable, 3f);
        int answered = 0;

        VelmorSdk.ShowInterstitial(InterstitialAdPlacement.CollectEarned, () => answered++);
        // The ad is already loaded, so the refusal comes from the pacing rule. The callback has
        // run by the time ShowInterstitial returns, with no frame in between.
        Assert.Equal(1, answered);
        Assert.Null(AdMediationService.ShowingAd);
        Assert.Equal(1, game.CountLogs("Interstitial ad display conditions not met."));

        game.WaitUntil("60 s of application time", () => Time.realtimeSinceStartup >= 60f, 61f);
        VelmorSdk.ShowInterstitial(InterstitialAdPlacement.CollectEarned, () => answered++);
        var ad = AdMediationService.ShowingAd;
        Assert.NotNull(ad);
        Assert.Equal(FullscreenAdKind.Interstitial, ad.Kind);
        Assert.False(ad.CanClose);

        game.WaitUntil("the interstitial's close button", () => ad.CanClose, AdMediationService.InterstitialSeconds + 1f);
        // The close button appearing does not answer the caller; the tap on it does.
        Assert.Equal(1, answered);
        game.Host.TapElement("Canvas/Top/InterstitialAd/Close");
        Assert.Equal(2, answered);
        Assert.Null(AdMediationService.ShowingAd);

        // The wait starts again from the close: a request right away is answered at once.
        game.WaitUntil("the next interstitial to load", VelmorAds.IsInterstitialAvailable, 3f);
        // The next ad has to be loaded before this request, or a missing ad could explain the
        // immediate answer instead of the restarted wait.
        VelmorSdk.ShowInterstitial(InterstitialAdPlacement.CollectEarned, () => answered++);
        Assert.Equal(3, answered);
        Assert.Null(AdMediationService.ShowingAd);
    }

    [Fact]
    public void With_interstitials_switched_off_the_callback_runs_at_once()
    {
        using var game = new ServicesStage();
        game.StartAds(interstitials: false);
        // Running past the 60 s limit rules out pacing as the cause, which leaves the switch as
        // the reason no ad shows.
        game.RunSeconds(61f);
        int answered = 0;

        AdsManager.ShowInterstitial(InterstitialAdPlacement.OfflineEarned, () => answered++);

        Assert.Equal(1, answered);
        Assert.Null(AdMediationService.ShowingAd);
        Assert.Equal(1, game.CountLogs("AB Test Close Interstitial Ads"));
        Assert.False(VelmorSdk.IsInterstitialAvailable());
    }
}
