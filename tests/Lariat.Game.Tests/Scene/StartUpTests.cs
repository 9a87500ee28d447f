/*
 * Boots the real main scene on a headless host and checks what a player meets from the first frame
 * until play begins: the loading screen, first balances, consent panel, music and logged events.
 * Each test makes its own BootStage, sets the saved state or service answers it needs, and only
 * then boots, because start-up reads them. After that it steps frames by hand or waits on a
 * condition, so times are counted in played frames and not by the clock.
 */
using System.Text.Json;
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Scene;

/// <summary>The start of the real scene "Main" on the headless host, from a fresh install.</summary>
public sealed class StartUpTests
{
    private const float MinLoadingSeconds = 3f;
    /// <summary>
    /// Length of one frame in seconds, the unit of the timing tolerances below.
    /// </summary>
    private const float Frame = 1f / BootStage.FPS;

    [Theory]
    // The remote store answers quickly: the three seconds hold the loading screen.
    [InlineData(0.5f)]
    // The remote store answers late: the loading screen waits for it, however long.
    [InlineData(7f)]
    public void The_loading_screen_closes_after_three_seconds_and_not_before_the_remote_configuration(float remoteDelaySeconds)
    {
        using var boot = new BootStage();
        RemoteVariableStore.FetchDelaySeconds = remoteDelaySeconds;
        boot.Boot();
        var controller = boot.Controller;
        var loading = boot.Host.Find(BootStage.LOADING)!;

        // The fetch is awaited first, so that its time of completion can serve as the lower bound
        // for the closing of the screen.
        boot.WaitUntil("the remote configuration to complete", boot.Remote.GetUpdateComplete);
        float configuredAt = boot.Seconds;
        Assert.True(configuredAt >= remoteDelaySeconds, $"the fetch completed at {configuredAt} s, before the remote store answered");
        // Binds only the quick case: with a delay of 7 the first half is already true, with 0.5
        // the configuration must be in before 3 s, or the case would not show that the minimum
        // time holds the screen.
        Assert.True(remoteDelaySeconds >= MinLoadingSeconds || configuredAt < MinLoadingSeconds, $"a quick answer should be in before {MinLoadingSeconds} s, came at {configuredAt} s");

        boot.WaitUntil("the scene state to become Game", () => controller.sceneState == SceneState.Game);
        float closedAt = boot.Seconds;

        // The later of the two conditions decides: a delay of 0.5 gives 3 s, a delay of 7 gives
        // the moment the fetch completed, at 7 s or after.
        float expected = MathF.Max(MinLoadingSeconds, configuredAt);
        // Time moves in whole frames, so the close may seem half a frame early through rounding
        // and come up to two frames late.
        Assert.True(closedAt >= expected - 0.5f * Frame, $"the loading screen closed at {closedAt} s, before {expected} s");
        Assert.True(closedAt <= expected + 2f * Frame, $"the loading screen closed at {closedAt} s, late after {expected} s");
        Assert.False(loading.activeSelf, "the loading screen hides itself when it closes");

        // One more second shows that the state stays at Game and that no error is logged just
        // after the hand-over.
        boot.RunSeconds(1f);
        Assert.Equal(SceneState.Game, controller.sceneState);
        Assert.Equal(0, boot.Game.CountLogs(LogLevel.Error, ""));
    }

    [Fact]
    public void While_the_remote_store_is_held_back_the_scene_stays_loading_with_no_road_system_running()
    {
        using var boot = new BootStage();
        RemoteVariableStore.FetchDelaySeconds = 60f;
        boot.Boot();
        var controller = boot.Controller;

        // Ten seconds is well past the three-second minimum, so only the unanswered fetch can
        // still hold the screen.
        boot.RunSeconds(10f);

        Assert.False(boot.Remote.GetUpdateComplete());
        Assert.Equal(SceneState.Loading, controller.sceneState);
        Assert.True(boot.Host.Find(BootStage.LOADING)!.activeInHierarchy, "the loading screen still covers the scene");
        Assert.False(controller.m_baseRoadMgr!.activeSelf, "no road system runs before the remote configuration");
        Assert.False(controller.m_changeRoadMgr!.activeSelf, "no road system runs before the remote configuration");

        boot.WaitUntil("the remote configuration to complete", boot.Remote.GetUpdateComplete, 60f);
        // The minimum time has long passed, so the scene must follow the fetch almost at once.
        boot.WaitUntil("the scene state to become Game", () => controller.sceneState == SceneState.Game, 1f);
        // Exclusive or: both running fails just as neither running does. The next assertion ties
        // the choice to the remote setting.
        Assert.True(controller.m_baseRoadMgr.activeSelf ^ controller.m_changeRoadMgr.activeSelf, "exactly one road system runs");
        Assert.Equal(boot.Remote.GetUseRegionBasedScene(), controller.m_changeRoadMgr.activeSelf);
    }

    [Fact]
    public void A_fresh_store_announces_500_cash_and_1_star_token_on_the_first_frame()
    {
        using var boot = new BootStage();
        var cash = new List<(int frame, BigInteger value)>();
        var tokens = new List<(int frame, int value)>();
        // The listeners are added before the boot, so an announcement made too early would be
        // recorded and fail the empty checks that follow it.
        GameEvents.CashValueChanged += value => cash.Add((Time.frameCount, value));
        GameEvents.StarTokenValueChanged += value => tokens.Add((Time.frameCount, value));

        boot.Boot();
        Assert.Empty(cash);
        Assert.Empty(tokens);
        boot.Host.Step();

        // Whole lists are compared, so a second announcement or one on another frame fails as well
        // as a wrong amount.
        Assert.Equal(new[] { (1, new BigInteger(500)) }, cash);
        Assert.Equal(new[] { (1, 1) }, tokens);
    }

    [Fact]
    public void After_a_world_switch_the_caption_cycles_one_to_six_dots_in_steps_of_more_than_three_tenths_of_a_second()
    {
        using var boot = new BootStage();
        // The world is unlocked, made current and flagged as being switched to before the boot,
        // which leaves the store as a switch would for the next start.
        SaveStore.SetWorldUnlocked("OutlawWorld");
        SaveStore.SwitchWorld("OutlawWorld");
        SaveStore.IsSwitchingWorld = true;
        // Held back, so the caption cycles more than once before the screen closes.
        RemoteVariableStore.FetchDelaySeconds = 6f;

        boot.Boot();

        Assert.False(SaveStore.IsSwitchingWorld, "the saved switch flag is false again right after the loading screen is created");
        // The flag is stored as text. The empty default makes a missing key fail, so the value
        // must really have been written.
        Assert.Equal("False", PlayerPrefs.GetString(SaveStore.GetSwitchingWorld(), ""));
        var loading = boot.LoadingScreen;
        Assert.True(loading.m_switchWorldLoading!.activeSelf, "the world-switch picture shows");
        Assert.False(loading.m_loadingObj!.activeSelf, "the ordinary picture is hidden");
        string caption = Localization.Format("SwitchingWorld", Localization.Get("OutlawWorld"));
        Assert.Equal("Riding to Outlaw Desert", caption);
        Assert.Equal(caption, loading.switchWorldTxt!.text);

        var changes = new List<(float at, string text)>();
        string last = loading.switchWorldTxt.text;
        // Ends after 14 changes, or earlier if the screen closes, so a stuck caption can't loop
        // forever. Fourteen steps of 0.3 s take about 4.2 s, inside the 6 s for which the store is
        // held back.
        while (boot.Controller.sceneState == SceneState.Loading && changes.Count < 14)
        {
            boot.Host.Step();
            // Frames that leave the caption as it was are skipped; the list holds changes alone,
            // each with its time.
            if (loading.switchWorldTxt.text == last) continue;
            last = loading.switchWorldTxt.text;
            changes.Add((boot.Seconds, last));
        }

        Assert.Equal(14, changes.Count);
        for (int i = 0; i < changes.Count; i++)
        {
            // Change 0 shows one dot, change 5 six, and change 6 one again; 14 changes make two
            // full cycles and two steps more.
            Assert.Equal(caption + new string('.', i % 6 + 1), changes[i].text);
            // The first step has no change before it and is measured from zero on the stage's
            // clock.
            float step = i == 0 ? changes[0].at : changes[i].at - changes[i - 1].at;
            // A step ends on the first frame past 0.3 s, so it may overrun by about a frame; the
            // half frame on either side allows for rounding.
            Assert.True(step > 0.3f - 0.5f * Frame && step <= 0.3f + 1.5f * Frame, $"caption step {i} came after {step} s");
        }
    }

    [Fact]
    public void Start_up_finds_every_manager_it_asks_for_in_the_scene_and_runs_the_retained_days_check()
    {
        using var boot = new BootStage();
        boot.BootIntoGame();
        boot.RunSeconds(1f);

        // A log line with this prefix tells of a manager created on demand, so an empty list means
        // that start-up created none that way.
        var created = boot.Game.Logs.Where(l => l.message.StartsWith("Create MonoSingleton : ", StringComparison.Ordinal)).Select(l => l.message);
        Assert.Empty(created);
        Assert.True(PlayerPrefs.HasKey(UserData.FIRST_LAUNCH_DATE), "the social SDK's start runs the retained-days check, which notes the first launch");
    }

    [Fact]
    public void Events_jsonl_holds_the_start_up_events_one_json_object_a_line()
    {
        using var boot = new BootStage();
        boot.BootIntoGame();

        var lines = boot.EventLines();
        var seen = new HashSet<string>();
        foreach (var line in lines)
        {
            // Parsing throws on a line that is not exactly one JSON value, which fails the test;
            // the next check demands that the value be an object.
            using var json = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
            seen.Add(json.RootElement.GetProperty("service").GetString() + "/" + json.RootElement.GetProperty("event").GetString());
        }

        // The first argument is the larger set: the four events must be among those seen, and
        // others may be there too.
        Assert.Subset(seen, new HashSet<string> { "social/init", "ads/initialize", "ads/initialized", "attribution/init" });
        // The service keys never reach the file.
        var settings = Resources.Load<VelmorSettings>("VelmorSettings");
        // Empty keys are skipped because every string contains the empty string, so the check
        // would fail on any line.
        foreach (var secret in new[] { settings.AdServiceAppKey, settings.AndroidAttributionKey, settings.environmentKeyDev, settings.environmentKeyLive })
            if (!string.IsNullOrEmpty(secret)) Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_install_opens_the_consent_panel_in_the_top_layer_at_start()
    {
        using var boot = new BootStage();
        boot.Boot();
        var panels = boot.Panels;

        boot.WaitUntil("the consent panel to open", () => panels.IsOpenPanel("VelmorGDPR"), 5f);

        var consent = panels.allPanels["VelmorGDPR"];
        Assert.Same(panels.topObj, consent.transform.parent);
        Assert.True(consent.activeInHierarchy, "the consent panel shows while the game is idle");
        Assert.NotNull(consent.GetComponent<VelmorGDPR>());
    }

    [Fact]
    public void Where_consent_does_not_apply_no_consent_panel_opens()
    {
        using var boot = new BootStage();
        // Set before the boot, so that start-up already meets this answer when it decides about
        // the panel.
        AdMediationService.ConsentDialogState = ConsentDialogState.DoesNotApply;
        boot.BootIntoGame();

        Assert.False(boot.Panels.IsOpenPanel("VelmorGDPR"));
        Assert.True(AdMediationService.HasUserConsent());
    }

    [Fact]
    public void The_loading_screen_starts_the_music_looping_and_it_keeps_playing_past_its_length()
    {
        using var boot = new BootStage();
        boot.BootIntoGame();
        boot.Host.Step();

        var source = boot.Audio.Source!;
        var music = AudioClips.BACKGROUND.audioClip!;
        Assert.Same(music, source.clip);
        Assert.True(source.loop, "the music loops");
        Assert.True(source.isPlaying);
        // Single also proves that the music was started once and not twice.
        var voice = Assert.Single(boot.Sound.Of(music));
        Assert.True(voice.Loop, "the device was asked to loop the music");

        boot.RunSeconds(music.length + 1f);
        Assert.True(source.isPlaying, "the music still plays after its length");
        // Still one voice after the clip's full length, so the music goes on by looping and not by
        // being started again.
        Assert.Single(boot.Sound.Of(music));
    }

    [Fact]
    public void After_a_world_switch_the_loading_screen_does_not_start_the_music()
    {
        using var boot = new BootStage();
        SaveStore.SetWorldUnlocked("OutlawWorld");
        SaveStore.SwitchWorld("OutlawWorld");
        SaveStore.IsSwitchingWorld = true;
        boot.BootIntoGame();
        boot.Host.Step();

        // Voices are matched by clip reference, so other sounds may have played; only the
        // background music must be missing.
        Assert.Empty(boot.Sound.Of(AudioClips.BACKGROUND.audioClip));
        Assert.False(boot.Host.Find(BootStage.LOADING)!.activeSelf);
    }
}
