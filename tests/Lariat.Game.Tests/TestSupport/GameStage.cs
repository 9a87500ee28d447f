using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Tests.TestSupport;

/// <summary>The scene's managers a stage can have; <see cref="GameStage.AddManagers"/> creates them in the scene's order.</summary>
[Flags]
public enum StageManagers
{
    SaveStore = 1 << 0,
    MedalIndicators = 1 << 1,
    Config = 1 << 2,
    Remote = 1 << 3,
    Audio = 1 << 4,
    SinglePool = 1 << 5,
    Cash = 1 << 6,
    StarTokens = 1 << 7,
    Worlds = 1 << 8,
    Upgrades = 1 << 9,
    TimeBank = 1 << 10,
    Animals = 1 << 11,
    Controller = 1 << 12,
}

/// <summary>A stage's canvas and the panel manager that opens panels into its layers.</summary>
public sealed record StageCanvas(RectTransform Root, PanelManager Panels);

/// <summary>
/// A part of the scene "Main" on the headless host, built in the scene's own steps. Every stage is
/// a fresh game (<see cref="FreshGame"/>) over the repository's content, with a scratch data folder
/// (events.jsonl lands there), every service layer as before its first start, and time at its
/// normal rate again afterwards. A fixture then takes the steps it needs: the save store (before
/// any manager wakes), the templates, the managers in the scene's order, the canvas.
/// </summary>
public abstract class GameStage : IDisposable
{
    public const float FPS = 60f;

    // The scene creates its managers in this order (the field's animal manager just before the
    // controller); content start-up fills the medal indicators, so their manager comes first.
    private static readonly (StageManagers part, Func<Behaviour> create)[] SceneOrder =
    [
        (StageManagers.SaveStore, Create<SaveStore>),
        (StageManagers.MedalIndicators, Create<MedalIndicatorManager>),
        (StageManagers.Config, Create<ConfigManager>),
        (StageManagers.Remote, Create<RemoteConfigs>),
        (StageManagers.Audio, Create<AudioManager>),
        (StageManagers.SinglePool, Create<SinglePool>),
        (StageManagers.Cash, Create<CashManager>),
        (StageManagers.StarTokens, Create<StarTokenManager>),
        (StageManagers.Worlds, Create<WorldManager>),
        (StageManagers.Upgrades, Create<UpgradeManager>),
        (StageManagers.TimeBank, Create<TimeBankManager>),
        (StageManagers.Animals, Create<AnimalManager>),
        (StageManagers.Controller, Create<GameController>),
    ];

    // Rendering the repository's sounds takes a while and gives the same clips every time: stages share one.
    private static AudioClipGroup? s_sounds;

    private readonly ContentFolder m_content = ContentFolder.Repository();
    private readonly DataFolder m_data;
    private readonly List<Behaviour> m_managers = new();
    private ContentSet? m_contentSet;

    protected GameStage(int seed = 1)
    {
        Game = new FreshGame(seed);
        m_data = new DataFolder();
    }

    public FreshGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public string DataPath => m_data.Root;

    /// <summary>The repository's content, loaded and checked as the program does before it builds the scene.</summary>
    public ContentSet Content => m_contentSet ??= ContentLoader.LoadAll();

    /// <summary>A player who answered the consent questions on an earlier start, allowing everything: records about them are sent at once.</summary>
    public void ConsentAnsweredEarlier() => PlayerPrefs.SetInt(AdMediationService.ConsentKey, 1);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * FPS));

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="seconds"/> of game frames with what it waited for.</summary>
    public void WaitUntil(Func<bool> condition, float seconds, string waitingFor) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds * FPS), waitingFor);

    /// <summary>Every line written to events.jsonl so far.</summary>
    public string[] EventLines()
    {
        EventLog.Close();
        return File.Exists(EventLog.FilePath) ? File.ReadAllLines(EventLog.FilePath) : [];
    }

    public virtual void Dispose()
    {
        EventLog.Close();
        // What this game left behind stays out of whatever runs next in the process.
        ProcessState.Reset(new MemorySettingsBackend());
        Time.timeScale = 1f;
        m_data.Dispose();
        m_content.Dispose();
        Game.Dispose();
    }

    /// <summary>Creates the save store over the content's worlds, as the scene does before it builds anything.</summary>
    protected void InitSaveOverContent() => SaveStore.Init(Content);

    /// <summary>Registers every template of the game, as the scene does, with the sounds of every stage rendered once.</summary>
    protected void RegisterTemplates()
    {
        GamePrefabs.Register(Content);
        Resources.Register(AudioClipGroup.ResourcePath,
            () => s_sounds ??= AudioClipGroup.FromRecipes(Resources.Load<SoundRecipeBook>(AudioClipGroup.RecipePath)));
    }

    /// <summary>Creates the chosen managers in the scene's order; none wakes before all of them exist.</summary>
    protected void AddManagers(StageManagers managers)
    {
        Host.Runtime.BeginConstruction();
        foreach (var (part, create) in SceneOrder)
            if (managers.HasFlag(part)) m_managers.Add(create());
        Host.Runtime.EndConstruction();
    }

    /// <summary>A manager created by <see cref="AddManagers"/>.</summary>
    protected T Manager<T>() where T : Behaviour =>
        m_managers.OfType<T>().SingleOrDefault() ?? throw new InvalidOperationException($"The stage has no {typeof(T).Name}.");

    /// <summary>
    /// A canvas named "Canvas" with an event system, so taps reach its panels, and the panel
    /// manager; with the scene's four panel layers, bottom to top, unless the fixture lays its own.
    /// </summary>
    protected static StageCanvas BuildCanvas(bool panelLayers = true)
    {
        var canvas = UiFactory.OwnCanvas("Canvas", 0);
        canvas.gameObject.AddComponent<EventSystem>();
        var panels = new GameObject("PanelManager").AddComponent<PanelManager>();
        if (panelLayers)
        {
            panels.canvasObj = UiFactory.Fill(canvas, "NormalLayer");
            panels.offlineObj = UiFactory.Fill(canvas, "OfflineLayer");
            panels.guideObj = UiFactory.Fill(canvas, "GuideLayer");
            panels.topObj = UiFactory.Fill(canvas, "TopLayer");
        }
        return new StageCanvas(canvas, panels);
    }

    private static Behaviour Create<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
