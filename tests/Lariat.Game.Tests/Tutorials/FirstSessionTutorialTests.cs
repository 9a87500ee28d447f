using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Tests.Scene;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Tutorials;

/// <summary>
/// A new player's first session from a fresh store, through the six tutorial steps by taps on the
/// real interface: the two paused hints of the first throw, the pointer to the upgrades, to the
/// trophy room, to the lucky draw and inside it to the shuffle and the cards; then the game left
/// for ten minutes, which the time bank now pays. The same session from the keyboard alone, and
/// from the gamepad alone (its buttons, d-pad and stick only). And a returning player, who skips the steps.
/// </summary>
public sealed class FirstSessionTutorialTests
{
    private static (bool throwing, bool firstCatch, bool upgrade, bool medal, bool draw) Flags() =>
        (SaveStore.AvoidGuideFirstThrowing, SaveStore.GuideFirstCatch, SaveStore.GuideUpgradeClick, SaveStore.GuideEarnMedal, SaveStore.GuideLuckyDraw);

    private static Game.Tutorials.Tutorial? OpenTutorial(PlayStage stage) => stage.OpenPanel(UIManager.TUTORIAL)?.GetComponent<Game.Tutorials.Tutorial>();

    private static Game.Tutorials.Tutorial WaitForStep(PlayStage stage, string step, Func<Game.Tutorials.Tutorial, GuideTip?> tip, float seconds = 10f)
    {
        Game.Tutorials.Tutorial? open = null;
        stage.WaitUntil(step, () => (open = OpenTutorial(stage)) is not null && tip(open) is { gameObject.activeInHierarchy: true } && open.KeyTargets.Count > 0, seconds);
        return open!;
    }

    // Taps the first thing a pointer step points at, through its hole.
    private static void TapPointed(PlayStage stage, Game.Tutorials.Tutorial tutorial)
    {
        var target = tutorial.KeyTargets[0];
        stage.WaitUntil($"{target.gameObject.name} can be tapped", () => PlayStage.IsTappable(target), 3f);
        stage.Tap(target);
        stage.Host.Step();
    }

    // The report goes to each service that takes custom events (the social SDK and attribution): one line each.
    private static int GuideCompleteEvents(PlayStage stage, string service) =>
        stage.EventLines().Count(l => l.Contains("\"event\":\"GuideComplete\"", StringComparison.Ordinal) && l.Contains($"\"service\":\"{service}\"", StringComparison.Ordinal));

    [Fact]
    public void A_new_player_is_led_through_all_six_steps_and_then_earns_for_time_away()
    {
        using var stage = new PlayStage();
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();

        // 1. The first throw stops among the animals, with holes over them and the lasso.
        stage.TapStart();
        stage.WaitUntil("the first-throw hint", () => OpenTutorial(stage) is { } t && t.mutiRect!.gameObject.activeSelf, 8f);
        var hint = OpenTutorial(stage)!;
        Assert.True(hint.mutiRect!.m_CircleList.Count >= 2, "holes over the animals and the lasso");
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((false, true, false, false, false), Flags());
        stage.TapWhenReady(UIManager.TUTORIAL, PlayStage.HINT_CLOSE);

        // 2. The first return stops for the steering hint.
        stage.WaitUntil("the first-return hint", () => OpenTutorial(stage) is { } t && t.bgImage!.gameObject.activeSelf, 8f);
        Assert.Equal((false, false, false, false, false), Flags());
        stage.TapWhenReady(UIManager.TUTORIAL, PlayStage.HINT_CLOSE);
        stage.WaitUntil("the game runs again", () => Time.timeScale == 1f && OpenTutorial(stage) is null, 2f);
        stage.HoldDragTowardAnimals("the lasso back at the rider", () => stage.Lasso.GetMode() == Mode.IDLE, 30f);
        stage.WaitUntilSettlementOpens();
        stage.CollectOnce();

        // 3. Once the cash covers all three upgrades together, the pointer shows them.
        for (int throws = 1; OpenTutorial(stage) is null; throws++)
        {
            Assert.False(SaveStore.GuideUpgradeClick, "no upgrade pointer yet");
            Assert.True(throws < 8, $"after {throws} throws the cash {stage.Cash} should cover all three upgrades");
            stage.ThrowCatchAndCollect();
        }
        var upgrades = UpgradeManager.Instance;
        Assert.True(upgrades.CanUpgradeNet() && upgrades.CanUpgradeBoost() && upgrades.CanUpgradeIdle());
        var step = WaitForStep(stage, "the upgrade pointer", t => t.upgradeTip);
        Assert.Equal(3, step.KeyTargets.Count);
        Assert.Equal((false, false, true, false, false), Flags());
        var cash = stage.Cash;
        var netCost = upgrades.GetNetCost();
        TapPointed(stage, step);
        Assert.Equal(1, upgrades.GetNetLevel());
        Assert.Equal(cash - netCost, stage.Cash);

        // 4. The trophy room.
        step = WaitForStep(stage, "the trophy pointer", t => t.earnMedalTip);
        TapPointed(stage, step);
        stage.WaitUntil("the trophy room opens", () => stage.OpenPanel(UIManager.TROPHY_ROOM) is not null, 3f);
        Assert.Null(OpenTutorial(stage));
        Assert.Equal((false, false, true, true, false), Flags());
        stage.TapWhenReady(UIManager.TROPHY_ROOM, UiFactory.CLOSE_BUTTON);

        // 5. The lucky draw's button, then 6. its shuffle button and a card.
        step = WaitForStep(stage, "the lucky-draw pointer", t => t.luckyDrawTip);
        TapPointed(stage, step);
        stage.WaitUntil("the lucky draw opens", () => stage.OpenPanel(UIManager.LUCKY_DRAW) is not null, 3f);
        step = WaitForStep(stage, "the shuffle pointer", t => t.luckyDrawPlayTip);
        TapPointed(stage, step);
        step = WaitForStep(stage, "the card pointer", t => t.luckyDrawDrawTip, 20f);
        Assert.Equal((0, 0), (GuideCompleteEvents(stage, "social"), GuideCompleteEvents(stage, "attribution")));
        TapPointed(stage, step);
        stage.WaitUntil("the tutorial closes", () => OpenTutorial(stage) is null, 2f);

        Assert.Equal((false, false, true, true, true), Flags());
        Assert.True(SaveStore.GuideComplete);
        Assert.Equal((1, 1), (GuideCompleteEvents(stage, "social"), GuideCompleteEvents(stage, "attribution")));
        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, "引导完成，上报"));

        // Away for ten minutes in the first session: banked and paid as in any later one.
        foreach (var name in stage.Panels.allPanels.Keys.ToArray()) stage.Panels.DestroyPanel(name);
        stage.Host.Step();
        stage.Host.SetPaused(true);
        stage.Game.SetClock(GameStage.Noon + TimeSpan.FromMinutes(10));
        stage.Host.SetPaused(false);
        stage.WaitUntil("the offline-earnings panel opens", () => stage.OpenPanel(OfflineEarnedPanel.PANEL_NAME) is not null, 5f);
        Assert.Equal(600_000, SaveStore.GetTimeStamp(UserData.TIME_BANK));
        var panel = stage.OpenPanel(OfflineEarnedPanel.PANEL_NAME)!.GetComponent<OfflineEarnedPanel>()!;
        Assert.Equal(upgrades.GetIdleEarnings() * 10, panel.m_offlineEarnedCash);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void A_returning_player_with_a_level_above_zero_skips_the_steps()
    {
        using var stage = new PlayStage(beforeBoot: () => SaveStore.NetLevel = 1);
        stage.WaitUntilSceneIsGame();
        // The first-throw flag is left as it was.
        Assert.Equal((true, false, true, true, true), Flags());
        stage.AcceptConsent();

        stage.TapStart();
        stage.WaitUntil("the lasso is returning", () => stage.Lasso.GetMode() == Mode.ANIMAL_CATCH, 8f);
        Assert.Null(OpenTutorial(stage));
        stage.HoldDragTowardAnimals("the lasso back at the rider", () => stage.Lasso.GetMode() == Mode.IDLE, 30f);
        stage.WaitUntilSettlementOpens();
        stage.CollectOnce();
        stage.RunSeconds(1f);

        Assert.Null(OpenTutorial(stage));
        Assert.Equal((0, 0), (GuideCompleteEvents(stage, "social"), GuideCompleteEvents(stage, "attribution")));
    }

    [Fact]
    public void The_player_bot_follows_the_tutorial_to_its_end()
    {
        using var stage = new PlayStage(beforeBoot: () => Game.Scene.LaunchOptions.Current = new Game.Scene.LaunchOptions(Autoplay: true));
        stage.WaitUntil("the bot has finished the tutorial", () => SaveStore.GuideComplete, 20 * 60f);
        Assert.Equal((1, 1), (GuideCompleteEvents(stage, "social"), GuideCompleteEvents(stage, "attribution")));
        Assert.Equal("", stage.Errors);
    }

    // What a player without the mouse presses: the keyboard's keys or the gamepad's buttons.
    private sealed record Controls(
        string Name, Action<HeadlessHost> Ring, Action<HeadlessHost> Confirm, Action<HeadlessHost> Throw, Action<HeadlessHost> Back,
        Action<HeadlessHost, float> Steer, Action<HeadlessHost> LetGo, string[] HintKeys);

    private static readonly Controls Keyboard = new("keyboard",
        h => h.KeyPress(KeyCode.Tab), h => h.KeyPress(KeyCode.Return), h => h.KeyPress(KeyCode.Space), h => h.KeyPress(KeyCode.Escape),
        (_, gap) =>
        {
            Input.FeedKey(KeyCode.RightArrow, gap > 6f);
            Input.FeedKey(KeyCode.LeftArrow, gap < -6f);
        },
        _ => { Input.FeedKey(KeyCode.RightArrow, false); Input.FeedKey(KeyCode.LeftArrow, false); },
        ["GuideKeysContinue", "GuideKeysSteer"]);

    private static readonly Controls Pad = new("pad",
        h => h.PadPress(PadButton.Down), h => h.PadPress(PadButton.A), h => h.PadPress(PadButton.A), h => h.PadPress(PadButton.B),
        (h, gap) => h.PadStick(new Vector2(Math.Clamp(gap / 40f, -1f, 1f), 0f)),
        h => h.PadStick(Vector2.Zero),
        ["GuideKeysContinuePad", "GuideKeysSteerPad"]);

    // Presses every quarter second until the wait is over: panels take keys once they have faded in.
    private static void PressUntil(PlayStage stage, Action<HeadlessHost> press, string waitingFor, Func<bool> done, float seconds = 6f)
    {
        for (float waited = 0f; !done(); waited += 0.25f)
        {
            if (waited > seconds) throw new TimeoutException($"Pressed for {seconds} s waiting for {waitingFor}.");
            press(stage.Host);
            stage.RunSeconds(0.25f);
        }
    }

    // Steers toward the nearest free animal each frame, as a player with no mouse does, until the lasso is home.
    private static void SteerUntilHome(PlayStage stage, Controls controls)
    {
        for (int frame = 0; stage.Lasso.GetMode() != Mode.IDLE; frame++)
        {
            Assert.True(frame < 60 * 40, "the lasso never came back");
            float gap = 0f;
            if (stage.NearestAnimalAhead() is { } animal)
                gap = PlayStage.ScreenOf(animal.transform.position).X - PlayStage.ScreenOf(stage.Lasso.transform.position).X;
            controls.Steer(stage.Host, gap);
            stage.Host.Step();
        }
        controls.LetGo(stage.Host);
    }

    private static void ThrowWith(PlayStage stage, Controls controls)
    {
        PressUntil(stage, controls.Throw, "the lasso to be thrown", () => stage.Lasso.GetMode() != Mode.IDLE);
        for (int hints = 0; hints < 3; hints++)
        {
            stage.WaitUntil("the lasso is returning, or a hint stops the game",
                () => stage.Lasso.GetMode() == Mode.ANIMAL_CATCH || OpenTutorial(stage) is not null, 8f);
            if (OpenTutorial(stage) is not { } hint) break;
            // The hint names the controls last used.
            Assert.Contains(hint.keysTip!.text, controls.HintKeys.Select(Localization.Get));
            PressUntil(stage, controls.Confirm, "the hint to close", () => OpenTutorial(stage) is null);
        }
        SteerUntilHome(stage, controls);
        stage.WaitUntilSettlementOpens();
        PressUntil(stage, controls.Confirm, "the settlement and any medal over it to close",
            () => stage.OpenPanel(UIManager.COLLECT_EARNED_PANEL) is null);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void A_player_with_no_mouse_gets_from_the_first_start_to_the_end_of_the_tutorial(string with)
    {
        var controls = with == Pad.Name ? Pad : Keyboard;
        using var stage = new PlayStage();
        stage.WaitUntilSceneIsGame();
        if (controls == Pad) stage.Host.SetPadConnected(true);
        stage.WaitUntil("the consent panel", () => stage.OpenPanel(UIManager.CONSENT_PANEL) is not null, 5f);
        // Tab, or the d-pad, puts the ring on a consent button; Enter or A presses it.
        controls.Ring(stage.Host);
        PressUntil(stage, controls.Confirm, "the consent panel to close", () => stage.OpenPanel(UIManager.CONSENT_PANEL) is null);
        Assert.Equal(controls == Pad ? InputDevice.Pad : InputDevice.KeysAndPointer, Input.lastDevice);

        for (int throws = 0; OpenTutorial(stage) is null; throws++)
        {
            Assert.True(throws < 8, $"after {throws} throws the upgrade pointer should show; the cash is {stage.Cash}");
            ThrowWith(stage, controls);
            stage.RunSeconds(1f);
        }
        Assert.True(RunStatistics.settlements >= 1, "at least one settlement was collected");
        WaitForStep(stage, "the upgrade pointer", t => t.upgradeTip);
        controls.Confirm(stage.Host);
        Assert.Equal(1, UpgradeManager.Instance.GetNetLevel());

        WaitForStep(stage, "the trophy pointer", t => t.earnMedalTip);
        PressUntil(stage, controls.Confirm, "the trophy room", () => stage.OpenPanel(UIManager.TROPHY_ROOM) is not null);
        PressUntil(stage, controls.Back, "the trophy room to close", () => stage.OpenPanel(UIManager.TROPHY_ROOM) is null);

        WaitForStep(stage, "the lucky-draw pointer", t => t.luckyDrawTip);
        PressUntil(stage, controls.Confirm, "the lucky draw", () => stage.OpenPanel(UIManager.LUCKY_DRAW) is not null);
        WaitForStep(stage, "the shuffle pointer", t => t.luckyDrawPlayTip);
        controls.Confirm(stage.Host);
        WaitForStep(stage, "the card pointer", t => t.luckyDrawDrawTip, 20f);
        PressUntil(stage, controls.Confirm, "the tutorial to close", () => OpenTutorial(stage) is null);

        Assert.True(RunStatistics.upgrades >= 1, "an upgrade was bought");
        Assert.True(SaveStore.GuideComplete);
        Assert.Equal((false, false, true, true, true), Flags());
        Assert.Equal("", stage.Errors);
    }
}
