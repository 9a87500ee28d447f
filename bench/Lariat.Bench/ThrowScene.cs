using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.UI;

namespace Lariat.Bench;

/// <summary>
/// The scene "Main" of the first world, prepared for the heaviest throw: the lasso's length and
/// size at their top levels (the reach is the ladder's 1300 x 4 = 5200 world units and the net
/// holds the most animals) and every map reached, set in the save store before the scene is built, over an in-memory
/// store, with a fixed clock and generator so every throw lays out the same road and herd. The
/// player has seen the guides and consent does not apply, so no panel waits for a tap.
/// </summary>
internal static class ThrowScene
{
    /// <summary>Noon UTC on a Thursday: animals re-seed the generator from the clock, so a fixed one repeats the herd.</summary>
    private static readonly DateTimeOffset s_now = new(2024, 3, 7, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Prepares content, texts and saved levels, and registers the scene; build it with the host of
    /// choice. The log and the services' event file go to a fresh data folder, which is returned.
    /// </summary>
    public static string Prepare()
    {
        Log.EchoToConsole = false;
        s_game = null;
        string data = Directory.CreateTempSubdirectory("lariat-bench-throw-").FullName;
        Application.persistentDataPath = data;
        Log.OpenFile(Path.Combine(data, "lariat.log"));
        Resources.ContentRoot = ContentRoot();
        Resources.ClearCache();
        Localization.Load();
        PlayerPrefs.Open(new MemorySettingsBackend());
        Date.Clock = new FixedClock(s_now);
        Random.InitState(1);
        LaunchOptions.Current = new LaunchOptions();
        AdMediationService.ConsentDialogState = ConsentDialogState.DoesNotApply;

        var content = ContentLoader.LoadAll();
        MainScene.Register(content);
        string world = content.worlds.worlds[0].worldName;
        SaveStore.Init(content.worlds, content.roads[world]);
        var upgrades = content.upgrades[world];
        SaveStore.BoostLevel = upgrades.boost.Length - 1;
        SaveStore.NetLevel = upgrades.net.Length - 1;
        // At the top reach the player has reached every map of the world: the run road shows them all.
        SaveStore.MapMaxLevel = content.roads[world].maps.Length;
        return data;
    }

    /// <summary>Closes the log and deletes the data folder of <see cref="Prepare"/>.</summary>
    public static void Forget(string data)
    {
        Log.CloseFile();
        EventLog.Close();
        Directory.Delete(data, true);
    }

    private static GameController? s_game;

    /// <summary>The scene has handed over to the game: the loading screen is gone.</summary>
    public static bool IsInGame => EngineRuntime.HasCurrent && (s_game ??= Object.FindObjectOfType<GameController>()) is { sceneState: SceneState.Game };

    public static bool IsThrowing => Hook.Instance.GetMode() != Mode.IDLE;

    /// <summary>The last throw's catch has been counted (or there was none): a new throw can start.</summary>
    public static bool IsReadyToThrow => IsInGame && !IsThrowing && GameController.Instance.GetGameState() == GameState.Idle;

    /// <summary>Between throws: pays an open settlement once, closes any notice, and throws again.</summary>
    public static void StartThrow()
    {
        var panels = PanelManager.Instance;
        if (panels.canvasObj?.Find(CollectEarnedPanel.PANEL_NAME)?.GetComponent<CollectEarnedPanel>() is { } settlement)
            settlement.CollectCallBack(true);
        ClosePanels();
        UIManager.Instance.OnBtnStart();
    }

    /// <summary>Closes every open panel and notice, leaving the bare main screen.</summary>
    public static void ClosePanels()
    {
        var panels = PanelManager.Instance;
        foreach (var name in panels.allPanels.Keys.ToArray()) panels.DestroyPanel(name);
    }

    /// <summary>Plays out the current throw and its count-up on the headless host, then starts the next one.</summary>
    public static void NextThrow(HeadlessHost host)
    {
        const int Limit = 60 * 600;
        host.RunUntil(() => IsReadyToThrow, Limit, "the last throw and its count-up to end");
        StartThrow();
        host.RunUntil(() => IsThrowing, Limit, "the lasso to be thrown");
    }

    // The repository's content folder, beside Lariat.slnx above the running program.
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lariat.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No Lariat.slnx above " + AppContext.BaseDirectory);
    }

    private sealed class FixedClock(DateTimeOffset utcNow) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utcNow;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
