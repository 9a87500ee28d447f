/*
 * Pins down what SaveStore reads, writes and refuses: defaults, per-world keys, world switching,
 * and stored values that are unreadable or out of range. Most tests open a fresh game, put raw
 * values into PlayerPrefs, call InitSave as a start of the game would, and then compare
 * SaveStore's answers with the raw store. The order matters, because some values are copied at
 * initialisation and a value seeded later is not seen through those copies. Calling InitSave a
 * second time on the same store stands for the next load.
 */
using Lariat.Game.Config;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Save;

public class SaveStoreTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults_and_writes_only_the_open_world_and_the_offline_cap()
    {
        using var game = new FreshGame();
        game.InitSave();

        // Reading a default must not write it, so the many values checked below leave no key
        // behind. The keys are sorted because the store's own order is not part of the rule.
        Assert.Equal(["CowboyWorld_unlocked", "OfflineUpgradeMaxLevel"], game.Store.Values.Keys.Order());
        Assert.Equal(new BigInteger(500), SaveStore.GetCashAmount());
        Assert.Equal(new BigInteger(500), SaveStore.GetTotalCashAmount());
        Assert.Equal((1, 1, 0), (SaveStore.StarTokenAmount, SaveStore.GivingStarToken, SaveStore.BuyStarToken));
        Assert.Equal((1, 1), (SaveStore.MapMaxLevel, SaveStore.GetMapMaxLevel()));
        Assert.Equal((0, 0, 0), (SaveStore.NetLevel, SaveStore.BoostLevel, SaveStore.IdleLevel));
        Assert.Equal(("CowboyWorld", ""), (SaveStore.GetCurWorldName(), SaveStore.GetWorldNameContact(SaveStore.GetCurWorldName())));
        Assert.Equal(10, SaveStore.OfflineUpgradeMaxLevel);
        Assert.False(SaveStore.GuideComplete);
        // This flag runs the other way from the other guide flags: true means the first catch is
        // still to come, so a fresh store has it set while GuideComplete is false.
        Assert.True(SaveStore.GuideFirstCatch && SaveStore.AvoidGuideFirstThrowing);
        Assert.True(SaveStore.IsNewMount("Zebra"));
        Assert.True(SaveStore.IsFirstShowAnimal("Cow"));
        Assert.Equal(("DefaultMount", "CowboyWorld"), (SaveStore.RideMountName, SaveStore.RideMountWorld));
        Assert.Equal(0L, SaveStore.DailyLastTime);
        Assert.Equal(BigInteger.Zero, SaveStore.NewRecord);
        Assert.False(SaveStore.IsSwitchingWorld);
    }

    [Fact]
    public void The_old_per_world_offline_level_becomes_the_global_level_once()
    {
        using var game = new FreshGame();
        // Seeded before InitSave, since that is where the old key is looked for and converted.
        PlayerPrefs.SetInt("OutlawWorld_idle", 3);

        game.InitSave();
        Assert.Equal(13, SaveStore.IdleLevel);   // 3 on top of the default world's 10 levels
        Assert.False(PlayerPrefs.HasKey("OutlawWorld_idle"));

        // The old key is gone, so a second start finds nothing to convert. If the conversion ran
        // again, it would disturb the 14 saved here.
        SaveStore.IdleLevel = 14;
        game.InitSave();
        Assert.Equal(14, SaveStore.IdleLevel);
    }

    /// <summary>
    /// The cap follows the world's position and not the number of open worlds: ten levels for the
    /// default world, 20 up to OutlawWorld, 30 up to CandyWorld. CandyWorld alone therefore gives
    /// 30 although OutlawWorld is closed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 10)]
    [InlineData(new[] { "OutlawWorld" }, 20)]
    [InlineData(new[] { "CandyWorld" }, 30)]                  // scanned from the last world down
    [InlineData(new[] { "OutlawWorld", "CandyWorld" }, 30)]
    public void Creation_rewrites_the_offline_cap_from_the_highest_open_world(string[] open, int cap)
    {
        using var game = new FreshGame();
        PlayerPrefs.SetInt("OfflineUpgradeMaxLevel", 99);   // even a larger stored cap is replaced
        foreach (var world in open) PlayerPrefs.SetInt(world + "_unlocked", 1);

        game.InitSave();

        Assert.Equal(cap, SaveStore.OfflineUpgradeMaxLevel);
    }

    [Theory]
    [InlineData(10, 20)]   // raised to the new world's levels
    [InlineData(30, 30)]   // never lowered
    public void Switching_world_only_raises_the_offline_cap(int capBefore, int capAfter)
    {
        using var game = new FreshGame();
        game.InitSave();
        SaveStore.SetWorldUnlocked("OutlawWorld");
        // Set after InitSave, because creation rewrites the cap and would replace the case's value
        // before the switch.
        SaveStore.OfflineUpgradeMaxLevel = capBefore;

        SaveStore.SwitchWorld("OutlawWorld");

        Assert.Equal(capAfter, SaveStore.OfflineUpgradeMaxLevel);
        Assert.Equal("OutlawWorld", SaveStore.GetCurWorldName());
        Assert.Equal("OutlawWorld", PlayerPrefs.GetString(UserData.CURRENT_WORLD_NAME));
        // Worlds other than the default keep their levels under keys that start with the world's
        // name; the default world uses the bare key, "net".
        Assert.Equal("OutlawWorld_net", SaveStore.GetNetLevelPrefs());
    }

    [Fact]
    public void Switching_to_a_locked_world_changes_nothing()
    {
        using var game = new FreshGame();
        game.InitSave();

        SaveStore.SwitchWorld("OutlawWorld");

        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
        // The key is absent on a fresh store and must still be absent, so the refusal comes before
        // anything is saved.
        Assert.False(PlayerPrefs.HasKey(UserData.CURRENT_WORLD_NAME));
        Assert.Equal(10, SaveStore.OfflineUpgradeMaxLevel);
    }

    [Fact]
    public void Switching_to_an_open_world_without_a_record_makes_the_default_world_current()
    {
        using var game = new FreshGame();
        game.InitSave();
        SaveStore.SetWorldUnlocked("OutlawWorld");
        // Moving to OutlawWorld first makes the fallback visible: ending in CowboyWorld is then a
        // real change and not just a switch that was refused.
        SaveStore.SwitchWorld("OutlawWorld");
        // MoonWorld gets its unlocked flag but has no record in the content, so it passes the lock
        // check and fails at the lookup.
        SaveStore.SetWorldUnlocked("MoonWorld");

        SaveStore.SwitchWorld("MoonWorld");

        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
        // Here the fallback is saved as well, unlike at a start with an unknown stored name, where
        // the stored name is left alone.
        Assert.Equal("CowboyWorld", PlayerPrefs.GetString(UserData.CURRENT_WORLD_NAME));
        Assert.Equal("net", SaveStore.GetNetLevelPrefs());
    }

    [Fact]
    public void The_copies_keep_the_old_world_until_the_reload_reloads_them_for_the_new_one()
    {
        using var game = new FreshGame();
        game.InitSave();
        SaveStore.MapMaxLevel = 3;
        SaveStore.SetCastCount(2);
        // Written straight to the store under OutlawWorld's key, so the copies still hold
        // CowboyWorld's 3 and 2.
        PlayerPrefs.SetInt("OutlawWorld_max_level_map", 2);
        SaveStore.SetWorldUnlocked("OutlawWorld");

        SaveStore.SwitchWorld("OutlawWorld");
        // The current world has changed, but these values still belong to the old one; code that
        // runs between the switch and the reload sees the old world's progress.
        Assert.Equal((3, 2), (SaveStore.MapMaxLevel, SaveStore.CastCount()));

        game.InitSave();
        // The map level comes from the key seeded above, and the cast count is 0 because nothing
        // was stored for OutlawWorld.
        Assert.Equal((2, 0), (SaveStore.MapMaxLevel, SaveStore.CastCount()));
        Assert.Equal("OutlawWorld", SaveStore.GetCurWorldName());
    }

    [Fact]
    public void Counters_add_one_to_their_copy_and_write_it()
    {
        using var game = new FreshGame();
        // Must be in the store before InitSave, which takes the copy the counter adds to: 5
        // becomes 6.
        PlayerPrefs.SetInt("animal_caught_count", 5);
        game.InitSave();

        SaveStore.SetAnimalCaughtCount();
        SaveStore.SetSliderTipCount();
        SaveStore.SetSliderTipCount();

        Assert.Equal(6, SaveStore.GetAniamlCaughtCount());
        Assert.Equal((2, 2), (SaveStore.SliderTipCount(), SaveStore.GetSliderTipCount()));
    }

    /// <summary>
    /// Each row holds a key, a stored text, a reader and the expected default. The reader is a
    /// delegate so that it runs only once the test's store is open and seeded. Results are compared
    /// as boxed objects, so the expected value needs the property's own type, such as 0L for the
    /// time stamp.
    /// </summary>
    public static TheoryData<string, string, Func<object>, object> Unreadable => new()
    {
        { "cash_ammount", "abc", () => SaveStore.GetCashAmount(), new BigInteger(500) },
        { "new_record", "12.5", () => SaveStore.GetNewRecord(), BigInteger.Zero },
        { "daily_task_standard_reward", "1,000", () => SaveStore.DailyStandardReward, BigInteger.Zero },
        { "daily_task_last_time_stamp", "yesterday", () => SaveStore.DailyLastTime, 0L },
        { "guide_first_catch", "maybe", () => SaveStore.GuideFirstCatch, true },
        { "Switching_World", "", () => SaveStore.IsSwitchingWorld, false },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_stored_text_that_does_not_parse_reads_as_the_default_is_logged_once_and_is_kept(string key, string text, Func<object> read, object expected)
    {
        using var game = new FreshGame();
        PlayerPrefs.SetString(key, text);
        game.InitSave();

        // Read twice on purpose: the second read must give the same default without adding a
        // second warning.
        Assert.Equal(expected, read());
        Assert.Equal(expected, read());

        Assert.Equal(1, game.CountLogs(LogLevel.Warning, $"'{key}'"));
        // Falling back does not repair the store; the unreadable text stays as it was found.
        Assert.Equal(text, PlayerPrefs.GetString(key, "missing"));
    }

    [Theory]
    [InlineData("daily_task_standard_reward")]
    [InlineData("cash_ammount")]
    public void A_hand_made_amount_of_a_hundred_thousand_digits_reads_as_the_largest_amount_with_one_short_warning(string key)
    {
        using var game = new FreshGame();
        PlayerPrefs.SetString(key, new string('7', 100_000));
        game.InitSave();

        // The ceiling is 10 to the power of 60, a one followed by sixty zeros; the stored number
        // has 100,000 digits and is far above it.
        var largest = BigInteger.Parse("1" + new string('0', 60), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(largest, key == "cash_ammount" ? SaveStore.GetCashAmount() : SaveStore.DailyStandardReward);
        Assert.Equal(largest, key == "cash_ammount" ? SaveStore.GetCashAmount() : SaveStore.DailyStandardReward);
        var warning = Assert.Single(game.Logs, l => l.message.Contains($"'{key}'", StringComparison.Ordinal)).message;
        // The warning has to give the text's length instead of quoting it all, or one bad value
        // would flood the log.
        Assert.InRange(warning.Length, 1, 500);
        Assert.Contains("100000 characters", warning);
    }

    [Theory]
    // Levels past the ladder's top, or below its bottom, read as the nearest level it has.
    [InlineData("net", int.MaxValue, "top net")]
    [InlineData("boost", int.MaxValue, "top boost")]
    [InlineData("boost", -7, "0")]
    [InlineData("idle", int.MaxValue, "top idle")]
    [InlineData("max_level_map", 99, "maps")]
    [InlineData("max_level_map", 0, "1")]
    [InlineData("OutlawWorld_max_level_map", int.MaxValue, "maps")]
    // Balances and counters are never negative.
    [InlineData("startoken_amount", -3, "0")]
    [InlineData("animal_caught_Cow", -1, "0")]
    [InlineData("medal_level_Cow", 9, "3")]
    public void A_hostile_stored_number_reads_within_what_the_content_can_use_and_is_logged_once(string key, int stored, string expected)
    {
        using var folder = ContentFolder.Repository();
        var content = ContentLoader.LoadAll();
        using var game = new FreshGame();
        PlayerPrefs.SetInt(key, stored);
        // Given the whole content, so that the limits compared below come from the same ladders
        // and maps. The bad number is stored first so that values copied at initialisation meet it
        // too.
        SaveStore.Init(content);

        var cowboy = content.upgrades["CowboyWorld"];
        // Limits are worked out from the content, so the cases survive a change in its size.
        // Upgrade levels are indexes from zero, which makes the top Length - 1, while map levels
        // count from one, which makes it Length.
        int usable = expected switch
        {
            "top net" => cowboy.net.Length - 1,
            "top boost" => cowboy.boost.Length - 1,
            "top idle" => content.offlineUpgrades.idle.Length - 1,
            "maps" => content.roads[key.StartsWith("OutlawWorld", StringComparison.Ordinal) ? "OutlawWorld" : "CowboyWorld"].maps.Length,
            _ => int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture),
        };
        // The last arm serves "medal_level_Cow", the one key of the cases not named above it.
        Func<int> read = key switch
        {
            "net" => () => SaveStore.NetLevel,
            "boost" => () => SaveStore.BoostLevel,
            "idle" => () => SaveStore.IdleLevel,
            "max_level_map" => () => SaveStore.MapMaxLevel,
            "OutlawWorld_max_level_map" => () => SaveStore.GetMapMaxLevel("OutlawWorld"),
            "startoken_amount" => () => SaveStore.StarTokenAmount,
            "animal_caught_Cow" => () => SaveStore.GetAnimalCaught("Cow"),
            _ => () => SaveStore.GetMedalLevel("Cow"),
        };

        Assert.Equal(usable, read());
        Assert.Equal(usable, read());
        Assert.Equal(1, game.CountLogs(LogLevel.Warning, $"'{key}' is out of range"));
        // The clamp applies to what is read; the stored number itself is not rewritten.
        Assert.Equal(stored, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void Negative_cash_reads_as_none_and_counters_at_their_top_stay_there()
    {
        using var game = new FreshGame();
        // This text parses, so it does not take the unreadable path to the default of 500; it is
        // raised to zero instead.
        PlayerPrefs.SetString("cash_ammount", "-1000");
        PlayerPrefs.SetInt("animal_caught_count", int.MaxValue);
        PlayerPrefs.SetInt("slider_tip_count", int.MaxValue);
        game.InitSave();

        SaveStore.SetAnimalCaughtCount();
        SaveStore.SetSliderTipCount();

        Assert.Equal(BigInteger.Zero, SaveStore.GetCashAmount());
        Assert.Equal(int.MaxValue, SaveStore.GetAniamlCaughtCount());
        Assert.Equal(int.MaxValue, SaveStore.SliderTipCount());
        // Plain int addition would wrap round to -2 here, so the sum has to stop at the top.
        Assert.Equal(int.MaxValue, SaveStore.AddCount(int.MaxValue, int.MaxValue));
    }

    [Fact]
    public void An_unknown_stored_world_falls_back_to_the_default_world_and_is_kept()
    {
        using var game = new FreshGame();
        PlayerPrefs.SetString(UserData.CURRENT_WORLD_NAME, "MoonWorld");

        game.InitSave();

        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
        Assert.Equal("net", SaveStore.GetNetLevelPrefs());
        Assert.Equal(1, game.CountLogs(LogLevel.Warning, "'current_world_name'"));
        // The unknown name stays in the store although the default world is played.
        Assert.Equal("MoonWorld", PlayerPrefs.GetString(UserData.CURRENT_WORLD_NAME));
    }

    [Fact]
    public void A_world_saved_as_current_that_is_not_open_is_not_played_and_is_said_once()
    {
        using var game = new FreshGame();
        // OutlawWorld is in the content but has no unlocked flag, so it is turned down for being
        // closed and not for being unknown.
        PlayerPrefs.SetString(UserData.CURRENT_WORLD_NAME, "OutlawWorld");

        game.InitSave();

        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
        Assert.Equal(1, game.CountLogs(LogLevel.Warning, "'current_world_name'"));
    }

    [Fact]
    public void A_world_name_saved_as_a_number_reads_as_the_default_world_with_one_warning()
    {
        using var game = new FreshGame();
        PlayerPrefs.SetInt(UserData.CURRENT_WORLD_NAME, 2);

        game.InitSave();
        // Asks for the stored name once more, to show that a repeated read does not repeat the
        // warning.
        SaveStore.GetWorldNameByLocalData();

        Assert.Equal("CowboyWorld", SaveStore.GetCurWorldName());
        Assert.Equal(1, game.CountLogs(LogLevel.Warning, "'current_world_name' is an integer, not a text"));
        Assert.Equal(2, PlayerPrefs.GetInt(UserData.CURRENT_WORLD_NAME));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("false", false)]
    public void Text_flags_read_case_insensitively(string stored, bool expected)
    {
        using var game = new FreshGame();
        game.InitSave();
        // Stored after InitSave and still seen, so this flag is read from the store and not from a
        // copy taken at the start.
        PlayerPrefs.SetString(UserData.GUIDE_UPGRADE_CLICK, stored);
        Assert.Equal(expected, SaveStore.GuideUpgradeClick);
    }

    [Fact]
    public void Flags_are_written_in_the_store_s_forms()
    {
        using var game = new FreshGame();
        game.InitSave();

        SaveStore.GuideEarnMedal = true;
        SaveStore.AnalyticsPrivacy = false;
        SaveStore.SetNewMount("Zebra", false);
        SaveStore.CanDraw = true;

        // Flags have two stored forms: guide and privacy flags are the texts "True" and "False",
        // while the mount and draw flags are the integers 1 and 0.
        Assert.Equal("True", PlayerPrefs.GetString(UserData.GUIDE_EARN_MEDAL));
        Assert.Equal("False", PlayerPrefs.GetString(UserData.GDPR_Analytics));
        // The fallback of -1 tells a written 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("new_mount_Zebra", -1));
        Assert.Equal(1, PlayerPrefs.GetInt(UserData.CAN_DRAW, -1));
        // A privacy flag set to false still counts as answered, because the question is whether
        // its key exists.
        Assert.True(SaveStore.HasAnalyticsPrivacyKey());
        Assert.False(SaveStore.HasAdvertisingPrivacyKey());
    }

    [Fact]
    public void Integer_flags_count_only_one_as_true_while_first_show_counts_only_zero()
    {
        using var game = new FreshGame();
        game.InitSave();
        // The value 2 separates the two rules: it is not 1, so the mount is locked, and it is not
        // 0, so the animal has been shown.
        PlayerPrefs.SetInt("mount_unlock_Zebra", 2);
        PlayerPrefs.SetInt("first_show_animal_Cow", 2);

        Assert.False(SaveStore.IsUnlockMount("Zebra"));
        Assert.False(SaveStore.IsFirstShowAnimal("Cow"));
    }

    /// <summary>
    /// The first row is the one complete state; each later row spoils a single condition, so a flag
    /// left out of the check would make its row fail.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true, true)]
    [InlineData(false, true, true, true, true)]   // the first-catch guide is still pending
    [InlineData(false, false, false, true, true)]
    [InlineData(false, false, true, false, true)]
    [InlineData(false, false, true, true, false)]
    public void The_guides_are_complete_when_the_first_catch_is_done_and_the_other_three_are_done(
        bool expected, bool firstCatchPending, bool upgrade, bool medal, bool luckyDraw)
    {
        using var game = new FreshGame();
        game.InitSave();
        SaveStore.GuideFirstCatch = firstCatchPending;
        SaveStore.GuideUpgradeClick = upgrade;
        SaveStore.GuideEarnMedal = medal;
        SaveStore.GuideLuckyDraw = luckyDraw;
        Assert.Equal(expected, SaveStore.GuideComplete);
    }
}
