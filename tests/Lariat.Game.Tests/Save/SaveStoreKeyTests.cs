/*
 * Fixes the key under which values of the save store are written, and which of them are kept per
 * world. The Writes table pairs a write with its key in the default world and in OutlawWorld, and
 * two theories run the same table, once in each world. They look into the raw store after InitSave
 * and the write, so a value held only in memory would fail. The remaining tests cover the prefix
 * rule itself, reading levels of a world that is not current, and the lucky llama key, which
 * changes with the local date.
 */
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Save;

/// <summary>
/// The expected keys are spelled out as text, odd spellings such as "cash_ammount" included, so
/// that a changed key constant fails here. Values already saved on a device are found only by these
/// exact names, and a renamed key would read as its default.
/// </summary>
public class SaveStoreKeyTests
{
    /// <summary>A write through the save store, the key it lands on in the default world, and in OutlawWorld.</summary>
    public static TheoryData<string, Action, string, string> Writes => new()
    {
        // per world: no prefix in the default world, the world name and "_" elsewhere
        { "net level", () => SaveStore.NetLevel = 2, "net", "OutlawWorld_net" },
        { "boost level", () => SaveStore.BoostLevel = 2, "boost", "OutlawWorld_boost" },
        { "map level", () => SaveStore.MapMaxLevel = 2, "max_level_map", "OutlawWorld_max_level_map" },
        { "new map tip", () => SaveStore.NewMapTip = "Desert", "new_map_tip", "OutlawWorld_new_map_tip" },
        { "cast count", () => SaveStore.SetCastCount(1), "cast_count", "OutlawWorld_cast_count" },
        { "popup count", () => SaveStore.DoublePopupCount = 1, "double_revenue_popup_count", "OutlawWorld_double_revenue_popup_count" },
        { "double pressed", SaveStore.SetDoublePressed, "double_revenue_pressed", "OutlawWorld_double_revenue_pressed" },
        { "new record", () => SaveStore.NewRecord = 9, "new_record", "OutlawWorld_new_record" },
        { "slider tip", SaveStore.SetSliderTipCount, "slider_tip_count", "OutlawWorld_slider_tip_count" },
        { "first show", () => SaveStore.SetFirstShowAnimal("Cow"), "first_show_animal_Cow", "OutlawWorld_first_show_animal_Cow" },
        { "caught count", SaveStore.SetAnimalCaughtCount, "animal_caught_count", "OutlawWorld_animal_caught_count" },
        { "rainbow count", SaveStore.SetRainbowCaughtCount, "rainbow_animal_caught_count", "OutlawWorld_rainbow_animal_caught_count" },
        { "rare count", SaveStore.SetRareCaughtCount, "rare_animal_caught_count", "OutlawWorld_rare_animal_caught_count" },
        { "max rare", () => SaveStore.MaxRareCount = 1, "max_rare_count", "OutlawWorld_max_rare_count" },
        { "max rainbow", () => SaveStore.MaxRainbowCount = 1, "max_rainbow_count", "OutlawWorld_max_rainbow_count" },
        { "max types", () => SaveStore.MaxAnimalTypeCount = 1, "max_animal_type_count", "OutlawWorld_max_animal_type_count" },
        // shared by all worlds
        { "idle level", () => SaveStore.IdleLevel = 2, "idle", "idle" },
        { "cash", () => SaveStore.SetCashAmount(700), "cash_ammount", "cash_ammount" },
        { "lifetime cash", () => SaveStore.SetTotalCashAmount(700), "total_cash_ammount", "total_cash_ammount" },
        { "caught tally", () => SaveStore.SetAnimalCaught("Cow", 3), "animal_caught_Cow", "animal_caught_Cow" },
        { "rainbow caught", () => SaveStore.SetRainbowAnimalCaught("Cow"), "rainbow_animal_caught_Cow", "rainbow_animal_caught_Cow" },
        { "new caught", () => SaveStore.SetNewCaughtAnimal("Cow", 1), "new_caught_Cow", "new_caught_Cow" },
        { "collection mark", () => SaveStore.SetNewCaughtAnimal(1), "new_caught_", "new_caught_" },
        { "medal", () => SaveStore.SetMedalLevel("Cow", 2), "medal_level_Cow", "medal_level_Cow" },
        { "mount unlock", () => SaveStore.SetMountUnlcok("Zebra"), "mount_unlock_Zebra", "mount_unlock_Zebra" },
        { "new mount", () => SaveStore.SetNewMount("Zebra", false), "new_mount_Zebra", "new_mount_Zebra" },
        { "star tokens", () => SaveStore.StarTokenAmount = 4, "startoken_amount", "startoken_amount" },
        { "task shown", () => SaveStore.SetDailyTaskShow(UserData.DAILY_TASK_TYPE_CAUGHT_ANIMAL, true), "daily_task_is_showcaught_animal", "daily_task_is_showcaught_animal" },
        { "task refreshed", () => SaveStore.SetDailyTaskRefresh(UserData.DAILY_TASK_TYPE_GAME_TIMES, true), "daily_task_is_refreshgame_times", "daily_task_is_refreshgame_times" },
        { "task target", () => SaveStore.SetDailyTaskTotal(UserData.DAILY_TASK_TYPE_CAUGHT_ANIMAL, 40), "daily_task_total_caught_animal", "daily_task_total_caught_animal" },
        { "task progress", () => SaveStore.SetDailyTaskProgress(UserData.DAILY_TASK_TYPE_UPGRADE_TIMES, 1), "daily_task_progress_upgrade_times", "daily_task_progress_upgrade_times" },
        { "task collected", () => SaveStore.SetDailyTaskReceive(UserData.DAILY_TASK_TYPE_COMPLETE_ALL_TASK, true), "daily_task_is_receive_complete_all_task", "daily_task_is_receive_complete_all_task" },
        { "retained days", () => PlayerPrefs.SetInt(UserData.LAST_RETAINED_DAYS, 1), "", "" },
    };

    /// <summary>
    /// The rows carry delegates, so building the table writes nothing; the write runs inside the
    /// test, once the fresh store exists and has been initialised.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_value_is_written_through_under_its_key_in_the_default_world(string value, Action write, string defaultWorldKey, string outlawKey)
    {
        using var game = new FreshGame();
        game.InitSave();

        write();

        // Asks the store's own dictionary instead of reading back through SaveStore, which could
        // answer from its copy in memory.
        Assert.True(game.Store.Values.ContainsKey(defaultWorldKey), $"{value} was not written under '{defaultWorldKey}'");
        // Shared values list the same key twice, and for them this check would contradict the one
        // above, so it runs only when the two keys differ.
        if (outlawKey != defaultWorldKey) Assert.False(game.Store.Values.ContainsKey(outlawKey));
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_value_is_written_through_under_its_key_in_another_world(string value, Action write, string defaultWorldKey, string outlawKey)
    {
        using var game = new FreshGame();
        game.InitSave();
        // The unlock has to come first, because SwitchWorld ignores a world that is still locked
        // and the writes would then land under the default world's keys.
        SaveStore.SetWorldUnlocked("OutlawWorld");
        SaveStore.SwitchWorld("OutlawWorld");
        game.InitSave();   // the scene reload after a switch

        write();

        Assert.True(game.Store.Values.ContainsKey(outlawKey), $"{value} was not written under '{outlawKey}'");
        // A per-world value must leave the default world's key absent; otherwise playing in
        // OutlawWorld would overwrite the progress made in CowboyWorld.
        if (outlawKey != defaultWorldKey) Assert.False(game.Store.Values.ContainsKey(defaultWorldKey));
    }

    [Theory]
    [InlineData("CowboyWorld", "")]
    [InlineData("OutlawWorld", "OutlawWorld_")]
    [InlineData("cowboyworld", "cowboyworld_")]   // an exact, case-sensitive comparison
    public void The_world_prefix_is_empty_only_for_the_default_world(string world, string prefix)
    {
        using var game = new FreshGame();
        game.InitSave();
        Assert.Equal(prefix, SaveStore.GetWorldNameContact(world));
        // The full key is the prefix followed directly by the value's name: "OutlawWorld_" and
        // "net" give "OutlawWorld_net", while the default world gives plain "net".
        Assert.Equal(prefix + "net", SaveStore.GetContactByWorld(world, UserData.NET_LEVEL));
    }

    [Fact]
    public void Levels_of_any_world_are_read_under_that_world_s_prefix()
    {
        using var game = new FreshGame();
        game.InitSave();
        // Planted straight into the preferences while CowboyWorld stays current, so the reads
        // below must build their key from the world they are given.
        PlayerPrefs.SetInt("OutlawWorld_net", 4);
        PlayerPrefs.SetInt("OutlawWorld_boost", 5);
        PlayerPrefs.SetInt("OutlawWorld_max_level_map", 3);

        Assert.Equal((4, 5, 3), (SaveStore.GetNetLevel("OutlawWorld"), SaveStore.GetBoostLevel("OutlawWorld"), SaveStore.GetMapMaxLevel("OutlawWorld")));
        // Nothing is stored for CandyWorld, so this shows the defaults: net and boost levels start
        // at 0, but the map level starts at 1.
        Assert.Equal((0, 0, 1), (SaveStore.GetNetLevel("CandyWorld"), SaveStore.GetBoostLevel("CandyWorld"), SaveStore.GetMapMaxLevel("CandyWorld")));
        // The properties without a world argument still describe the current world, so the numbers
        // planted for OutlawWorld must not leak into them.
        Assert.Equal((0, 0, 1), (SaveStore.NetLevel, SaveStore.BoostLevel, SaveStore.MapMaxLevel));
    }

    [Fact]
    public void The_lucky_llama_count_is_kept_per_local_calendar_day()
    {
        using var game = new FreshGame();
        game.InitSave();
        // 23:30 UTC on the 6th is already the 7th two hours east.
        var east = TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2");
        game.SetClock(new DateTimeOffset(2024, 3, 6, 23, 30, 0, TimeSpan.Zero), east);

        // The date comes from local time, and month and day are not padded: 23:30 UTC plus two
        // hours is 01:30 on 7 March, which gives 2024_3_7.
        Assert.Equal("LuckyLlamaDailyCaughtCount_2024_3_7", SaveStore.GetLuckyLlamaDailyCountPrefs());
        SaveStore.AddLuckyLlamaDailyCount();
        // The daily limit is two catches: after the first another is allowed, after the second it
        // is refused.
        Assert.True(SaveStore.CanCaughtLuckyLlamaDaily());
        SaveStore.AddLuckyLlamaDailyCount();
        Assert.False(SaveStore.CanCaughtLuckyLlamaDaily());
        Assert.Equal(2, PlayerPrefs.GetInt("LuckyLlamaDailyCaughtCount_2024_3_7"));

        game.SetClock(new DateTimeOffset(2024, 3, 7, 22, 0, 1, TimeSpan.Zero), east);   // just past local midnight
        Assert.Equal("LuckyLlamaDailyCaughtCount_2024_3_8", SaveStore.GetLuckyLlamaDailyCountPrefs());
        // The new day has a key of its own, so the count starts at zero without the old one having
        // to be reset.
        Assert.Equal(0, SaveStore.GetLuckyLlamaDailyCount());
        Assert.True(SaveStore.CanCaughtLuckyLlamaDaily());
    }
}
