using System.Collections;
using Lariat.Game.Config;
using Lariat.Game.Daily;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Core;

/// <summary>
/// Holds the game state of the current throw and the scene state, and at start-up lets exactly
/// one of the two road systems run: the base roads or the region-based roads.
/// </summary>
public sealed class GameController : MonoSingleton<GameController>
{
    private GameState m_gameState = GameState.Idle;
    private SceneState m_sceneState = SceneState.Loading;
    // Which road system runs; chosen once the remote configuration is complete.
    private bool m_useRegionBasedScene;

    /// <summary>Dust trail of caught animals on ordinary roads; the scene may set its own.</summary>
    public Gradient m_grayGradient = Gradient.FromTo(new Color(0.86f, 0.8f, 0.7f, 0.55f), new Color(0.9f, 0.86f, 0.78f, 0f));
    /// <summary>Trail on snow roads; the scene may set its own.</summary>
    public Gradient m_whiteGradient = Gradient.FromTo(new Color(1f, 1f, 1f, 0.9f), new Color(0.92f, 0.95f, 1f, 0f));
    private MinMaxGradient? m_grayMinMaxGradient;
    private MinMaxGradient? m_whiteMinMaxGradient;

    /// <summary>Holds the base road system; set by the scene.</summary>
    public GameObject? m_baseRoadMgr;
    /// <summary>Holds the region-based road system; set by the scene.</summary>
    public GameObject? m_changeRoadMgr;

    /// <summary>Loading until the loading screen closes, then Game.</summary>
    public SceneState sceneState
    {
        get => m_sceneState;
        set => m_sceneState = value;
    }

    public GameState GetGameState() => m_gameState;

    protected override void Awake()
    {
        m_grayMinMaxGradient = new MinMaxGradient(m_grayGradient);
        m_whiteMinMaxGradient = new MinMaxGradient(m_whiteGradient);
        m_baseRoadMgr?.SetActive(false);
        m_changeRoadMgr?.SetActive(false);
        GameEvents.GameStateChanged += GameStateChange;
        // A player who has bought any upgrade has seen the game: no guides.
        if (SaveStore.BoostLevel != 0 || SaveStore.NetLevel != 0 || SaveStore.IdleLevel != 0) MarkAllGuidesDone();
    }

    protected override void Start()
    {
        StartCoroutine(SetGamePlayMode());
        if (DataManager.CheckDailyTaskRefresh()) DataManager.ResetAllDailyTask();
        UIManager.Instance.UpdateDailyTaskMark();
    }

    protected override void OnDestroy() => GameEvents.GameStateChanged -= GameStateChange;

    private static void MarkAllGuidesDone()
    {
        SaveStore.GuideFirstCatch = false;
        SaveStore.GuideEarnMedal = true;
        SaveStore.GuideUpgradeClick = true;
        SaveStore.GuideLuckyDraw = true;
    }

    // Neither road system runs before the remote configuration is complete; then exactly one does.
    private IEnumerator SetGamePlayMode()
    {
        while (!RemoteConfigs.Instance.GetUpdateComplete()) yield return null;
        ActivateRoadSystem(RemoteConfigs.Instance.GetUseRegionBasedScene());
        UIManager.Instance.SetPanelByABTest();
    }

    /// <summary>Starts the chosen road system: the region-based one, or the base one with its first roads.</summary>
    private void ActivateRoadSystem(bool useRegionBasedScene)
    {
        m_useRegionBasedScene = useRegionBasedScene;
        m_baseRoadMgr?.SetActive(!useRegionBasedScene);
        m_changeRoadMgr?.SetActive(useRegionBasedScene);
        if (!useRegionBasedScene) RoadManager.Instance.BuildRoadPool();
    }

    /// <summary>Listener of <see cref="GameEvents.GameStateChanged"/>: records the state and moves the region-based roads.</summary>
    public void GameStateChange(GameState gameState)
    {
        m_gameState = gameState;
        if (gameState == GameState.Caught) RunStatistics.CountThrow();
        if (!m_useRegionBasedScene) return;
        if (gameState == GameState.Idle) RunRoadManager.Instance.RefreshRoad();
        else if (gameState == GameState.Caught) RunRoadManager.Instance.BuildRunRoads();
    }

    /// <summary>Colours a caught animal's dust trail for the ground it crosses: white on snow, gray elsewhere.</summary>
    public void SetMinMaxGraident(ParticleSystem? trail, RoadTrailType type)
    {
        if (!Object.IsAlive(trail)) return;
        trail!.colorOverLifetime = type == RoadTrailType.Snow ? m_whiteMinMaxGradient : m_grayMinMaxGradient;
    }

    /// <summary>
    /// Reports the finished tutorial once per player: the first call that finds every guide done
    /// sends it and remembers so, and later calls (or later starts) send nothing again.
    /// </summary>
    public void CheckGuideComplete()
    {
        if (!SaveStore.GuideComplete || SaveStore.GuideCompleteReported) return;
        SaveStore.GuideCompleteReported = true;
        AnalyticsHelper.TrackGuideComplete();
        Log.Info("引导完成，上报");
    }
}
