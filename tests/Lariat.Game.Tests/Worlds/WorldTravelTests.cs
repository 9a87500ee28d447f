/*
 * Plays world switches on a full PlayStage, mostly by tapping what a player would tap.
 * TwoWorldsPlayed seeds the store before the scene boots, OpenWorldMap and TravelTo make the
 * trips, and WorldProgress compares saved figures with those the scene holds. A trip rebuilds the
 * scene, so a controller, panel or map item fetched before it belongs to the old scene and must be
 * fetched again. Other tests check what the map shows for each world, that the old scene can be
 * collected, and how a newly opened world is announced, both after a purchase and on start.
 */
using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Tests.Scene;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Tests.Worlds;

/// <summary>Travelling between worlds through the world map, on the real scene: each world keeps its own progress, and the choice outlives a restart.</summary>
public sealed class WorldTravelTests
{
    private const string FIRST = "CowboyWorld";
    private const string SECOND = "OutlawWorld";
    private const string THIRD = "CandyWorld";

    /// <summary>A world's own progress: the lasso levels, the maps reached and the tallies of its catches.</summary>
    private sealed record WorldProgress(int NetLevel, int BoostLevel, int MapMaxLevel, int Caught, int Rainbow, int Rare)
    {
        /// <summary>
        /// Reads the store by the world's own keys, so it also works for a world the scene is not
        /// in. A key that was not saved counts as 0, and being a record, the result compares field
        /// by field.
        /// </summary>
        public static WorldProgress Read(string world) => new(
            Int(world, UserData.NET_LEVEL), Int(world, UserData.BOOST_LEVEL), SaveStore.GetMapMaxLevel(world),
            Int(world, UserData.ANIMAL_CAUGHT_COUNT), Int(world, UserData.RAINBOW_ANIMAL_CAUGHT_COUNT), Int(world, UserData.RARE_ANIMAL_CAUGHT_COUNT));

        /// <summary>The same figures as the running scene has them for the world it is in.</summary>
        public static WorldProgress InScene() => new(SaveStore.NetLevel, SaveStore.BoostLevel, SaveStore.MapMaxLevel,
            SaveStore.GetAniamlCaughtCount(), SaveStore.GetRainbowCaughtCount(), SaveStore.GetRareCaughtCount());

        /// <summary>
        /// Writes the six figures that Read takes back, under the same per-world keys. It needs an
        /// open store, so it is called from the beforeBoot step.
        /// </summary>
        public void Save(string world)
        {
            PlayerPrefs.SetInt(SaveStore.GetContactByWorld(world, UserData.NET_LEVEL), NetLevel);
            PlayerPrefs.SetInt(SaveStore.GetContactByWorld(world, UserData.BOOST_LEVEL), BoostLevel);
            PlayerPrefs.SetInt(SaveStore.GetContactByWorld(world, UserData.MAX_LEVEL_MAP), MapMaxLevel);
            PlayerPrefs.SetInt(SaveStore.GetContactByWorld(world, UserData.ANIMAL_CAUGHT_COUNT), Caught);
            PlayerPrefs.SetInt(SaveStore.GetContactByWorld(world, UserData.RAINBOW_ANIMAL_CAUGHT_COUNT), Rainbow);
            PlayerPrefs.SetInt(SaveStore.GetContactByWorld(world, UserData.RARE_ANIMAL_CAUGHT_COUNT), Rare);
        }

        private static int Int(string world, string key) => PlayerPrefs.GetInt(SaveStore.GetContactByWorld(world, key), 0);
    }

    /// <summary>
    /// The two records differ in all six figures, for example boost 18 against 4 and catches 140
    /// against 12, so a value read from the wrong world makes the comparison fail.
    /// </summary>
    private static readonly WorldProgress s_first = new(7, 18, 3, 140, 6, 2);
    private static readonly WorldProgress s_second = new(2, 4, 1, 12, 1, 0);

    // A player with two worlds open and progress in both, past consent and the first-time guides.
    private static void TwoWorldsPlayed()
    {
        // Runs before boot, because the scene takes up the saved state as it starts. The world has
        // to be marked as unlocked, since saved progress alone does not open it.
        SaveStore.SetWorldUnlocked(SECOND);
        s_first.Save(FIRST);
        s_second.Save(SECOND);
        // The flags run in opposite senses: the first-catch guide is over when its flag is false,
        // the other three when theirs are true.
        SaveStore.GuideFirstCatch = false;
        SaveStore.GuideUpgradeClick = SaveStore.GuideEarnMedal = SaveStore.GuideLuckyDraw = true;
        // A cap left below the second world's; entering it raises the cap.
        SaveStore.OfflineUpgradeMaxLevel = 1;
    }

    private static WorldMapPanel OpenWorldMap(PlayStage stage)
    {
        var button = UIManager.Instance.m_btnSwitchWorld?.GetComponent<Button>() ?? throw new InvalidOperationException("The main screen has no world-map button.");
        // The button may be out of reach for a while after the scene starts or a panel closes, so
        // the tap waits until it would land.
        stage.WaitUntil("the world-map button is tappable", () => PlayStage.IsTappable(button), 5f);
        stage.Tap(button);
        stage.WaitUntil("the world map is open", () => stage.OpenPanel(WorldMapPanel.PANEL_NAME) is not null, 2f);
        return stage.OpenPanel(WorldMapPanel.PANEL_NAME)!.GetComponent<WorldMapPanel>()!;
    }

    /// <summary>
    /// Single also checks the map itself: it throws if the world has no item or more than one.
    /// </summary>
    private static WorldMapItem ItemOf(WorldMapPanel map, string world) => map.Items.Single(i => i.m_worldName == world);

    /// <summary>Taps the world's item on the map and waits for the rebuilt scene to come out of its world-switch loading view.</summary>
    private static void TravelTo(PlayStage stage, string world)
    {
        var map = OpenWorldMap(stage);
        // Taken before the tap, because the rebuild replaces GameController.Instance. A different
        // reference is the sign that the new scene stands.
        var controller = stage.Controller;
        var item = ItemOf(map, world);
        stage.WaitUntil($"the item of {world} is tappable", () => PlayStage.IsTappable(item.switchWorldBtn!), 2f);
        stage.Tap(item.switchWorldBtn!);
        stage.WaitUntil("the scene is rebuilt", () => !ReferenceEquals(GameController.Instance, controller), 1f);
        // The loading view is examined at once after the rebuild, before the wait for the game
        // scene lets it finish.
        var loading = Object.FindObjectOfType<Loading>()!;
        Assert.True(loading.m_isSwitchingWorld, "the rebuilt scene should open on the world-switch view");
        Assert.Equal(Localization.Format("SwitchingWorld", Localization.Get(world)), loading.m_switchWorldStr);
        Assert.True(loading.m_switchWorldLoading!.activeSelf && !loading.m_loadingObj!.activeSelf);
        // The saved flag is already cleared while the view keeps its own copy in
        // m_isSwitchingWorld. Were the flag left set, the next plain start would open on the
        // switch view too.
        Assert.False(SaveStore.IsSwitchingWorld, "the loading screen clears the switch flag");
        stage.WaitUntilSceneIsGame();
    }

    [Fact]
    public void Travelling_there_and_back_keeps_each_worlds_progress_and_a_restart_returns_to_the_world_left()
    {
        // One backend serves both stages, so the second boot finds just what the first left
        // behind.
        var store = new MemorySettingsBackend();
        int switchesBefore = RunStatistics.worldSwitches;
        using (var stage = new PlayStage(store, TwoWorldsPlayed))
        {
            stage.WaitUntilSceneIsGame();
            stage.AcceptConsent();
            // A baseline: the seeded figures reached the scene before any trip is made.
            Assert.Equal(s_first, WorldProgress.InScene());

            TravelTo(stage, SECOND);
            Assert.Equal(SECOND, SaveStore.GetCurWorldName());
            // The choice is checked in the settings as well as through SaveStore, since the
            // restart below depends on the saved value.
            Assert.Equal(SECOND, PlayerPrefs.GetString(UserData.CURRENT_WORLD_NAME));
            Assert.Equal(s_second, WorldProgress.InScene());
            // The animals loaded for play must all belong to the new world; one left over from the
            // first would fail here.
            Assert.All(ConfigManager.Instance.animalDicts.Values, a => Assert.Contains(a, ConfigManager.Instance.GetAnimalsByWorld(SECOND)));
            // The seeded cap of 1 has been raised by entering the second world.
            Assert.Equal(WorldManager.Instance.GetWorldInfo(SECOND)!.offlineEarnedMaxLevel, SaveStore.OfflineUpgradeMaxLevel);

            TravelTo(stage, FIRST);
            Assert.Equal(s_first, WorldProgress.InScene());
            // The scene is in the first world now, so the second world's figures are read from the
            // store by name.
            Assert.Equal(s_second, WorldProgress.Read(SECOND));
            // Going back to the first world never lowers the cap.
            Assert.Equal(WorldManager.Instance.GetWorldInfo(SECOND)!.offlineEarnedMaxLevel, SaveStore.OfflineUpgradeMaxLevel);

            TravelTo(stage, SECOND);
            stage.Quit();
            // Three trips were made: to the second world, back to the first, and to the second
            // again. The counter is static, hence the difference from its earlier reading.
            Assert.Equal(3, RunStatistics.worldSwitches - switchesBefore);
            Assert.Equal("", stage.Errors);
        }

        // No beforeBoot step is given, so nothing is seeded again and the figures below come from
        // the first run alone.
        using var next = new PlayStage(store);
        Assert.False(Object.FindObjectOfType<Loading>()!.m_isSwitchingWorld, "a plain restart shows the ordinary loading view");
        next.WaitUntilSceneIsGame();
        Assert.Equal(SECOND, SaveStore.GetCurWorldName());
        Assert.Equal(s_second, WorldProgress.InScene());
        Assert.Equal(s_first, WorldProgress.Read(FIRST));
        Assert.Equal(WorldManager.Instance.GetWorldInfo(SECOND)!.offlineEarnedMaxLevel, SaveStore.OfflineUpgradeMaxLevel);
        Assert.Equal("", next.Errors);
    }

    [Fact]
    public void After_a_trip_to_another_world_nothing_keeps_the_scene_left_behind_its_animal_models_or_its_road_meshes()
    {
        using var stage = new PlayStage(beforeBoot: () =>
        {
            TwoWorldsPlayed();
            // The models and meshes are built for this scene alone, not shared with a scene an earlier test left.
            Lariat.Game.Prefabs.AnimalModel.ForgetAll();
            Lariat.Game.Prefabs.RoadPrefabs.ForgetMeshesBut(SECOND);
        });
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        var (game, animalMesh, roadMesh) = LeftBehind();

        TravelTo(stage, SECOND);
        // Some frames run in the new world before memory is collected, so the check is made on a
        // scene at play and not in the middle of the switch.
        stage.RunSeconds(0.5f);
        // Weak references report an object as alive until a collection has run. The second pass
        // takes what the first had kept for its finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(game.IsAlive, "the first world's game controller outlives its scene");
        Assert.False(animalMesh.IsAlive, "a first-world animal's model outlives its scene");
        Assert.False(roadMesh.IsAlive, "a first-world road mesh outlives its scene");
        Assert.Equal("", stage.Errors);
    }

    // Weak references only, made in a frame of their own, so this test holds nothing of the first world.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference game, WeakReference animalMesh, WeakReference roadMesh) LeftBehind()
    {
        var animals = Lariat.Game.Field.AnimalManager.Instance.animalsObj!;
        // Picks an animal whose object name matches one in the current world's configuration, so
        // the mesh belongs to a first-world model. First throws if there is none, which stops the
        // test from passing on nothing.
        var animalMesh = animals.GetComponentsInChildren<Lariat.Game.Field.Animal>(true).First(a => ConfigManager.Instance.GetAnimals().Any(s => s.animalName == a.gameObject.name)).meshRenderer!.mesh!;
        // Road slices are recognised by their name prefix, and renderers without a mesh are
        // skipped, since a weak reference to null would look collected from the start.
        var roadMesh = Object.FindObjectsOfType<MeshRenderer>().First(r => r.gameObject.name.StartsWith(Lariat.Game.Prefabs.RoadPrefabs.SLICE_NAME, StringComparison.Ordinal) && r.mesh is not null).mesh!;
        // The strong references end with this method's frame. Inlined into the test, they might
        // stay on its stack and keep the objects alive.
        return (new WeakReference(GameController.Instance), new WeakReference(animalMesh), new WeakReference(roadMesh));
    }

    [Fact]
    public void The_map_shows_each_worlds_state_and_neither_a_locked_world_nor_the_current_one_is_entered()
    {
        using var stage = new PlayStage(beforeBoot: TwoWorldsPlayed);
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        var map = OpenWorldMap(stage);
        var maps = ConfigManager.Instance.GetWorldRoadSetting(FIRST);

        var here = ItemOf(map, FIRST);
        Assert.Equal(Localization.Get(FIRST), here.title!.text);
        // Map levels count from 1 and the list from 0, so level 3 is entry 2, while the progress
        // text shows the level itself as 3 out of the map count.
        Assert.Equal(Localization.Get(maps[s_first.MapMaxLevel - 1].mapName), here.unlockedCondition!.text);
        Assert.Equal($"({s_first.MapMaxLevel}/{maps.Count})", here.curProgress!.text);
        // Just one of the three marks shows on an item: current, open to travel, or locked.
        Assert.True(here.selectCurWorld!.activeSelf && !here.lockedMark!.activeSelf && !here.travelMark!.activeSelf);
        Assert.NotNull(here.mapIcon!.sprite);

        var open = ItemOf(map, SECOND);
        Assert.True(open.travelMark!.activeSelf && !open.selectCurWorld!.activeSelf && !open.lockedMark!.activeSelf);
        // The 1 is the map level saved for the second world in s_second.
        Assert.Equal("(1/" + ConfigManager.Instance.GetMapLength(SECOND) + ")", open.curProgress!.text);

        var locked = ItemOf(map, THIRD);
        // A locked world states what has to be done in the world before it, so the third world's
        // text is built from the second world's settings and maps.
        var previous = WorldManager.Instance.GetWorldInfo(SECOND)!;
        var previousMaps = ConfigManager.Instance.GetWorldRoadSetting(SECOND);
        Assert.True(locked.lockedMark!.activeSelf && !locked.curProgress!.gameObject.activeSelf && !locked.switchWorldBtn!.interactable);
        Assert.Equal(Localization.Format("CompleteAllMap", Localization.Get(SECOND)), locked.unlockedDesc!.text);
        // This level also counts from 1, hence the minus one for the map's name, while the number
        // shown stays as it is.
        Assert.Equal(Localization.Format("Reach", Localization.Get(previousMaps[previous.unlockNextWorldByMapLevel - 1].mapName), previous.unlockNextWorldByMapLevel, previousMaps.Count),
            locked.unlockedCondition!.text);
        // The "coming soon" card stays last.
        Assert.Equal(map.content!.childCount - 1, map.comingSoonObj!.transform.GetSiblingIndex());

        var controller = stage.Controller;
        foreach (var item in new[] { locked, here })
        {
            // Each item is tried in two ways: a tap at its centre on the screen, then a direct
            // call to its handler, which bypasses the button's disabled state. The handler itself
            // has to turn the request down.
            stage.Host.Tap(item.gameObject.rectTransform!.GetScreenRect().center);
            item.OnBtnSwitchWorld();
            stage.RunSeconds(0.5f);
        }
        // The same controller after the waits means that no rebuild took place.
        Assert.Same(controller, GameController.Instance);
        Assert.Equal(FIRST, SaveStore.GetCurWorldName());
        Assert.False(SaveStore.IsSwitchingWorld);
        Assert.NotNull(stage.OpenPanel(WorldMapPanel.PANEL_NAME));

        // Opening the open map again refills it: one item per world, not two.
        UIManager.Instance.OnBtnWorldMap();
        stage.RunSeconds(0.1f);
        // The extra one is the "coming soon" card: five worlds make six active children.
        Assert.Equal(WorldManager.Instance.GetAllWorldName().Count + 1, CountActiveChildren(map.content));

        stage.TapWhenReady(WorldMapPanel.PANEL_NAME, "BtnClose");
        stage.WaitUntil("the world map has closed", () => stage.OpenPanel(WorldMapPanel.PANEL_NAME) is null, 1f);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void The_top_length_level_opens_the_next_world_and_the_guide_leads_from_the_notice_to_the_map_to_the_new_world()
    {
        using var stage = new PlayStage(beforeBoot: () =>
        {
            // This has to come first, because it unlocks the second world and saves boost level
            // 18, both of which the lines below replace.
            TwoWorldsPlayed();
            // One level short of the top in the first world, the second still locked, cash for the last level.
            PlayerPrefs.DeleteKey(SECOND + "_unlocked");
            // The bare key is the first world's own; other worlds' levels are saved under the key
            // from GetContactByWorld.
            PlayerPrefs.SetInt(UserData.BOOST_LEVEL, ContentLoader.LoadAll().upgrades[FIRST].boost.Length - 2);
            SaveStore.SetCashAmount(BigInteger.Parse("1000000000000000000000000"));
        });
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        var ui = UIManager.Instance;
        Assert.False(ui.m_newWorldMark!.activeSelf);

        stage.WaitUntil("the length upgrade is tappable", () => PlayStage.IsTappable(ui.m_boostButton!), 3f);
        // A real purchase through the button, paid from the seeded cash, in contrast to the free
        // upgrades other tests use.
        stage.Tap(ui.m_boostButton!);
        Assert.True(WorldManager.Instance.IsUnlocked(SECOND));
        // Opening the world is reported once, and so is reaching its first map, although the
        // player has not travelled there yet.
        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, "EventName : UnlockNewWorld : Eventkey : NewWorldName : EventValue : " + SECOND));
        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, "EventName : ReachNewMap : Eventkey : NewMapName : EventValue : " + ConfigManager.Instance.GetMapNameByIndex(SECOND, 0)));
        Assert.True(ui.m_newWorldMark.activeSelf, "the world-map button is marked while the new world waits");

        stage.TapWhenReady(UnlockedWorldTip.PANEL_NAME, "BtnOk");
        var guide = stage.OpenPanel(Guide.PANEL_NAME)?.GetComponent<Guide>() ?? throw new InvalidOperationException("No guide after the notice closed.");
        // The guide refers to the very rectangle of the map button and not to a copy of its
        // position, which is why identity is compared.
        Assert.Same(ui.m_btnSwitchWorld!.rectTransform, guide._transform);
        // While the guide is up, taps go to its own button over the hole, and that button passes
        // them on to the current target.
        var guideButton = guide.tapBtnRect!.GetComponent<Button>()!;
        Assert.False(PlayStage.IsTappable(ui.m_startButton!), "the guide keeps the rest of the screen out of reach");

        // The guide's hole acts as the world-map button; then it moves onto the new world's item.
        stage.Tap(guideButton);
        stage.WaitUntil("the world map is open", () => stage.OpenPanel(WorldMapPanel.PANEL_NAME) is not null, 1f);
        var map = stage.OpenPanel(WorldMapPanel.PANEL_NAME)!.GetComponent<WorldMapPanel>()!;
        var item = ItemOf(map, SECOND);
        stage.WaitUntil("the guide points at the new world", () => ReferenceEquals(guide._transform, item.gameObject.rectTransform), 1f);
        Assert.True(item.newMark!.activeSelf);
        Assert.False(ItemOf(map, FIRST).newMark!.activeSelf);
        var hole = guide.tapBtnRect!.GetScreenRect();
        // Both rectangles are in screen coordinates. For an item 200 wide, the hole has to be
        // wider than 200 and narrower than 220, with its centre less than 1 away from the item's.
        var target = item.gameObject.rectTransform!.GetScreenRect();
        // The ring round the hole stands a little outside the item, on every side alike.
        Assert.True(Vector2.Distance(hole.center, target.center) < 1f && hole.width > target.width && hole.width - target.width < 20f, $"the hole {hole} should lie round the item {target}");

        // Taken just before the tap that travels, so that the wait below can tell the new scene
        // from the old.
        var controller = stage.Controller;
        stage.Tap(guideButton);
        stage.WaitUntil("the scene is rebuilt in the new world", () => !ReferenceEquals(GameController.Instance, controller), 1f);
        stage.WaitUntilSceneIsGame();
        Assert.Equal(SECOND, SaveStore.GetCurWorldName());
        // The guide has done its work and must not come back in the rebuilt scene, nor may the
        // mark on the map button.
        Assert.Null(stage.OpenPanel(Guide.PANEL_NAME));
        Assert.False(UIManager.Instance.m_newWorldMark!.activeSelf);

        // After a switch the new world is no longer new: no item is highlighted.
        map = OpenWorldMap(stage);
        stage.RunSeconds(0.3f);
        Assert.All(map.Items, i => Assert.False(i.newMark!.activeSelf));
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void On_the_real_start_a_store_with_the_top_length_and_the_next_world_locked_gets_the_world_and_its_notice()
    {
        using var stage = new PlayStage(beforeBoot: () =>
        {
            TwoWorldsPlayed();
            PlayerPrefs.DeleteKey(SECOND + "_unlocked");
            // This is the top level itself, so there is nothing left to buy and the unlock can
            // come only from the check made on start.
            PlayerPrefs.SetInt(UserData.BOOST_LEVEL, ContentLoader.LoadAll().upgrades[FIRST].boost.Length - 1);
        });
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();

        Assert.True(WorldManager.Instance.IsUnlocked(SECOND));
        // The seeded cap was 1, so this shows that opening on start sets the cap just as a
        // purchase does.
        Assert.Equal(WorldManager.Instance.GetWorldInfo(SECOND)!.offlineEarnedMaxLevel, SaveStore.OfflineUpgradeMaxLevel);
        Assert.NotNull(stage.OpenPanel(UnlockedWorldTip.PANEL_NAME));
        Assert.True(UIManager.Instance.m_newWorldMark!.activeSelf);
        // The player is told of the new world but stays in the first.
        Assert.Equal(FIRST, SaveStore.GetCurWorldName());
        Assert.Equal("", stage.Errors);
    }

    private static int CountActiveChildren(Transform parent)
    {
        // Looks at direct children only and at each one's own active flag, whatever the state of
        // its parents.
        int count = 0;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.activeSelf) count++;
        return count;
    }
}
