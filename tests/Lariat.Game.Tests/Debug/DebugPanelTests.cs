/*
 * Works the debug panel as a developer would, through DebugStage, which starts the scene with or
 * without debug mode, types into a row's field and taps its button. Most checks then compare the
 * live managers with the values in SaveStore or PlayerPrefs, since a panel action has to reach
 * both. Valid input is applied, while input that does not parse leaves values and field alone. The
 * managers and launch options are static, so a test that needs two runs ends the first stage
 * before building the second, and shares a store between them only when it checks what survives a
 * restart.
 */
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Debug;

public sealed class DebugPanelTests
{
    /// <summary>
    /// Reads the stored number under the current world's key, past any limits the game applies. A
    /// missing key gives NaN, which cannot be mistaken for a stored 0; xUnit treats two NaN values
    /// as equal, so a key that is absent before and after counts as unchanged.
    /// </summary>
    private static float Tuning(string key) => PlayerPrefs.GetFloat(SaveStore.GetContactByWorld(key), float.NaN);

    [Fact]
    public void Only_the_debug_mode_builds_the_panel_and_the_settings_button_then_opens_it()
    {
        // The block ends this stage before the debug one is built, because both set the same
        // static launch options.
        using (var plain = new DebugStage(debug: false))
        {
            plain.OpenWithSettingsButton();
            Assert.Null(plain.Panel);
            Assert.Null(plain.Debugger.debugObj);
        }

        using var stage = new DebugStage();
        Assert.NotNull(stage.Panel);
        Assert.False(stage.PanelShown);
        stage.OpenWithSettingsButton();
        Assert.True(stage.PanelShown);

        stage.TapButton("BtnClose");
        Assert.False(stage.PanelShown);
    }

    [Theory]
    // A level counts from 1; the panel sets the one below and buys one free, so nothing is charged.
    [InlineData("5", 5, "The lasso length level is now 5.")]
    [InlineData("1", 1, "The lasso length level is now 1.")]
    // Empty, zero and negative all leave level index 1; past the top the ladder limits it, the
    // store keeps a level the ladder has, and the line says so.
    [InlineData("", 1, "The lasso length level is now 1.")]
    [InlineData("0", 1, "The lasso length level is now 1.")]
    [InlineData("-3", 1, "The lasso length level is now 1.")]
    [InlineData("25", 9, "The lasso length level is now 9, the top of this world's ladder (25 asked for).")]
    public void The_boost_level_on_a_ladder_of_ten_is_set_free(string typed, int expected, string said)
    {
        using var stage = new DebugStage();
        var upgrades = UpgradeManager.Instance;
        // Cuts the ladder to its first ten entries, indexes 0 to 9, so that 25 ends at 9 however
        // long the configured ladder is. This has to precede the tap, and a ladder shorter than
        // ten would make the range throw.
        upgrades.upgradeSettings.boost = upgrades.upgradeSettings.boost[..10];
        var cash = CashManager.Instance.GetCash();
        stage.OpenWithSettingsButton();

        stage.Type("InputBoostLevel", typed);
        stage.TapButton("BtnBoostLevel");

        // Typing 5 sets level 4 and the free purchase lifts it to 5. The live manager and the
        // store must agree, or the level would change at the next start.
        Assert.Equal(expected, upgrades.GetBoostLevel());
        Assert.Equal(expected, SaveStore.BoostLevel);
        Assert.Equal(said, stage.Panel!.GetComponent<Lariat.Game.Debug.DebugPanel>()!.status!.text);
        Assert.Equal(cash, CashManager.Instance.GetCash());
        // An accepted value empties its field, unlike a rejected one, which stays.
        Assert.Equal("", stage.Field("InputBoostLevel").text);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void Cash_adds_a_whole_number_and_text_that_is_not_one_changes_nothing_and_stays()
    {
        using var stage = new DebugStage();
        var before = CashManager.Instance.GetCash();
        stage.OpenWithSettingsButton();

        // Thirty digits are far beyond the nineteen a long can hold, so the sum is right only if
        // parsing, balance and save all work with BigInteger.
        stage.Type("InputAddMoney", "123456789012345678901234567890");
        stage.TapButton("BtnAddMoney");
        var after = before + BigInteger.Parse("123456789012345678901234567890");
        Assert.Equal(after, CashManager.Instance.GetCash());
        Assert.Equal(after, SaveStore.GetCashAmount());
        Assert.Equal("", stage.Field("InputAddMoney").text);

        // The field refuses a minus after a digit and letters, so "12-3" typed is "123".
        stage.Type("InputAddMoney", "12-3x");
        Assert.Equal("123", stage.Field("InputAddMoney").text);
        // "-" alone can be typed; texts the keyboard cannot give are set directly.
        foreach (var bad in new[] { "-", "12-3", "1e5", "1.5" })
        {
            // Setting the text directly skips the field's own key filter, so the button's parsing
            // has to reject the value by itself.
            if (bad == "-") stage.Type("InputAddMoney", bad);
            else stage.Field("InputAddMoney").text = bad;
            stage.TapButton("BtnAddMoney");
            Assert.Equal(after, CashManager.Instance.GetCash());
            // The rejected text stays in the field, where it can be seen and corrected.
            Assert.Equal(bad, stage.Field("InputAddMoney").text);
        }
    }

    [Fact]
    public void Inputs_that_do_not_parse_change_no_level_tuning_or_balance()
    {
        using var stage = new DebugStage();
        int tokens = StarTokenManager.Instance.GetStarToken();
        int net = SaveStore.NetLevel;
        stage.OpenWithSettingsButton();
        (string field, string button)[] rows =
        [
            ("InputNetLevel", "BtnNetLevel"), ("InputAddStarToken", "BtnAddStarToken"), ("InputHookAvoidSpeed", "BtnHookAvoidSpeed"),
            ("InputCaughtSpeed", "BtnCaughtSpeed"), ("InputAnimalPerMeter", "BtnAnimalPerMeter"),
        ];
        // Taken before any button is tapped, as the values that must still stand after all the
        // rows.
        float avoid = Tuning(UserData.HOOK_AVOID_SPEED), catchSpeed = Tuning(UserData.CAUGHT_SPEED), density = Tuning(UserData.ANIMAL_PER_METER);

        foreach (var (field, button) in rows)
        {
            // Only the net level row has a name ending in Level and gets a word. The others get
            // 1.2.3, which parses neither as a whole number nor as a decimal.
            stage.Field(field).text = field.EndsWith("Level", StringComparison.Ordinal) ? "two" : "1.2.3";
            stage.TapButton(button);
        }

        // Compared after the whole loop, so a button that changed another row's value would be
        // caught too.
        Assert.Equal((net, tokens), (SaveStore.NetLevel, StarTokenManager.Instance.GetStarToken()));
        Assert.Equal((avoid, catchSpeed, density), (Tuning(UserData.HOOK_AVOID_SPEED), Tuning(UserData.CAUGHT_SPEED), Tuning(UserData.ANIMAL_PER_METER)));
        Assert.Equal("two", stage.Field("InputNetLevel").text);
    }

    [Theory]
    // An empty field stores 0; the planning never sees a density outside what it can finish.
    [InlineData("", 0f)]
    [InlineData("0.01", 0.01f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("5", 5f)]
    public void The_density_is_stored_per_world_and_bounded_before_the_planning(string typed, float stored)
    {
        using var stage = new DebugStage();
        stage.OpenWithSettingsButton();

        stage.Type("InputAnimalPerMeter", typed);
        stage.TapButton("BtnAnimalPerMeter");

        // The store keeps the number as typed, even one outside the limits; bounding happens when
        // the density is read for planning.
        Assert.Equal(stored, Tuning(UserData.ANIMAL_PER_METER));
        float planned = AnimalManager.Instance.GetAnimalPerMeter();
        // The planned density lies from 0.02 to just under 0.25, so 0 and 0.01 are raised and 5 is
        // brought down.
        Assert.InRange(planned, 0.02f, 0.25f - 0.0001f);
        // Of the rows above only 0.1 falls in this span, and it must reach the planning unchanged.
        // For the others the range check is the whole demand.
        if (stored is >= 0.02f and < 0.17f) Assert.Equal(stored, planned);
    }

    [Fact]
    public void A_restart_puts_density_and_catch_speed_back_and_keeps_the_other_tunings()
    {
        var store = new MemorySettingsBackend();
        using (var first = new DebugStage(store: store))
        {
            first.OpenWithSettingsButton();
            foreach (var (field, value) in new[] { ("InputAnimalPerMeter", "0.05"), ("InputCaughtSpeed", "40"), ("InputAnimalMoveSpeedX", "2.5"), ("InputCaughtInfoSpeed", "4"), ("InputHookAvoidSpeed", "33") })
            {
                first.Type(field, value);
                // The button shares the field's name after the prefix: InputCaughtSpeed leads to
                // BtnCaughtSpeed.
                first.TapButton("Btn" + field["Input".Length..]);
            }
            // Shows that the typed speed was in use during the first run, so the 27 found later
            // really is a reset.
            Assert.Equal(40f, Hook.Instance.GetCaughtSpeed());
            first.Quit();
        }

        using var second = new DebugStage(store: store);
        // The first run stored 0.05 and 40; starting again puts 0.15 and 27 in their place, while
        // the three tunings below keep what was typed.
        Assert.Equal((0.15f, 27f), (Tuning(UserData.ANIMAL_PER_METER), Tuning(UserData.CAUGHT_SPEED)));
        Assert.Equal((2.5f, 4f, 33f), (Tuning(UserData.ANIMALE_MOVE_SPEED), Tuning(UserData.CAUGHT_INFO_SPEED), Tuning(UserData.HOOK_AVOID_SPEED)));
        Assert.Equal(33f, Hook.Instance.GetAvoidSpeed());
    }

    [Fact]
    public void Outside_the_debug_mode_every_tuning_is_the_built_in_one()
    {
        // Plants a stored tuning as a debug run would have left it. Without debug mode the hook
        // must ignore the 99 and use the constant.
        using var stage = new DebugStage(debug: false, beforeBoot: () => PlayerPrefs.SetFloat(SaveStore.GetContactByWorld(UserData.HOOK_AVOID_SPEED), 99f));
        Assert.Equal(GameConfig.HOOK_AVOID_SPEED, Hook.Instance.GetAvoidSpeed());
        Assert.Equal(GameConfig.ANIMAL_PER_METER, AnimalManager.Instance.GetAnimalPerMeter());
    }

    [Fact]
    public void Unlocking_all_mounts_raises_every_tally_below_gold_to_exactly_gold_and_leaves_higher_ones()
    {
        using var stage = new DebugStage();
        var config = ConfigManager.Instance;
        // Gathers the animals of every world and the mythical ones. Distinct matters: if the first
        // species came up again later in the list, the Skip(1) check below would meet its higher
        // tally and fail.
        var species = config.GetAllWorldInfo().SelectMany(w => config.GetAnimalsByWorld(w.worldName)).Concat(config.GetMythicalAnimals()).Select(a => a.animalName).Distinct().ToList();
        // The last threshold in the list is the one for gold, as the medal check at the end
        // confirms.
        int gold = RemoteConfigs.Instance.GetUpgradeMedal()[^1];
        SaveStore.SetAnimalCaught(species[0], gold + 7);
        // One short of gold is the closest case below it. The tally has to land on gold exactly,
        // so the button must set the value rather than add to it.
        SaveStore.SetAnimalCaught(species[1], gold - 1);
        stage.OpenWithSettingsButton();

        stage.TapButton("BtnUnlockAllMount");

        Assert.Equal(gold + 7, SaveStore.GetAnimalCaught(species[0]));
        Assert.All(species.Skip(1), name => Assert.Equal(gold, SaveStore.GetAnimalCaught(name)));
        Assert.All(species, name => Assert.Equal(MedalLevelType.Gold, AnimalManager.Instance.GetAnimalMedalLevel(name)));
    }

    [Fact]
    public void The_collection_daily_and_lucky_draw_buttons_do_what_they_say()
    {
        using var stage = new DebugStage();
        // Sets up a pending draw for the last button to clear. The text need not be a usable
        // table, as it only has to be gone afterwards.
        SaveStore.CanDraw = true;
        SaveStore.LastCardData = "[{\"mountName\":\"x\"}]";
        stage.OpenWithSettingsButton();

        stage.TapButton("BtnUnlockLuckDrawMount");
        Assert.All(ConfigManager.Instance.GetMountList(), m => Assert.True(MountManager.Instance.IsUnlockMount(m.mountName), m.mountName));
        // The stable counts them at once, without a restart.
        int steeds = ConfigManager.Instance.GetMountList().Count;
        Assert.Equal(steeds, MountManager.Instance.GetUnlockMountCount());
        Assert.Equal(0, MountManager.Instance.GetNotUnlockMountCount());
        Assert.Equal($"Every steed is unlocked ({steeds}/{steeds}).", stage.Panel!.GetComponent<Lariat.Game.Debug.DebugPanel>()!.status!.text);

        // Resets first, so that the full progress found below comes from the complete button and
        // not from earlier play.
        stage.TapButton("BtnResetDailyTask");
        stage.TapButton("BtnCompleteDailyTask");
        foreach (var type in new[] { DailyTaskType.CatchAnimal, DailyTaskType.CatchSpecialAnimal, DailyTaskType.UpgradeTimes, DailyTaskType.GameTimes })
            Assert.Equal(DataManager.GetDailyTaskTotal(type), DataManager.GetDailyTaskProgress(type));
        // The reward mark on the main screen must follow what DataManager says, so the expected
        // value is asked for rather than fixed.
        Assert.Equal(DataManager.IsDailyTaskReceiveRemind(), UIManager.Instance.m_canRivingDailyReward!.activeSelf);

        stage.TapButton("BtnResetLuckDrawState");
        Assert.False(SaveStore.CanDraw);
        Assert.Equal("", SaveStore.LastCardData);
    }

    [Fact]
    public void Each_switch_flips_its_aid_and_shows_its_state()
    {
        using var stage = new DebugStage();
        var manager = stage.Debugger;
        stage.OpenWithSettingsButton();
        (string button, Func<bool> isOn)[] switches =
        [
            ("BtnSetRoad", () => manager.m_roadObj!.activeSelf),
            ("BtnShowFPS", () => manager.m_showFPS!.enabled),
            ("BtnSetDebugFinger", () => PlayerPrefs.GetInt(UserData.SHOW_DEBUG_FINGER, 0) == 1),
            ("BtnCaughtCountUI", () => manager.IsShowDebugCaughtCountUI()),
        ];
        foreach (var (button, isOn) in switches)
        {
            // Reads the state before the tap, so the test holds whichever way a switch stands at
            // the start.
            bool before = isOn();
            stage.TapButton(button);
            Assert.NotEqual(before, isOn());
            // The label sits in the row named after the button, so BtnShowFPS is looked up under
            // RowShowFPS.
            string shown = stage.Panel!.transform.Find("Column/List/Content/" + button.Replace("Btn", "Row") + "/State")!.GetComponent<Lariat.Engine.UI.Text>()!.text;
            Assert.Equal(isOn() ? "on" : "off", shown);
        }
    }

    [Fact]
    public void Clearing_the_data_asks_first_and_then_starts_again_on_an_empty_store()
    {
        using var stage = new DebugStage();
        // Kept so that the restart can be recognised later by a different controller instance.
        var firstController = GameController.Instance;
        stage.OpenWithSettingsButton();
        stage.Type("InputAddMoney", "5000");
        stage.TapButton("BtnAddMoney");
        var cash = SaveStore.GetCashAmount();

        stage.TapButton("BtnClearLocalData");
        // The first tap only brings up the question; the cash is unchanged both before an answer
        // and after choosing to keep the data.
        Assert.Equal(cash, SaveStore.GetCashAmount());
        stage.Tap(stage.FindButton(stage.Panel!, "BtnKeep")!);
        stage.Host.Step();
        Assert.Equal(cash, SaveStore.GetCashAmount());

        stage.TapButton("BtnClearLocalData");
        stage.Tap(stage.FindButton(stage.Panel!, "BtnDeleteAll")!);
        // A new instance alone is not enough, since it exists before the scene is playable; the
        // wait also needs the Game state.
        stage.WaitUntil("the scene has started again", () => GameController.Instance != firstController && GameController.Instance.sceneState == SceneState.Game);

        Assert.Equal(SaveStore.GetCashAmount(), CashManager.Instance.GetCash());
        // Compares with the raised balance instead of naming a starting amount, so the test does
        // not depend on what a new player is given.
        Assert.True(SaveStore.GetCashAmount() < cash, "the cash should be a new player's again");
        Assert.False(AdMediationService.IsUserConsentSet(), "consent should be asked again");
        Assert.NotNull(stage.OpenPanel(UIManager.CONSENT_PANEL));
        // Debug mode comes from the launch options and not from the store, so it outlasts the
        // deletion, while the panel itself starts hidden.
        Assert.True(stage.Debugger.IsDebug());
        Assert.False(stage.PanelShown);
    }

    [Fact]
    public void The_mediation_debugger_lists_the_ad_units_with_their_load_state_and_fill()
    {
        using var stage = new DebugStage();
        // The view reports load state and fill, so a video must have loaded before it is opened
        // for the line to read ready and 1 of 1.
        stage.WaitUntil("a rewarded video has loaded", () => Lariat.Game.Services.AdsManager.IsRewardedVideoAvailable(), 10f);
        stage.OpenWithSettingsButton();

        stage.TapButton("BtnMediationDebugger");

        var view = stage.Host.Find("MediationDebugger")?.GetComponent<MediationDebuggerView>();
        Assert.NotNull(view);
        string units = stage.Host.Find("MediationDebugger/Card/Units")!.GetComponent<Lariat.Engine.UI.Text>()!.text;
        Assert.Contains("Rewarded video", units);
        Assert.Contains("ready · filled 1 of 1 requests", units);
        string service = stage.Host.Find("MediationDebugger/Card/Service")!.GetComponent<Lariat.Engine.UI.Text>()!.text;
        Assert.Contains("Network: Ready", service);
        Assert.Contains("Consent: granted", service);

        // Searches within the view's own object, because the debug panel has a button of the same
        // name.
        stage.Tap(stage.FindButton(view!.gameObject, "BtnClose")!);
        stage.Host.Step();
        // Host.Find also returns inactive objects, as the hidden debug panel shows, so null here
        // means the view was removed and not just hidden.
        Assert.Null(stage.Host.Find("MediationDebugger"));
    }
}
