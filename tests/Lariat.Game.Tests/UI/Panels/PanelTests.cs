/*
 * Boots the real scene with or without the consent panel and checks how PanelManager opens,
 * reorders, hides and closes panels. BootWithProbes registers two bare panels and sets the consent
 * state before the boot, because the consent panel opens while the game starts. The tests then
 * compare three views of the same panel: its entry in allPanels, its place among the layer's
 * children, and its size or hit area on screen.
 */
using Lariat.Engine.UI;
using Lariat.Game.Platform;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>Panels by name in the real scene's four layers, with the consent panel that opens at start.</summary>
public sealed class PanelTests
{
    private const string PanelA = "BootProbePanelA";
    private const string PanelB = "BootProbePanelB";
    private const string Consent = "VelmorGDPR";
    private const string PopupOk = "Canvas/TopLayer/" + PopupMessage.PanelName + "/Card/OkBtn";

    /// <summary>A bare panel that counts how often it was built.</summary>
    private sealed class ProbePanel : Behaviour
    {
        /// <summary>
        /// A second build or a repeated Awake would raise this above 1, which is how the reopening
        /// test tells a reused panel from a new one.
        /// </summary>
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// The caller owns the returned stage and disposes it.
    /// </summary>
    private static BootStage BootWithProbes(ConsentDialogState consent)
    {
        var boot = new BootStage();
        foreach (var name in new[] { PanelA, PanelB })
            Resources.RegisterPrefab(PanelManager.PanelPrefix + name, () =>
            {
                // The root is deliberately not named after the panel, so the later name check
                // shows that CreatePanel sets the name.
                var root = UiFactory.Fill(null, "Template");
                root.gameObject.AddComponent<ProbePanel>();
                return root.gameObject;
            });
        AdMediationService.ConsentDialogState = consent;
        boot.BootIntoGame();
        return boot;
    }

    [Fact]
    public void Opening_an_open_panel_returns_the_same_instance_brought_to_the_front_with_one_registration()
    {
        using var boot = BootWithProbes(ConsentDialogState.DoesNotApply);
        var panels = boot.Panels;
        var layer = panels.canvasObj!;

        var first = panels.CreatePanel<ProbePanel>(PanelA);
        // B is opened over A so that A is no longer the last child; otherwise reopening A could
        // not show that it comes to the front.
        panels.CreatePanel<ProbePanel>(PanelB);
        first.gameObject.SetActive(false);
        Assert.True(panels.IsOpenPanel(PanelA), "an inactive but registered panel still counts as open");

        var again = panels.CreatePanel<ProbePanel>(PanelA);

        Assert.Same(first, again);
        Assert.Equal(1, again.awakeCount);
        Assert.Equal(PanelA, again.gameObject.name);
        Assert.True(again.gameObject.activeSelf, "the reopened panel is active again");
        // The last child of a layer is drawn on top, so this is the check for "front".
        Assert.Same(again.transform, layer.GetChild(layer.childCount - 1));
        Assert.Same(again.gameObject, panels.allPanels[PanelA]);
        int named = 0;
        // A leftover copy would not show in allPanels, which holds one entry for a name, so the
        // layer's children are counted as well.
        for (int i = 0; i < layer.childCount; i++) if (layer.GetChild(i).gameObject.name == PanelA) named++;
        Assert.Equal(1, named);
    }

    [Fact]
    public void Closing_a_panel_by_name_that_is_not_open_does_nothing()
    {
        using var boot = BootWithProbes(ConsentDialogState.DoesNotApply);
        var panels = boot.Panels;
        var open = panels.CreatePanel<ProbePanel>(PanelA);
        // This has to be a copy: comparing allPanels with itself would pass whatever DestroyPanel
        // did.
        var registered = new Dictionary<string, GameObject>(panels.allPanels);
        // Errors and warnings are summed, so a complaint of either kind about the unknown name
        // fails the test.
        int errorsBefore = boot.Game.CountLogs(LogLevel.Error, "") + boot.Game.CountLogs(LogLevel.Warning, "");

        panels.DestroyPanel("Tutorial");
        boot.Host.Step();

        Assert.Equal(registered, panels.allPanels);
        Assert.False(open.IsDestroyed);
        Assert.Equal(errorsBefore, boot.Game.CountLogs(LogLevel.Error, "") + boot.Game.CountLogs(LogLevel.Warning, ""));

        // By name when it is open: closed at once, gone at the end of the frame, and a new one next time.
        panels.DestroyPanel(PanelA);
        Assert.False(panels.IsOpenPanel(PanelA));
        boot.Host.Step();
        Assert.True(open.IsDestroyed);
        Assert.NotSame(open, panels.CreatePanel<ProbePanel>(PanelA));
    }

    [Fact]
    public void With_the_consent_panel_open_a_popup_in_the_top_layer_leaves_the_consent_panel_drawn_last()
    {
        using var boot = BootWithProbes(ConsentDialogState.Applies);
        var panels = boot.Panels;
        var top = panels.topObj!;
        Assert.True(panels.IsOpenPanel(Consent), "a fresh install opens the consent panel");
        var consent = panels.allPanels[Consent];

        PopupMessage.ShowRewardAdsNotReady();
        panels.CreatePanel<ProbePanel>(PanelA);
        // Showing the open popup again asks for it to come to the front, which is the case most
        // likely to cover the consent panel.
        PopupMessage.ShowRewardAdsNotReady();
        boot.Host.Step();

        Assert.True(panels.IsOpenPanel(PopupMessage.PanelName));
        Assert.Same(top, panels.allPanels[PopupMessage.PanelName].transform.parent);
        Assert.Same(consent.transform, top.GetChild(top.childCount - 1));
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        // Draw order and input are checked separately: the ray through the middle of the screen
        // must hit something inside the consent panel.
        var hit = EventSystem.current!.Raycast(centre);
        Assert.True(hit is not null && hit.transform.IsChildOf(consent.transform), "a tap in the middle reaches the consent panel, not the popup");
    }

    [Fact]
    public void A_popup_opened_while_the_consent_panel_hides_the_other_layers_still_shows()
    {
        using var boot = BootWithProbes(ConsentDialogState.Applies);
        var panels = boot.Panels;
        var normal = panels.CreatePanel<ProbePanel>(PanelA);
        Assert.True(panels.IsOpenPanel(Consent));
        // The layers are hidden by a scale of zero and not by being deactivated, so a panel in
        // them stays registered but has no width on screen.
        Assert.Equal(0f, panels.canvasObj!.localScale.X);
        Assert.Equal(0f, panels.offlineObj!.localScale.X);
        Assert.Equal(0f, normal.gameObject.rectTransform!.GetScreenRect().width);

        var popup = panels.CreateTopPanel<PopupMessage>(PopupMessage.PanelName);
        popup.InitRewardAdsNotReady();
        boot.Host.Step();

        Assert.True(popup.gameObject.activeInHierarchy);
        Assert.True(panels.IsTopHavePanel());
        // Being active proves little here, since a panel in a layer scaled to zero is active too;
        // only the card's size shows that the player can see it.
        var card = popup.transform.Find("Card")!.gameObject.rectTransform!.GetScreenRect();
        Assert.True(card.width > 0f && card.height > 0f, "the popup's card has a size on screen");
    }

    [Fact]
    public void The_not_ready_popup_shows_the_localised_text_and_its_button_closes_it_with_a_click()
    {
        using var boot = BootWithProbes(ConsentDialogState.DoesNotApply);
        var panels = boot.Panels;

        PopupMessage.ShowRewardAdsNotReady();
        boot.Host.Step();

        var popup = panels.allPanels[PopupMessage.PanelName].GetComponent<PopupMessage>()!;
        // The literal pins the wording, and the lookup below ties it to its key.
        Assert.Equal("No video is ready right now. Please try again in a moment.", popup.content!.text);
        Assert.Equal(Localization.Get("RewardAdNotReadyTip"), popup.content.text);

        boot.Host.TapElement(PopupOk);

        Assert.False(panels.IsOpenPanel(PopupMessage.PanelName));
        Assert.True(popup.IsDestroyed);
        // Single also fails on a second click sound, so the button plays it exactly once.
        Assert.Single(boot.Sound.Of(AudioClips.BUTTON_CLICK.audioClip));
    }
}
