using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.TestSupport;

/// <summary>A stage's canvas and the panel manager that opens panels into its layers.</summary>
public sealed record StageCanvas(RectTransform Root, PanelManager Panels);

/// <summary>
/// The one base of the game's test stages: a part of the scene "Main" on the headless host, or
/// the whole of it, built in the scene's own steps. Every stage is a fresh game
/// (<see cref="FreshGame"/>) over the repository's content, with a scratch data folder
/// (events.jsonl lands there), every service layer as before its first start, and time at its
/// normal rate again afterwards. A stage then takes the named set-ups it needs: the save store
/// (before any manager wakes), the templates, the managers (made by the scene's own code, in its
/// order), the canvas, a hand-moved lasso, a fixed clock.
/// </summary>
public abstract class GameStage : IDisposable
{
    public const float FPS = 60f;

    /// <summary>Noon UTC on a Thursday in March: the moment a stage starts at when a test fixes the clock.</summary>
    public static readonly DateTimeOffset Noon = new(2024, 3, 7, 12, 0, 0, TimeSpan.Zero);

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

    /// <summary>The moment the clock shows, once a set-up or test fixed it (<see cref="SetClock"/>).</summary>
    public DateTimeOffset Now { get; private set; }

    /// <summary>How the device sees the fixed clock: UTC unless <see cref="SetClock"/> says otherwise.</summary>
    public TimeZoneInfo Zone { get; private set; } = TimeZoneInfo.Utc;

    /// <summary>Fixes the clock at <paramref name="now"/>, seen from <paramref name="zone"/> (the zone so far when none).</summary>
    public void SetClock(DateTimeOffset now, TimeZoneInfo? zone = null)
    {
        Now = now;
        Zone = zone ?? Zone;
        // The clock wants the moment in UTC; the zone says how the device sees it.
        Game.SetClock(now.ToUniversalTime(), Zone);
    }

    public void Advance(TimeSpan span) => SetClock(Now + span);

    /// <summary>The repository's content, loaded and checked as the program does before it builds the scene.</summary>
    public ContentSet Content => m_contentSet ??= ContentLoader.LoadAll();

    /// <summary>A player who answered the consent questions on an earlier start, allowing everything: records about them are sent at once.</summary>
    public void ConsentAnsweredEarlier() => PlayerPrefs.SetInt(AdMediationService.ConsentKey, 1);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * FPS));

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="seconds"/> of game frames with what it waited for.</summary>
    public void WaitUntil(string waitingFor, Func<bool> condition, float seconds = 30f) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds * FPS), waitingFor);

    /// <summary>Log lines of any level that contain <paramref name="text"/>.</summary>
    public int CountLogs(string text) => Game.CountLogs(LogLevel.Info, text) + Game.CountLogs(LogLevel.Warning, text) + Game.CountLogs(LogLevel.Error, text);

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

    /// <summary>
    /// Creates the scene's managers of these types, made by the scene's own code in its order, and
    /// then, when asked for, the field's animal manager and the game controller, bare (with no
    /// roads, rider or lasso) and in the scene's order too. None wakes before all of them exist.
    /// </summary>
    protected void AddManagers(params Type[] managers)
    {
        var wanted = new HashSet<Type>(managers);
        Host.Runtime.BeginConstruction();
        m_managers.AddRange(MainScene.CreateManagers(wanted.Contains));
        if (wanted.Contains(typeof(AnimalManager))) m_managers.Add(Create<AnimalManager>());
        if (wanted.Contains(typeof(GameController))) m_managers.Add(Create<GameController>());
        Host.Runtime.EndConstruction();
        wanted.ExceptWith(m_managers.Select(m => m.GetType()));
        if (wanted.Count > 0) throw new ArgumentException($"The scene has no manager {string.Join(", ", wanted.Select(t => t.Name))}.", nameof(managers));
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

    /// <summary>A lasso that only the test moves: the lasso's tag and trigger, with its own step switched off.</summary>
    protected static Hook AddHandMovedLasso()
    {
        var lasso = new GameObject("Hook") { tag = RoadCollider.HOOK_TAG };
        lasso.AddComponent<BoxCollider>().isTrigger = true;
        var hook = lasso.AddComponent<Hook>();
        hook.enabled = false;
        return hook;
    }

    private static Behaviour Create<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
