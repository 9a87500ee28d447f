/*
 * Exercises the game controller on the headless host: what it does to the guide flags at creation,
 * when it starts a road system, which events it follows and how it colours trails. Each test opens
 * a fresh game, loads the save and then creates the controller, in that order, because the
 * controller acts on saved values as soon as it is created. Later effects are seen by stepping the
 * host, raising static game events or counting log lines.
 */
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Core;

public class GameControllerTests
{
    // Builds the controller the way the scene does: references set before its creation step runs.
    private static GameController CreateController(FreshGame game, out GameObject baseRoads, out GameObject regionRoads)
    {
        game.Host.Runtime.BeginConstruction();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        // The caller gets the same objects the controller holds, so a test can read from
        // activeSelf which road system was switched on.
        controller.m_baseRoadMgr = baseRoads = new GameObject("BaseRoadMgr");
        controller.m_changeRoadMgr = regionRoads = new GameObject("ChangeRoadMgr");
        game.Host.Runtime.EndConstruction();
        return controller;
    }

    [Fact]
    public void With_no_upgrade_bought_the_guide_flags_are_left_alone()
    {
        using var game = new FreshGame();
        game.InitSave();
        CreateController(game, out _, out _);

        // Asking for the key, not the value, shows that nothing was written at all; a flag saved
        // with its default value would fail here.
        Assert.False(PlayerPrefs.HasKey(UserData.GUIDE_FIRST_CATCH));
        Assert.False(PlayerPrefs.HasKey(UserData.GUIDE_UPGRADE_CLICK));
        Assert.False(SaveStore.GuideComplete);
    }

    [Theory]
    [InlineData(UserData.NET_LEVEL)]
    [InlineData(UserData.BOOST_LEVEL)]
    [InlineData(UserData.IDLE_LEVEL)]
    public void Any_bought_upgrade_marks_every_guide_done(string levelKey)
    {
        using var game = new FreshGame();
        // The level has to be in the preferences before the save is loaded and the controller
        // created, since the guides are marked during creation.
        PlayerPrefs.SetInt(levelKey, 1);
        game.InitSave();
        CreateController(game, out _, out _);

        // This flag runs the other way round: false means the first-catch guide is over, while the
        // other three turn true when done.
        Assert.False(SaveStore.GuideFirstCatch);
        Assert.True(SaveStore.GuideEarnMedal && SaveStore.GuideUpgradeClick && SaveStore.GuideLuckyDraw);
    }

    [Fact]
    public void No_road_system_runs_until_the_remote_configuration_is_complete_and_then_exactly_one_runs()
    {
        using var game = new FreshGame();
        game.InitSave();
        var remote = new GameObject("RemoteConfigs").AddComponent<RemoteConfigs>();
        CreateController(game, out var baseRoads, out var regionRoads);

        // Thirty frames pass with the configuration present but incomplete, so a controller that
        // merely waited a few frames would be caught starting too early.
        game.Host.RunFrames(30);
        Assert.False(baseRoads.activeSelf || regionRoads.activeSelf);

        remote.CompleteLog();
        game.Host.RunUntil(() => baseRoads.activeSelf || regionRoads.activeSelf, 5, "a road system to start");

        // The expected side is read from the configuration, so the test holds whichever system it
        // selects. The second check then rules out both running or neither.
        Assert.Equal(remote.GetUseRegionBasedScene(), regionRoads.activeSelf);
        Assert.NotEqual(baseRoads.activeSelf, regionRoads.activeSelf);
    }

    [Fact]
    public void The_game_state_follows_the_raised_events_and_the_scene_state_is_set_from_outside()
    {
        using var game = new FreshGame();
        game.InitSave();
        var controller = CreateController(game, out _, out _);
        // These are the starting values, before any event. The two states are independent: events
        // drive the first, while the second is assigned directly.
        Assert.Equal((GameState.Idle, SceneState.Loading), (controller.GetGameState(), controller.sceneState));

        GameEvents.SendGameStateEvent(GameState.Caught);
        Assert.Equal(GameState.Caught, controller.GetGameState());
        GameEvents.SendGameStateEvent(GameState.End);
        Assert.Equal(GameState.End, controller.GetGameState());
        controller.sceneState = SceneState.Game;

        Assert.Equal(SceneState.Game, controller.sceneState);
        Assert.Equal(0, game.CountLogs(LogLevel.Info, "RunRoadManager"));   // the base roads need no run road
    }

    [Fact]
    public void A_destroyed_controller_no_longer_listens()
    {
        using var game = new FreshGame();
        game.InitSave();
        var controller = CreateController(game, out _, out _);
        Object.Destroy(controller.gameObject);
        // The step lets the destruction take effect before the event is raised.
        game.Host.Step();

        GameEvents.SendGameStateEvent(GameState.Caught);

        // The C# object can still be read after its destruction. Idle is the state it started
        // with, so a subscription left behind would show up here as Caught.
        Assert.Equal(GameState.Idle, controller.GetGameState());
    }

    [Fact]
    public void The_finished_tutorial_is_reported_once_per_player_even_across_starts()
    {
        using var game = new FreshGame();
        game.InitSave();
        var controller = CreateController(game, out _, out _);
        // With the guides unfinished the check reports nothing, which makes the later count of one
        // meaningful.
        controller.CheckGuideComplete();
        Assert.Equal(0, game.CountLogs(LogLevel.Info, "引导完成，上报"));

        // First catch counts as finished when false and the others when true, so these two lines
        // together complete the tutorial.
        SaveStore.GuideFirstCatch = false;
        SaveStore.GuideUpgradeClick = SaveStore.GuideEarnMedal = SaveStore.GuideLuckyDraw = true;
        controller.CheckGuideComplete();
        controller.CheckGuideComplete();
        Assert.Equal(1, game.CountLogs(LogLevel.Info, "引导完成，上报"));
        // The report also leaves its own flag in the store. That flag, not the controller's
        // memory, is what keeps the next start silent.
        Assert.Equal("True", game.Store.Values[UserData.GUIDE_COMPLETE].ToString());

        // The next start reads the store again: still nothing more to report.
        SaveStore.Reset();
        game.InitSave();
        controller.CheckGuideComplete();
        Assert.Equal(1, game.CountLogs(LogLevel.Info, "引导完成，上报"));
    }

    [Fact]
    public void Trails_are_white_on_snow_and_gray_elsewhere()
    {
        using var game = new FreshGame();
        game.InitSave();
        var controller = CreateController(game, out _, out _);
        var trail = new GameObject("Trail").AddComponent<ParticleSystem>();

        controller.SetMinMaxGraident(trail, RoadTrailType.Snow);
        // The colour is sampled before the next call replaces the gradient on the same particle
        // system.
        var snow = trail.colorOverLifetime!.Evaluate(0f, 0f);
        controller.SetMinMaxGraident(trail, RoadTrailType.Normal);
        var dust = trail.colorOverLifetime!.Evaluate(0f, 0f);
        // A missing trail must be accepted without an exception; there is no result to check.
        controller.SetMinMaxGraident(null, RoadTrailType.Snow);

        Assert.Equal(controller.m_whiteGradient.Evaluate(0f), snow);
        Assert.Equal(controller.m_grayGradient.Evaluate(0f), dust);
    }
}
