/*
 * Follows a rewarded video request from AdsManager to the bool its callback receives: true when
 * the video reaches its end, false when the player leaves early or the network cannot show one.
 * Record gathers the answers in m_results, so comparing the whole list checks their number as well
 * as their value. The ad on screen is read through AdMediationService.ShowingAd and tapped by its
 * element path. Tests that need another NetworkMode set it before StartAds, which loads the ads
 * under that mode.
 */
using Lariat.Game.Platform;
using Lariat.Game.Services;

namespace Lariat.Game.Tests.Services;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the list starts empty each
    /// time.
    /// </summary>
    private readonly List<bool> m_results = new();

    private void Record(bool success) => m_results.Add(success);

    [Fact]
    public void Closing_a_video_before_its_end_asks_first_holds_the_video_and_then_completes_false_exactly_once()
    {
        using var game = new ServicesStage();
        game.StartAds();
        const string AD = "Canvas/Top/RewardedVideoAd/";

        AdsManager.ShowVideo(RewardVideoPlacement.CollectEarned, Record);
        var ad = AdMediationService.ShowingAd;
        Assert.NotNull(ad);
        Assert.True(ad.CanClose, "a rewarded video offers its close button from the start");
        game.RunSeconds(3f);

        game.Host.TapElement(AD + "Close");
        // Taken while the question is open; exact equality two seconds later shows that the
        // countdown stands still rather than slows.
        float held = ad.RemainingSeconds;
        game.RunSeconds(2f);
        Assert.True(ad.IsAskingToLeave, "closing early asks whether to lose the reward");
        Assert.Equal(held, ad.RemainingSeconds);
        Assert.Empty(m_results);

        // Esc backs out of the question and the video goes on.
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(ad.IsAskingToLeave);
        game.RunSeconds(1f);
        Assert.True(ad.RemainingSeconds < held);

        // Enter presses the question's ringed "Keep watching" at once.
        game.Host.TapElement(AD + "Close");
        Assert.True(ad.IsAskingToLeave);
        game.Host.KeyPress(KeyCode.Return);
        Assert.False(ad.IsAskingToLeave);
        Assert.Empty(m_results);

        game.Host.TapElement(AD + "Close");
        game.Host.TapElement(AD + "LeaveQuestion/Box/BtnLeave");
        // Running for a full video length after leaving gives a countdown that was still alive the
        // time to answer a second time.
        game.RunSeconds(AdMediationService.RewardedVideoSeconds);

        Assert.Equal(new[] { false }, m_results);
        Assert.Null(AdMediationService.ShowingAd);
        // The logged text marks a completed request, not an earned reward: it appears once here
        // although the answer was false.
        Assert.Equal(1, game.CountLogs("RewardedVideo Success"));
    }

    [Fact]
    public void A_video_watched_to_the_end_completes_true_once_and_its_close_adds_nothing()
    {
        using var game = new ServicesStage();
        game.StartAds();

        AdsManager.ShowUserRequestedAd(RewardVideoPlacement.LuckyDraw, Record, AnalyticsConstants.VIDEO_REWARD_FREE_LUCKY_DRAW);
        var ad = AdMediationService.ShowingAd!;
        game.WaitUntil("the end of the video", () => ad.IsFinished, AdMediationService.RewardedVideoSeconds + 1f);
        // The answer arrives when the video ends, while the ad is still open, so a caller must not
        // take it to mean that the screen is free.
        Assert.Equal(new[] { true }, m_results);

        game.Host.TapElement("Canvas/Top/RewardedVideoAd/Close");
        game.RunSeconds(1f);
        Assert.Equal(new[] { true }, m_results);
    }

    [Fact]
    public void A_second_request_while_a_video_plays_gets_no_callback()
    {
        using var game = new ServicesStage();
        game.StartAds();
        int secondAnswers = 0;

        AdsManager.ShowVideo(RewardVideoPlacement.OfflineEarned, Record);
        game.RunSeconds(1f);
        // This request is turned away with a log line and its callback is dropped, so a caller
        // that waits for an answer would wait forever. The first request keeps its own callback
        // and still gets true.
        AdsManager.ShowVideo(RewardVideoPlacement.CollectEarned, _ => secondAnswers++);
        game.RunSeconds(AdMediationService.RewardedVideoSeconds + 1f);
        game.Host.TapElement("Canvas/Top/RewardedVideoAd/Close");
        game.RunSeconds(1f);

        Assert.Equal(0, secondAnswers);
        Assert.Equal(new[] { true }, m_results);
        Assert.Equal(1, game.CountLogs("Rewarded video ad is not loaded yet."));
    }

    [Fact]
    public void A_network_with_nothing_to_show_never_offers_a_video_and_answers_false_at_once()
    {
        using var game = new ServicesStage();
        AdMediationService.NetworkMode = AdNetworkMode.None;
        game.StartAds();
        // Three load times leave room for a failed load and at least one retry, which the log
        // count below relies on.
        game.RunSeconds(AdMediationService.LoadSeconds * 3f);

        Assert.False(AdsManager.IsRewardedVideoAvailable());
        AdsManager.ShowVideo(RewardVideoPlacement.CollectEarned, Record);

        // No frame runs between the request and this check, so the false comes from within
        // ShowVideo itself.
        Assert.Equal(new[] { false }, m_results);
        Assert.Null(AdMediationService.ShowingAd);
        Assert.True(game.CountLogs("Rewarded ad failed to load with error code : 204") >= 2, "a load that finds nothing is tried again");
    }

    [Fact]
    public void A_failing_network_offers_videos_but_every_showing_fails_once_with_false_and_loads_again()
    {
        using var game = new ServicesStage();
        AdMediationService.NetworkMode = AdNetworkMode.Fail;
        game.StartAds();
        // In this mode loading succeeds and showing fails, so availability is no promise that a
        // video will play.
        Assert.True(AdsManager.IsRewardedVideoAvailable());

        AdsManager.ShowVideo(RewardVideoPlacement.DailyTask, Record);
        // Unlike a request with nothing loaded, a failed showing answers later: the list is still
        // empty when ShowVideo returns and holds one false within half a second.
        Assert.Empty(m_results);
        game.RunSeconds(0.5f);

        Assert.Equal(new[] { false }, m_results);
        Assert.Null(AdMediationService.ShowingAd);
        game.WaitUntil("the next video to load after the failure", AdsManager.IsRewardedVideoAvailable, AdMediationService.LoadSeconds + 1f);
        // Loading the next video must not answer the finished request again.
        Assert.Equal(new[] { false }, m_results);
    }

    /// <summary>
    /// Matching ignores case and surrounding spaces, so " FAIL " gives Fail.
    /// </summary>
    [Theory]
    [InlineData("ready", AdNetworkMode.Ready)]
    [InlineData("None", AdNetworkMode.None)]
    [InlineData(" FAIL ", AdNetworkMode.Fail)]
    public void The_command_line_names_the_network_mode(string text, AdNetworkMode expected)
    {
        Assert.True(AdMediationService.TryParseNetworkMode(text, out var mode));
        Assert.Equal(expected, mode);
    }

    /// <summary>
    /// Null and empty text are refused with false instead of an exception, so a caller can pass on
    /// a missing argument unchecked.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("sometimes")]
    [InlineData(null)]
    public void Anything_else_is_not_a_network_mode(string? text) => Assert.False(AdMediationService.TryParseNetworkMode(text, out _));
}
