/*
 * Tests the trophy room on a CollectionStage: tabs for the worlds and the mythical animals, a row
 * for each map and a tile for each species. Rows are filled only when they come near the view, so
 * tests that need all tiles call ScrollToEnd first. Expected lists are largely read from
 * ConfigManager, so they follow the content. The second class covers the plain grid shown when the
 * region-based scene is off.
 */
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Collection;

public class TrophyRoomTests
{
    /// <summary>
    /// Null and anything under an inactive parent count as hidden; the overload below does the same
    /// for game objects.
    /// </summary>
    private static bool Shows(Component? part) => part is not null && part.gameObject.activeInHierarchy;
    private static bool Shows(GameObject? part) => part is not null && part.activeInHierarchy;

    /// <summary>
    /// The tab number is the world's position in the content's order, so a reordered world list
    /// breaks these pairs.
    /// </summary>
    [Theory]
    [InlineData(0, "CowboyWorld")]
    [InlineData(1, "OutlawWorld")]
    [InlineData(2, "CandyWorld")]
    [InlineData(3, "ArcticWorld")]
    [InlineData(4, "SafariWorld")]
    public void Every_species_of_a_world_is_listed_once_in_its_home_maps_row(int tab, string world)
    {
        using var stage = new CollectionStage();
        stage.OpenTrophyRoom();

        // Step: choose the world's tab and scroll to the end of its rows.
        if (tab != 0) stage.TapTab(tab);
        // Without this the rows further down hold no tiles yet, and the listing below would come
        // up short.
        stage.ScrollToEnd();

        var config = ConfigManager.Instance;
        var maps = config.GetWorldRoadSetting(world).Select(m => m.mapName).ToList();
        // Each row's game object carries its map's name, so this checks both the set of maps and
        // their order.
        Assert.Equal(maps, stage.Room!.m_roadRooms.Select(r => r.gameObject.name).ToList());
        var listed = stage.Tiles().Select(t => $"{t.row}: {t.item.m_animalData!.animalName}").ToList();
        // OrderBy is stable, so species sharing a map keep their order from the config, and the
        // tiles must match that too.
        var expected = config.GetAnimalsByWorld(world).OrderBy(a => maps.IndexOf(a.roadMapName)).Select(a => $"{a.roadMapName}: {a.animalName}").ToList();
        Assert.Equal(expected, listed);
        Assert.Equal(world, stage.Room.m_worldName);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void The_tabs_are_the_worlds_of_the_content_in_world_order_then_the_mythical_animals_in_two_rows_of_three()
    {
        using var stage = new CollectionStage();
        var room = stage.OpenTrophyRoom();

        Assert.Equal(["TabCowboyWorld", "TabOutlawWorld", "TabCandyWorld", "TabArcticWorld", "TabSafariWorld", "TabMythical"], room.m_toggleGroup.Select(t => t.name));
        // Tabs in one row share a Y and tabs in one column share an X, so counting distinct values
        // gives the grid's shape.
        var rows = room.m_toggleGroup.Select(t => t.gameObject.rectTransform!.anchoredPosition.Y).Distinct().Count();
        var columns = room.m_toggleGroup.Select(t => t.gameObject.rectTransform!.anchoredPosition.X).Distinct().Count();
        Assert.Equal((2, 3), (rows, columns));
    }

    [Theory]
    // Tabs (worlds and the mythical one) and how they sit: up to four a row, the rows as even as they come.
    [InlineData(2, 1, 2)]
    [InlineData(4, 1, 4)]
    [InlineData(5, 2, 3)]
    [InlineData(6, 2, 3)]
    [InlineData(7, 2, 4)]
    [InlineData(8, 2, 4)]
    [InlineData(9, 3, 3)]
    [InlineData(13, 4, 4)]
    public void Any_number_of_worlds_gets_a_tab_each_in_rows_of_at_most_four(int tabs, int rows, int perRow)
    {
        // The expected pairs follow from rounding up twice: 5 tabs at most 4 a row need 2 rows,
        // and 5 over 2 rows gives 3 a row. Likewise 13 gives 4 rows of up to 4.
        Assert.Equal((rows, perRow), Lariat.Game.Prefabs.TrophyRoomPrefabs.TabGrid(tabs));
    }

    [Fact]
    public void The_room_opens_on_the_tab_of_the_world_being_ridden_in()
    {
        using var stage = new CollectionStage(saved: () =>
        {
            SaveStore.SetWorldUnlocked("OutlawWorld");
            SaveStore.SwitchWorld("OutlawWorld");
        });
        // Confirms that the save really changed worlds, so a failure further down points at the
        // room and not at the setup.
        Assert.Equal("OutlawWorld", SaveStore.GetCurWorldName());

        var room = stage.OpenTrophyRoom();

        // A tab a world (five), then the mythical tab.
        Assert.Equal([false, true, false, false, false, false], room.m_toggleGroup.Select(t => t.isOn));
        Assert.Equal("OutlawWorld", room.m_worldName);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void The_mythical_tab_lists_the_three_mythical_animals_in_one_row_without_a_subtitle()
    {
        using var stage = new CollectionStage(saved: () => SaveStore.SetAnimalCaught("PiggyBank", 1));
        stage.OpenTrophyRoom();

        // The mythical tab comes last, so this index stays right when worlds are added.
        stage.TapTab(stage.Room!.m_toggleGroup.Length - 1);
        stage.Host.Step();

        var row = Assert.Single(stage.Room!.m_roadRooms);
        Assert.Equal("Mythical Animals", row.m_mapName!.text);
        // There is no distance to show for animals that belong to no map.
        Assert.False(Shows(row.m_mapDistance));
        Assert.Equal(["PiggyBank", "CheatingCheetah", "LuckyLlama"], stage.Tiles().Select(t => t.item.m_animalData!.animalName));
        // Only PiggyBank was caught, so it alone shows its name; the other two keep the "???" of
        // an unknown species.
        Assert.Equal(["Piggy Bank", "???", "???"], stage.Tiles().Select(t => t.item.m_animalName!.text));
        Assert.Equal(TrophyRoom.MYTHICAL_WORLD, stage.Room.m_worldName);
    }

    [Fact]
    public void Rows_far_down_a_tab_are_filled_only_when_scrolled_near_and_a_tab_change_clears_the_rows()
    {
        using var stage = new CollectionStage();
        var room = stage.OpenTrophyRoom();
        stage.Host.Step();

        var rows = room.m_roadRooms;
        Assert.True(rows[0].IsAddAnimalItem());
        // The last row lies too far below the view to have been filled on opening.
        Assert.False(rows[^1].IsAddAnimalItem());
        // A copy of the list, because the tab change clears the room's rows and the check on the
        // old ones needs them afterwards.
        var firstTabRows = rows.ToList();

        stage.ScrollToEnd();
        Assert.All(rows, r => Assert.True(r.IsAddAnimalItem(), r.gameObject.name + " should be filled once scrolled to"));

        // Step: another tab destroys this tab's rows; its own first row is filled at once.
        stage.TapTab(1);
        // The C# references outlive the engine objects, so IsAlive is asked instead of comparing
        // with null.
        Assert.All(firstTabRows, r => Assert.False(Object.IsAlive(r.gameObject)));
        Assert.Equal("Dusty Trail", room.m_roadRooms[0].gameObject.name);
        Assert.True(room.m_roadRooms[0].IsAddAnimalItem());
    }

    [Fact]
    public void A_drag_that_starts_on_a_tile_scrolls_the_list_and_opens_nothing()
    {
        // Chicken is caught so that its tile would react to a tap; on an unknown species the final
        // check would prove nothing.
        using var stage = new CollectionStage(saved: () => SaveStore.SetAnimalCaught("Chicken", 5));
        var room = stage.OpenTrophyRoom();
        var content = (RectTransform)room.m_curContent!;
        float before = content.anchoredPosition.Y;

        // Starts in the middle of the tile's own button, the spot where a tap would open the
        // detail.
        var from = stage.Tile("Chicken").m_btnAnimalName!.gameObject.rectTransform!.GetScreenRect().center;
        stage.Host.Drag(from, from + new Vector2(0f, 300f), 20);
        stage.Host.PointerUp();
        stage.Host.RunFrames(5);

        // The list need only move by more than 100 of the 300 dragged, which leaves room for a
        // drag threshold.
        Assert.True(content.anchoredPosition.Y > before + 100f, $"the list should follow the finger up: {before} -> {content.anchoredPosition.Y}");
        Assert.Null(stage.Detail);
    }

    [Fact]
    public void A_row_is_as_high_as_its_title_band_and_its_lines_of_tiles()
    {
        using var stage = new CollectionStage();
        var room = stage.OpenTrophyRoom();

        // Sunny Ranch has four species: two lines of three.
        var row = room.m_roadRooms[0];
        float cell = row.m_gridGroup!.cellSize.Y;
        // Pins the number that the two lines below rest on; if the content gains or loses a
        // species here, this fails first.
        Assert.Equal(4, row.m_animalDatas.Count);
        // A partly filled line counts as a whole one: four species in threes take two cell heights
        // on top of the title offset.
        Assert.Equal(row.m_offsetSizeY + 2 * cell, row.m_baseRect!.sizeDelta.Y);
    }

    [Fact]
    public void Caught_species_show_name_picture_and_rainbow_form_and_unknown_ones_a_silhouette_that_opens_nothing()
    {
        using var stage = new CollectionStage(saved: () =>
        {
            // Sets up three cases: Chicken caught in its plain form, Sheep with its rainbow form
            // as well, and Duck left uncaught.
            SaveStore.SetAnimalCaught("Chicken", 3);
            SaveStore.SetAnimalCaught("Sheep", 2);
            SaveStore.SetRainbowAnimalCaught("Sheep");
        });
        stage.OpenTrophyRoom();

        var chicken = stage.Tile("Chicken");
        var sheep = stage.Tile("Sheep");
        var duck = stage.Tile("Duck");
        Assert.Equal(("Chicken", Color.white, false), (chicken.m_animalName!.text, chicken.m_animalImg!.color, Shows(chicken.m_rainbowImg)));
        Assert.Equal(("Sheep", Color.white, true), (sheep.m_animalName!.text, sheep.m_animalImg!.color, Shows(sheep.m_rainbowImg)));
        Assert.Same(Resources.Load<Sprite>("Textures/Animals/Sheep_Special"), sheep.m_rainbowImg!.sprite);
        Assert.Same(Resources.Load<Sprite>("Textures/Animals/Duck"), duck.m_animalImg!.sprite);
        // The tile still loads Duck's real picture; the black tint alone turns it into a
        // silhouette.
        Assert.Equal(("???", Color.black, false), (duck.m_animalName!.text, duck.m_animalImg!.color, Shows(duck.m_rainbowImg)));

        // Step: a tap on the unknown species opens no medal detail.
        Assert.False(duck.m_btnAnimalName!.IsInteractable());
        // Besides the button's own state, a real pointer tap at its centre is tried.
        stage.Host.Tap(duck.m_btnAnimalName.gameObject.rectTransform!.GetScreenRect().center);
        Assert.Null(stage.Detail);
    }

    [Fact]
    public void A_first_catch_marks_the_trophy_button_and_its_tile_once_and_a_visit_clears_both()
    {
        using var stage = new CollectionStage();
        var mark = stage.Hud.m_newTrophyRoom!;
        Assert.False(mark.activeInHierarchy);

        // Step: a throw catches species for the first time.
        stage.ThrowCatchAndCollect();
        // Which species the throw catches is not fixed here, so they are read back from the save.
        var firsts = ConfigManager.Instance.GetAnimals().Where(a => SaveStore.GetAnimalCaught(a.animalName) > 0).Select(a => a.animalName).ToList();
        // With an empty list the tip checks below would pass without having seen a single tip.
        Assert.NotEmpty(firsts);
        Assert.True(mark.activeInHierarchy, "the trophy button should say something new was caught");

        // Step: the first visit shows the tips of the species on view.
        stage.OpenTrophyRoom();
        stage.ScrollToEnd();
        // Checks both directions: first catches show the tip and the other tiles do not.
        foreach (var (_, item) in stage.Tiles())
            Assert.Equal(firsts.Contains(item.m_animalData!.animalName), Shows(item.m_newTip));
        stage.CloseTrophyRoom();
        Assert.False(mark.activeInHierarchy);
        // After the visit the save holds the seen value, and the next visit shows no tips.
        Assert.Equal(TrophyRoom.NEW_CAUGHT_SEEN, SaveStore.GetNewCaughtAnimal());

        // Step: the next visit shows none.
        stage.OpenTrophyRoom();
        stage.ScrollToEnd();
        Assert.All(stage.Tiles(), t => Assert.False(Shows(t.item.m_newTip), t.item.m_animalData!.animalName));
        Assert.Equal("", stage.Errors);
    }

    /// <summary>
    /// Thresholds are 10, 30 and 60. A tally of 7 works towards Bronze: 7/10 = 0.7, picture 0. At
    /// 45 Silver is passed, so it is 45/60 = 0.75 towards Gold, picture 2. At 90 the count stops at
    /// 60/60.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "0/10", 0)]
    [InlineData(7, 0.7f, "7/10", 0)]
    [InlineData(45, 0.75f, "45/60", 2)]
    [InlineData(90, 1f, "60/60", 2)]
    public void A_tile_shows_the_medal_worked_towards_and_the_progress_to_it(int tally, float progress, string count, int medalIcon)
    {
        using var stage = new CollectionStage(saved: () =>
        {
            SaveStore.SetAnimalCaught("Chicken", tally);
            // Saves the level that fits the tally, highest threshold first: 45 is below 60 but not
            // below 30, so it gives 2.
            SaveStore.SetMedalLevel("Chicken", tally >= 60 ? 3 : tally >= 30 ? 2 : tally >= 10 ? 1 : 0);
        });
        stage.OpenTrophyRoom();

        var chicken = stage.Tile("Chicken");
        Assert.Equal(progress, chicken.m_medalSlider!.value, 3);
        Assert.Equal(count, chicken.m_medalCountTxt!.text);
        // With nothing caught the fill picture is hidden altogether, not just drawn at zero width.
        Assert.Equal(tally > 0, Shows(chicken.m_sliderFillImg));
        Assert.Same(Resources.Load<Sprite>("Textures/TrophyRoom/Medal_" + medalIcon), chicken.m_medalImg!.sprite);
        // At Gold the detail is handed the last threshold.
        Assert.Equal(tally >= 60 ? 60 : tally, chicken.m_caughtCount);
    }

    [Fact]
    public void Closing_the_room_continues_the_tutorial_at_the_lucky_draw_step()
    {
        // The tutorial points at the trophy room first; the lucky draw is the step after it.
        using var stage = new CollectionStage(saved: () =>
        {
            // Both guide steps are left undone, so the tutorial still has the lucky draw ahead of
            // it when the room closes.
            SaveStore.GuideEarnMedal = false;
            SaveStore.GuideLuckyDraw = false;
        });
        stage.OpenTrophyRoom();
        stage.CloseTrophyRoom();

        // The tutorial can point at the lucky draw only while that button is visible, so the test
        // expects the panel exactly in that case. A null button counts as not visible.
        bool luckyDrawShown = stage.Hud.m_btnLyckDraw is { activeInHierarchy: true };
        Assert.Equal(luckyDrawShown, stage.OpenPanel(UIManager.TUTORIAL) is not null);
    }
}

/// <summary>
/// Covers the room without maps, tabs or medals. The switch is a private field reached through
/// reflection by its name, so renaming it breaks these tests at run time and not at compile time.
/// </summary>
public class SimpleTrophyRoomTests
{
    // The switch is built in and never fetched; a build made without the region-based scene is
    // stood in for by turning the field off.
    private static void TurnRegionBasedSceneOff() =>
        typeof(RemoteConfigs).GetField("m_useRegionBasedScene", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(RemoteConfigs.Instance, false);

    [Fact]
    public void Without_the_region_based_scene_the_room_is_one_grid_of_the_current_worlds_species_without_medals()
    {
        using var stage = new CollectionStage(saved: () => SaveStore.SetAnimalCaught("Cow", 40));
        // Has to come after the stage is built, since it writes to RemoteConfigs.Instance, and
        // before the room opens and picks its layout.
        TurnRegionBasedSceneOff();

        var room = stage.OpenTrophyRoom();

        Assert.False(room.m_changeRoadRoomPanel!.activeInHierarchy);
        Assert.True(room.m_baseRoomPanel!.activeInHierarchy);
        Assert.True(room.m_isInit);
        // The grid fills m_animals instead, so no map rows may exist in this layout.
        Assert.Empty(room.m_roadRooms);
        Assert.Equal(ConfigManager.Instance.GetAnimals().Select(a => a.animalName), room.m_animals.Select(i => i.m_animalData!.animalName));
        var cow = room.m_animals.Single(i => i.m_animalData!.animalName == "Cow");
        Assert.Equal("Cow", cow.m_animalName!.text);
        Assert.Null(cow.m_medalSlider);
        // A tally of 40 is past the Silver threshold of 30, yet this layout leaves the tile at
        // None.
        Assert.Equal(MedalLevelType.None, cow.m_curMedalLevel);
        Assert.Equal("", stage.Errors);
    }
}
