/*
 * Catches animals on a CatchStage and checks what that does to the saved tallies, the payouts, the
 * medals and the indicators. Stand puts an animal on the field and SetCaught gives it to the hook,
 * which books the catch in SaveStore. Medal levels are worked out from those tallies, and
 * MedalIndicatorManager shows the medals that are close while the hook is active. Tests that need
 * a certain tally write it to the save first, before the hook is activated or the medals are
 * refreshed.
 */
using Lariat.Game.Collection;
using Lariat.Game.Field;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Field;

public class AnimalCatchTests
{
    /// <summary>
    /// A zone of its own with a fixed offset keeps the result independent of the machine's zone and
    /// of summer time. Local midnight falls at 19:00 UTC.
    /// </summary>
    private static readonly TimeZoneInfo s_plusFive = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");

    /// <summary>
    /// Mythical places are drawn at random, so one plan without a Lucky Llama proves little. Ten
    /// plans are tried, and false means that none of them held one.
    /// </summary>
    private static bool PlansALuckyLlama(CatchStage field)
    {
        for (int i = 0; i < 10; i++)
        {
            // Places left from the plan before would otherwise be searched again along with the
            // new ones.
            field.Animals.ClearAnimalList();
            field.Animals.PlanAnimalPositions(400);
            if (field.Animals.m_animalPositions.Exists(p => p.isLuckyLlama)) return true;
        }
        return false;
    }

    [Fact]
    public void Two_Lucky_Llamas_a_local_day_then_none_planned_until_local_midnight()
    {
        using var field = new CatchStage();
        // 23:30 local time on 7 March 2024, five hours ahead of UTC.
        field.Game.SetClock(new DateTimeOffset(2024, 3, 7, 18, 30, 0, TimeSpan.Zero), s_plusFive);
        Assert.True(PlansALuckyLlama(field));

        field.Stand("LuckyLlama", 40f).SetCaught(field.Hook);
        // One catch still leaves the second of the day; the limit is reached only by the next one.
        Assert.True(SaveStore.CanCaughtLuckyLlamaDaily());
        field.Stand("LuckyLlama", 50f).SetCaught(field.Hook);

        // The count is kept under the local date, written without leading zeros, so a new day
        // starts with a key that does not exist yet.
        Assert.Equal(2, PlayerPrefs.GetInt("LuckyLlamaDailyCaughtCount_2024_3_7", 0));
        Assert.False(PlansALuckyLlama(field));

        // Still 7 March in UTC, but already 8 March on the device.
        field.Game.SetClock(new DateTimeOffset(2024, 3, 7, 19, 30, 0, TimeSpan.Zero), s_plusFive);
        // 19:30 UTC is 00:30 on 8 March in this zone, so the two catches no longer count.
        Assert.True(PlansALuckyLlama(field));
    }

    [Fact]
    public void A_catch_books_the_tallies_and_the_first_sighting_once()
    {
        using var field = new CatchStage();
        // Set before the catch, because the marker is moved under this object when its animal is
        // caught.
        field.Animals.animalsObj = new GameObject("Animals").transform;
        var sheep = field.Stand("Sheep", 40f);
        var marker = sheep.m_firstShowObj;
        Assert.NotNull(marker);

        sheep.SetCaught(field.Hook);
        // The marker goes idle beside the animals, so a reused animal never gathers old markers.
        Assert.False(marker.activeSelf);
        Assert.Same(field.Animals.animalsObj, marker.transform.parent);
        field.Host.Step();

        Assert.True(sheep.m_caught);
        Assert.Same(field.Hook.transform, sheep.transform.parent);
        // The animal lets go of its marker, so a later use of the same animal does not bring it
        // back.
        Assert.Null(sheep.m_firstShowObj);
        Assert.False(SaveStore.IsFirstShowAnimal("Sheep"));
        Assert.Equal(1, SaveStore.GetAnimalCaught("Sheep"));
        Assert.Equal(1, SaveStore.GetNewCaughtAnimal("Sheep"));
        Assert.Equal(1, SaveStore.GetNewCaughtAnimal());
        Assert.Equal(1, SaveStore.GetAniamlCaughtCount());
        // The species has been seen now, so a second sheep stands there without a marker.
        Assert.Null(field.Stand("Sheep", 60f).m_firstShowObj);
    }

    [Fact]
    public void A_rainbow_animal_of_a_Silver_species_pays_four_times_and_its_label_shows_twice_with_x2()
    {
        using var field = new CatchStage();
        // The medal level is written directly, so no catches are needed to earn it.
        SaveStore.SetMedalLevel("Cow", (int)MedalLevelType.Silver);
        var cow = field.Stand("Cow", 40f);
        cow.SetMaterials(true);
        cow.SetAsRainbow(true);
        var baseEarnings = BigInteger.Parse(cow.GetAnimalData().earnings);

        // Silver and the rainbow double the earnings one after the other, which makes four times
        // the base.
        Assert.Equal(baseEarnings * 4, cow.GetEarnings());
        var label = Resources.Load<Prefab>(Lariat.Game.Prefabs.LassoPrefabs.CAUGHT_INFO_PATH).Instantiate().GetComponent<CaughtInfo>()!;
        label.InitInfo(cow);

        // The label shows one doubling in the sum and the other as the x2 mark, so the two read
        // together as the full payout.
        Assert.Equal("$" + Lariat.Game.Core.BigValueConverter.GetStringCashBigInteger(baseEarnings * 2), label.m_cashTxt!.text);
        Assert.True(label.m_2multiple!.activeSelf);
        Assert.Equal(new Vector3(0f, 0f, -10f), label.m_speed);
    }

    /// <summary>
    /// Silver begins at 30 and Gold at 60, and the bound belongs to the higher medal: 29 is one
    /// short of Silver, while 30 is Silver with 30 more to go. At Gold nothing is left, so the need
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(12, 18, MedalLevelType.Bronze)]
    [InlineData(29, 1, MedalLevelType.Bronze)]
    [InlineData(30, 30, MedalLevelType.Silver)]
    [InlineData(60, 0, MedalLevelType.Gold)]
    public void Medal_levels_and_the_catches_to_the_next_follow_the_tally(int tally, int needed, MedalLevelType level)
    {
        using var field = new CatchStage();
        SaveStore.SetAnimalCaught("Goat", tally);

        Assert.Equal(level, field.Animals.GetCurAnimalMedalLevel("Goat"));
        Assert.Equal(needed, field.Animals.GetNeedCaughtCountForNextMedal("Goat"));
        // This is the saved level, which stays at None until the medals are refreshed, although
        // the level taken from the tally has already risen.
        Assert.Equal(MedalLevelType.None, field.Animals.GetAnimalMedalLevel("Goat"));
    }

    [Fact]
    public void The_medal_indicator_counts_down_to_Complete_while_the_lasso_is_out()
    {
        using var field = new CatchStage();
        Localization.Set("en", new Dictionary<string, string> { ["MedalIndicatorTip"] = "{0} more", ["Complete!"] = "Complete!" });
        // Bronze comes at 10 catches, so the goat needs 4 more and gets an indicator. The pig,
        // with 2, needs 8 and is too far off for one.
        SaveStore.SetAnimalCaught("Goat", 6);
        SaveStore.SetAnimalCaught("Pig", 2);
        var indicators = MedalIndicatorManager.Instance;

        field.Hook.SetHookActive(true);
        Assert.True(indicators.medalIndicatorItemDic.ContainsKey("Goat"));
        Assert.False(indicators.medalIndicatorItemDic.ContainsKey("Pig"));
        var item = indicators.medalIndicatorItemDic["Goat"];
        Assert.Equal("4 more", item.m_needCaughtCount!.text);

        // Each catch updates the indicator already on show, and the fourth brings the need to 0.
        for (int i = 0; i < 4; i++) field.Stand("Goat", 40f + i).SetCaught(field.Hook);

        Assert.Equal("Complete!", item.m_needCaughtCount.text);
        field.Hook.SetHookActive(false);
        Assert.Empty(indicators.medalIndicatorItemDic);
    }

    [Fact]
    public void A_medal_indicator_forms_its_counts_as_it_is_set_up_not_at_the_catches()
    {
        using var field = new CatchStage();
        Localization.Set("en", new Dictionary<string, string> { ["MedalIndicatorTip"] = "{0} more", ["Complete!"] = "Complete!" });
        var item = new GameObject("Indicator", rect: true).AddComponent<MedalIndicatorItem>();
        var count = item.m_needCaughtCount = new GameObject("Count", rect: true).AddComponent<Lariat.Engine.UI.Text>();
        item.Init(new MedalIndicatorManager.MedalInfo { animalName = "Goat", needCaughtCount = 3, nextMedalLevel = MedalLevelType.Bronze });
        Assert.Equal("3 more", count.text);

        // Made before the measurement starts, so that the array itself is not counted.
        var shown = new string[4];
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs through 2, 1, 0 and -1, stored at index 0 to 3. A need below zero shows the same
        // text as zero.
        for (int need = 2; need >= -1; need--)
        {
            item.UpdateInfo(need);
            shown[2 - need] = count.text;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The texts are compared only after the measurement, since the assertion itself allocates.
        Assert.Equal(["2 more", "1 more", "Complete!", "Complete!"], shown);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_risen_medal_is_announced_once_and_a_jump_announces_only_the_new_level()
    {
        using var field = new CatchStage();
        // The panel's path is registered with a builder, so that showing the panel has a prefab to
        // load.
        Resources.RegisterPrefab("Prefabs/Panels/" + MedalIndicatorManager.MEDAL_ACHIEVEMENT_PANEL,
            () => new GameObject("Panel").AddComponent<MedalAchievementPanel>().gameObject);
        var indicators = MedalIndicatorManager.Instance;
        // A tally of 35 passes Bronze and Silver in one go, so only Silver may be announced.
        SaveStore.SetAnimalCaught("Goat", 35);
        field.Animals.RefreshMedalLevel();

        indicators.ShowMedalAchievementPanel();
        // The first call remembers the announced level, so this one finds nothing new and logs
        // nothing.
        indicators.ShowMedalAchievementPanel();

        Assert.Equal(1, field.Game.CountLogs(LogLevel.Info, "ShowMedalIndicatorPanel : Goat  : Silver : None"));
        Assert.Equal(MedalLevelType.Silver, indicators.animalInfoDic["Goat"]);
        Assert.Equal(0, field.Game.CountLogs(LogLevel.Info, "ShowMedalIndicatorPanel : Sheep"));
    }
}
