using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Tests.Config;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Medals;

/// <summary>
/// The medal announcement on the headless host: a fresh game over the repository's content, a
/// canvas with the top panel layer and an event system, the rider with its lasso, the animal and
/// medal managers, and a scratch data folder for events.jsonl. Texts come from a small table
/// so what a test reads shows which keys were used.
/// </summary>
internal sealed class MedalStage : IDisposable
{
    public const string WORLD = "CowboyWorld";
    public const string PANEL_PATH = "Canvas/TopLayer/" + MedalIndicatorManager.MEDAL_ACHIEVEMENT_PANEL;
    public const int FRAME_LIMIT = 120;

    private readonly ContentFolder m_content = ContentFolder.Repository();
    private readonly string m_previousDataPath = Application.persistentDataPath;

    public MedalStage()
    {
        Game = new FreshGame();
        Game.InitSave();
        DataPath = Path.Combine(Path.GetTempPath(), "lariat-medals-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Application.persistentDataPath = DataPath;
        Localization.Set("en", new Dictionary<string, string>
        {
            ["MedalAchievementTip"] = "{0} won the {1}",
            ["MedalBronze"] = "BRONZE",
            ["MedalSilver"] = "SILVER",
            ["MedalGold"] = "GOLD",
            ["MedalTipBronze"] = "more rainbows",
            ["MedalTipSilver"] = "double cash",
            ["MedalTipGold"] = "ride it",
            ["Sheep"] = "Woolly",
            ["Goat"] = "Billy",
            ["Cow"] = "Bessie",
            ["BtnOk"] = "OK",
            ["BtnRideNow"] = "Ride now",
            ["RideSuccess"] = "Saddled up!",
        });

        AnimalPrefabs.Register([WORLD]);
        RolePrefabs.Register();
        MountPrefabs.Register(WORLD);
        MedalAchievementPrefabs.Register();
        // The sounds are rendered once and kept for every later test.
        if (!Resources.Exists(AudioClipGroup.ResourcePath)) AudioClipGroup.Register();
        AudioManager.ResetForNewEngine();

        var runtime = Host.Runtime;
        runtime.BeginConstruction();
        new GameObject("ConfigManager").AddComponent<ConfigManager>();
        new GameObject("RemoteConfigs").AddComponent<RemoteConfigs>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        var lasso = new GameObject("Hook") { tag = RoadCollider.HOOK_TAG };
        lasso.AddComponent<BoxCollider>().isTrigger = true;
        lasso.AddComponent<Hook>().enabled = false;
        Animals = new GameObject("AnimalManager").AddComponent<AnimalManager>();
        Indicators = new GameObject("MedalIndicatorManager").AddComponent<MedalIndicatorManager>();
        var canvas = UiParts.OwnCanvas("Canvas", 0);
        canvas.gameObject.AddComponent<EventSystem>();
        Panels = new GameObject("PanelManager").AddComponent<PanelManager>();
        Panels.topObj = UiFactory.Fill(canvas, "TopLayer");
        runtime.EndConstruction();
        Rider = Resources.Load<Prefab>(RolePrefabs.ROLE_PATH).Instantiate().GetComponent<Role>()!;
        Host.Step();
        // As the content loader does once the worlds are known.
        Indicators.InitAnimalMedals();
    }

    public FreshGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public string DataPath { get; }
    public AnimalManager Animals { get; }
    public MedalIndicatorManager Indicators { get; }
    public PanelManager Panels { get; }
    public Role Rider { get; }

    /// <summary>The open announcement, or null.</summary>
    public MedalAchievementPanel? Panel => Host.Find(PANEL_PATH)?.GetComponent<MedalAchievementPanel>();

    /// <summary>Catches up tallies and counts a run's catch: the saved medals follow, then the announcement opens as the settlement does.</summary>
    public void FinishRun(params (string species, int tally)[] tallies)
    {
        foreach (var (species, tally) in tallies) SaveStore.SetAnimalCaught(species, tally);
        Animals.RefreshMedalLevel();
        Indicators.ShowMedalAchievementPanel();
        Host.Step();
    }

    public void Tap(string button) => Host.TapElement(PANEL_PATH + "/Card/Buttons/" + button);

    public void WaitUntil(Func<bool> condition, string waitingFor) => Host.RunUntil(condition, FRAME_LIMIT, waitingFor);

    /// <summary>Every line written to events.jsonl so far.</summary>
    public string[] EventLines()
    {
        EventLog.Close();
        return File.Exists(EventLog.FilePath) ? File.ReadAllLines(EventLog.FilePath) : [];
    }

    public void Dispose()
    {
        EventLog.Close();
        Time.timeScale = 1f;
        Application.persistentDataPath = m_previousDataPath;
        m_content.Dispose();
        Game.Dispose();
        try { Directory.Delete(DataPath, true); }
        catch (IOException) { }
    }
}
