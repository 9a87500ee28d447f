/*
 * Drives the consent panel by taps and direct calls and compares the page that shows, the answers
 * in SaveStore and the decision AdMediationService holds. The tests open the panel through
 * OpenConsentPanel, move on by tapping paths under PANEL or calling InitStep3, and read the page
 * back with ShownStep. Stored answers and the ad decision change at different moments, which is
 * why they are asserted separately: a toggle reaches SaveStore at once, while the ad service hears
 * nothing until the player accepts or confirms.
 */
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Services;

public sealed class ConsentTests
{
    private const string PANEL = "Canvas/Top/VelmorGDPR";

    /// <summary>
    /// Needs a ServicesStage built first, since the panel opens through the PanelManager that the
    /// stage set up. The frame between the two calls lets whatever CreateGDPR starts run before the
    /// panel opens.
    /// </summary>
    private static VelmorGDPR OpenConsentPanel(ServicesStage game)
    {
        VelmorSdkBehaviour.CreateGDPR();
        game.Host.Step();
        return PanelManager.Instance.CreateTopPanel<VelmorGDPR>("VelmorGDPR");
    }

    /// <summary>
    /// Pages count from 1, so an active steps[2] gives 3, and 0 means that no page shows. A second
    /// active page fails the assertion inside the loop instead of overwriting the first.
    /// </summary>
    private static int ShownStep(VelmorGDPR panel)
    {
        int shown = 0;
        for (int i = 0; i < panel.steps.Length; i++)
        {
            if (!panel.steps[i].activeSelf) continue;
            Assert.True(shown == 0, "only one page shows at a time");
            shown = i + 1;
        }
        return shown;
    }

    [Fact]
    public void On_a_fresh_install_both_answers_are_stored_as_yes_before_any_tap()
    {
        using var game = new ServicesStage();
        // With no stored key beforehand, the yes found below can come from nothing but opening the
        // panel.
        Assert.False(SaveStore.HasAnalyticsPrivacyKey());

        var panel = OpenConsentPanel(game);

        Assert.True(SaveStore.HasAnalyticsPrivacyKey() && SaveStore.AnalyticsPrivacy);
        Assert.True(SaveStore.HasAdvertisingPrivacyKey() && SaveStore.AdvertisingPrivacy);
        Assert.True(SaveStore.IsAppliesState);
        Assert.Equal(1, ShownStep(panel));
        Assert.False(AdMediationService.IsUserConsentSet(), "the ad service hears the decision only when the player makes it");
    }

    [Fact]
    public void Accepting_with_a_toggle_off_leads_to_the_are_you_sure_page_and_closes_nothing()
    {
        using var game = new ServicesStage();
        var panel = OpenConsentPanel(game);

        game.Host.TapElement(PANEL + "/Step1/Window/BtnManage");
        Assert.Equal(2, ShownStep(panel));
        game.Host.TapElement(PANEL + "/Step2/Window/BtnNext");
        Assert.Equal(3, ShownStep(panel));
        // The toggle starts on, so the single tap that follows turns it off.
        Assert.True(panel.advertisingToggle!.isOn);

        game.Host.TapElement(PANEL + "/Step3/Window/Advertising/Toggle");
        Assert.False(SaveStore.AdvertisingPrivacy);
        game.Host.TapElement(PANEL + "/Step3/Window/BtnAccept");

        Assert.Equal(4, ShownStep(panel));
        Assert.True(Object.IsAlive(panel));
        Assert.True(PanelManager.Instance.IsOpenPanel("VelmorGDPR"));
        // Reaching page 4 decides nothing yet; in the declining test below the decision is set
        // once BtnUnderstand is tapped there.
        Assert.False(AdMediationService.IsUserConsentSet());
    }

    [Fact]
    public void Accepting_everything_gives_consent_and_closes_the_panel()
    {
        using var game = new ServicesStage();
        var panel = OpenConsentPanel(game);

        game.Host.TapElement(PANEL + "/Step1/Window/BtnSupport");

        Assert.True(AdMediationService.HasUserConsent());
        Assert.False(PanelManager.Instance.IsOpenPanel("VelmorGDPR"));
        Assert.False(Object.IsAlive(panel));
    }

    [Fact]
    public void Declining_keeps_the_stored_answers_refuses_consent_and_offers_the_warn_button_after_three_seconds()
    {
        using var game = new ServicesStage();
        var panel = OpenConsentPanel(game);
        // Goes straight to the choices on page 3, without the taps through pages 1 and 2.
        panel.InitStep3();
        game.Host.TapElement(PANEL + "/Step3/Window/Analytics/Toggle");
        game.Host.TapElement(PANEL + "/Step3/Window/BtnAccept");
        game.Host.TapElement(PANEL + "/Step4/Window/BtnUnderstand");

        Assert.Equal(5, ShownStep(panel));
        // A refusal has to differ from a question still open, so the test checks that a decision
        // exists as well as that it is no. One toggle off is enough for the refusal, although
        // advertising stays on.
        Assert.True(AdMediationService.IsUserConsentSet() && !AdMediationService.HasUserConsent());
        Assert.False(SaveStore.AnalyticsPrivacy);
        Assert.True(SaveStore.AdvertisingPrivacy);
        Assert.True(panel.privacyTip!.activeSelf);
        Assert.False(panel.btnWarn!.activeSelf);

        // The limit leaves half a second beyond the three seconds; the notice then gets up to one
        // more second to go.
        game.WaitUntil("the warn button", () => panel.btnWarn.activeSelf, 3.5f);
        game.WaitUntil("the notice to go", () => !panel.privacyTip.activeSelf, 1f);
        game.Host.TapElement(PANEL + "/Step5/BtnWarn");
        Assert.Equal(3, ShownStep(panel));
        Assert.False(panel.analyticsToggle!.isOn);
        Assert.True(panel.advertisingToggle!.isOn);
    }

    [Fact]
    public void The_partner_links_are_made_the_first_time_the_choices_show_and_only_then()
    {
        using var game = new ServicesStage();
        var panel = OpenConsentPanel(game);
        Assert.Equal(0, panel.content!.childCount);

        // Showing the choices twice with another page between them would leave 32 children if the
        // links were made again, instead of 16.
        panel.InitStep3();
        panel.ShowStep(2);
        panel.InitStep3();

        Assert.Equal(16, panel.content.childCount);
        var first = panel.content.GetChild(0).GetComponent<PrivacyUrlItem>()!;
        Assert.Equal(panel.privacyUrls[0], first.content!.text);
        first.OnBtnClick();
        Assert.Equal(1, game.CountLogs("OpenURL " + panel.privacyUrls[0]));
    }

    [Fact]
    public void The_panel_is_seen_only_while_the_game_is_idle()
    {
        using var game = new ServicesStage();
        var panel = OpenConsentPanel(game);

        // Leaving Idle hides the panel through its visibility group and does not close it, so the
        // same panel returns on Idle. Raycasts go off too, because full transparency alone would
        // not stop it from catching taps.
        GameEvents.SendGameStateEvent(GameState.Caught);
        Assert.Equal(0f, panel.visibility!.alpha);
        Assert.False(panel.visibility.blocksRaycasts);
        GameEvents.SendGameStateEvent(GameState.Idle);
        Assert.Equal(1f, panel.visibility.alpha);
    }
}
