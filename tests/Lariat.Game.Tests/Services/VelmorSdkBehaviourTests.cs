/*
 * Runs the SDK's root component on the headless host and checks its start-up, its rule of one root
 * at the top of the scene, and the screen size it asks for on return from the background. Start-up
 * is spread over frames, so tests step the host or wait for a condition within a limit of game
 * seconds. The consent state has to be set before the root is created, because start-up decides
 * from it whether to open the consent panel.
 */
using Lariat.Game.Platform;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Services;

public sealed class VelmorSdkBehaviourTests
{
    private static VelmorSdkBehaviour StartSdk(ServicesStage game)
    {
        var sdk = new GameObject("VelmorSdk").AddComponent<VelmorSdkBehaviour>();
        // One frame lets the new root start, or, if another root already exists, lets its own
        // destruction take effect.
        game.Host.Step();
        return sdk;
    }

    [Fact]
    public void Where_consent_applies_and_is_missing_the_ad_service_start_opens_the_consent_panel_and_then_registers_the_units()
    {
        using var game = new ServicesStage();
        StartSdk(game);

        game.WaitUntil("the ad service to report that it has initialised", () => VelmorSdkBehaviour.m_isAdServiceInit, 1f);
        Assert.True(PanelManager.Instance.IsOpenPanel("VelmorGDPR"));
        // Nothing here answers the panel, so registering the units waits for the remote
        // configuration and not for the player.
        game.WaitUntil("the ad units after the remote configuration", () => game.CountLogs("Start Set AdUnit ...") == 1, 2f);
        Assert.True(game.Remote.GetUpdateComplete());
        // The limit follows the simulated load time, with a second to spare.
        game.WaitUntil("the rewarded video to load", VelmorSdk.IsRewardedVideoAvailable, AdMediationService.LoadSeconds + 1f);
        Assert.False(VelmorSdk.IsInterstitialAvailable(), "interstitials stay off without a remote switch");
    }

    [Fact]
    public void Where_consent_does_not_apply_it_counts_as_given_and_no_panel_opens()
    {
        using var game = new ServicesStage();
        AdMediationService.ConsentDialogState = ConsentDialogState.DoesNotApply;
        StartSdk(game);

        game.WaitUntil("the ad service to report that it has initialised", () => VelmorSdkBehaviour.m_isAdServiceInit, 1f);
        Assert.True(AdMediationService.HasUserConsent());
        Assert.False(PanelManager.Instance.IsOpenPanel("VelmorGDPR"));
    }

    [Fact]
    public void A_second_root_from_a_later_scene_destroys_itself_and_without_consent_reopens_the_consent_panel()
    {
        using var game = new ServicesStage();
        AdMediationService.ConsentDialogState = ConsentDialogState.Unknown;
        var first = StartSdk(game);
        game.WaitUntil("the consent panel", () => PanelManager.Instance.IsOpenPanel("VelmorGDPR"), 1f);
        // Closing the first root's panel and stepping a frame means that the panel found open at
        // the end can only come from the second root.
        PanelManager.Instance.DestroyPanel("VelmorGDPR");
        game.Host.Step();

        var second = StartSdk(game);

        Assert.False(Object.IsAlive(second));
        Assert.True(Object.IsAlive(first));
        Assert.True(PanelManager.Instance.IsOpenPanel("VelmorGDPR"));
    }

    [Fact]
    public void A_root_that_is_not_at_the_top_of_the_scene_is_a_hard_error_and_starts_nothing()
    {
        using var game = new ServicesStage();
        var parent = new GameObject("Managers");
        var child = new GameObject("VelmorSdk");
        // The parent is set before the component is added, so the root check already sees a nested
        // object.
        child.transform.SetParent(parent.transform, false);

        child.AddComponent<VelmorSdkBehaviour>();
        // As long as the other tests allow for the ad service to initialise, so a flag that is
        // still false means it was not started, not that it was checked too early.
        game.RunSeconds(1f);

        Assert.Equal(1, game.Game.CountLogs(LogLevel.Error, "The VelmorSdk object has to be at the root level"));
        Assert.False(VelmorSdkBehaviour.m_isAdServiceInit);
        Assert.False(EventAnalyticsService.IsStarted);
    }

    /// <summary>
    /// The design size is 720 x 1280. At 1080 x 2340 the height becomes 720 * 2340 / 1080 = 1560;
    /// at 1536 x 2048 the width becomes 1280 * 1536 / 2048 = 960.
    /// </summary>
    [Theory]
    // 16:9 keeps 720 x 1280; a taller screen keeps the width, a wider one the height.
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(1080, 2340, 720, 1560)]
    [InlineData(1536, 2048, 960, 1280)]
    public void A_return_from_the_background_asks_for_the_design_size_with_the_width_flipping_by_one_pixel(int screenWidth, int screenHeight, int designWidth, int designHeight)
    {
        using var game = new ServicesStage();
        var sdk = new GameObject("VelmorSdk").AddComponent<VelmorSdkBehaviour>();
        Screen.SetSize(screenWidth, screenHeight);

        game.Host.SetPaused(true);
        // Going to the background asks for nothing; only the return does.
        Assert.Null(ScreenResolution.Requested);
        game.Host.SetPaused(false);
        Assert.Equal((designWidth + 1, designHeight, true), ScreenResolution.Requested);
        // A second return without a pause between is enough to flip the width back, for example
        // from 721 to 720.
        game.Host.SetPaused(false);
        Assert.Equal((designWidth, designHeight, true), ScreenResolution.Requested);
        Assert.Equal(designWidth, sdk.scaleWidth);
    }

    [Fact]
    public void A_screen_no_wider_than_the_design_never_asks_for_a_resolution()
    {
        using var game = new ServicesStage();
        var sdk = new GameObject("VelmorSdk").AddComponent<VelmorSdkBehaviour>();
        Screen.SetSize(540, 960);

        // Called twice so that both sides of the one-pixel flip are covered; 540 is below the
        // design width of 720, so neither call may send a request.
        sdk.SetDesignContentScale();
        sdk.SetDesignContentScale();

        Assert.Null(ScreenResolution.Requested);
    }
}
