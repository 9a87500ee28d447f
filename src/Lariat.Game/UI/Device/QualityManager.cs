using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.UI;

/// <summary>
/// Keeps the frame within its budget by the quality level (see <see cref="QualitySettings"/>).
/// It watches the mean work time of the last 60 frames all the time: a second over budget steps
/// one level down, five seconds well under it steps one level up. A level that was stepped up to
/// and then proved too dear is not tried again, so the level never swings back and forth. Each
/// level it settles on is stored, and the next window opens with it. A fixed choice in the
/// settings (<see cref="PlayerSettings.Quality"/>) puts its level in force and stops the watching;
/// multisampling needs a window opened with it, so that part of a choice waits for the next start.
/// It also hands the resting of an unfocused window to the host.
/// </summary>
public sealed class QualityManager : Behaviour
{
    /// <summary>Where the level the game last settled on is stored.</summary>
    public const string SETTLED_LEVEL_KEY = "QualitySettledLevel";

    public const float FrameBudgetSeconds = 1f / 60f;
    public const int WindowFrames = 60;
    public const float StepDownAfterSeconds = 1f;
    public const float StepUpAfterSeconds = 5f;
    /// <summary>Over budget: the mean frame is this much dearer than the budget.</summary>
    public const float OverBudget = FrameBudgetSeconds * 1.05f;
    /// <summary>Well under budget: room enough for the dearer level above.</summary>
    public const float WellUnderBudget = FrameBudgetSeconds * 0.6f;

    private readonly float[] m_window = new float[WindowFrames];
    private int m_count;
    private int m_next;
    private double m_sum;
    private float m_overFor;
    private float m_underFor;
    private int m_ceiling = QualitySettings.HighestLevel;
    private bool m_steppedUp;
    private int? m_fixedLevel;
    private GameController? m_game;

    /// <summary>The mean work time of the frames in the window, in seconds (0 until the window is full).</summary>
    public float RollingMean => m_count < WindowFrames ? 0f : (float)(m_sum / WindowFrames);

    /// <summary>The level a window opens with: the stored one, or null on a first start (the renderer decides).</summary>
    public static int? StoredLevel() => PlayerPrefs.HasKey(SETTLED_LEVEL_KEY) ? PlayerPrefs.GetInt(SETTLED_LEVEL_KEY) : null;

    /// <summary>The level a choice in the settings fixes; null for Auto, which the game settles.</summary>
    public static int? FixedLevelOf(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => QualitySettings.HighestLevel,
        GraphicsQuality.Medium => 2,
        GraphicsQuality.Low => 0,
        _ => null,
    };

    /// <summary>Whether the next window opens multisampled: the chosen or the stored level is the top; null on a first start with Auto.</summary>
    public static bool? OpensWithMultisampling() =>
        (FixedLevelOf(PlayerSettings.Quality) ?? StoredLevel()) is int level ? level == QualitySettings.HighestLevel : null;

    /// <summary>Whether a choice's multisampling differs from the open window's, and so waits for the next start.</summary>
    public static bool WaitsForNextStart(GraphicsQuality quality) =>
        FixedLevelOf(quality) is int level && (level == QualitySettings.HighestLevel) != QualitySettings.multisamplingAvailable;

    protected override void Awake()
    {
        Object.DontDestroyOnLoad(gameObject);
        m_ceiling = QualitySettings.highestAvailableLevel;
        m_fixedLevel = FixedLevelOf(PlayerSettings.Quality);
        QualitySettings.SetQualityLevel(m_fixedLevel ?? StoredLevel() ?? m_ceiling);
        Application.restWhenUnfocused = PlayerSettings.RestWhenUnfocused;
    }

    protected override void OnEnable() => PlayerSettings.Changed += FollowSettings;

    protected override void OnDisable() => PlayerSettings.Changed -= FollowSettings;

    private void FollowSettings()
    {
        Application.restWhenUnfocused = PlayerSettings.RestWhenUnfocused;
        var fixedLevel = FixedLevelOf(PlayerSettings.Quality);
        if (fixedLevel == m_fixedLevel) return;
        m_fixedLevel = fixedLevel;
        // Back to Auto: the watching starts again from the level in force, with every level in reach.
        m_ceiling = QualitySettings.highestAvailableLevel;
        m_steppedUp = false;
        Restart();
        if (fixedLevel is int level) QualitySettings.SetQualityLevel(level);
    }

    protected override void Update()
    {
        // The manager outlives a world switch; the game it watched goes with the old scene, and
        // holding on to it would keep that whole scene alive.
        if (m_game is null || m_game.IsDestroyed) m_game = Object.FindObjectOfType<GameController>();
        if (m_fixedLevel is not null) return;
        // The loading screen's frames build the scene; what they cost says nothing about play.
        if (m_game is { sceneState: SceneState.Loading })
        {
            Restart();
            return;
        }
        Observe(Time.workDeltaTime, Time.unscaledDeltaTime);
    }

    private void Observe(float work, float elapsed)
    {
        if (m_count == WindowFrames) m_sum -= m_window[m_next];
        else m_count++;
        m_window[m_next] = work;
        m_sum += work;
        m_next = (m_next + 1) % WindowFrames;
        if (m_count < WindowFrames) return;

        double mean = m_sum / WindowFrames;
        m_overFor = mean > OverBudget ? m_overFor + elapsed : 0f;
        m_underFor = mean < WellUnderBudget ? m_underFor + elapsed : 0f;
        int level = QualitySettings.level;
        if (m_overFor >= StepDownAfterSeconds && level > 0)
        {
            // The level above was tried and could not keep up: it stays out of reach.
            if (m_steppedUp) m_ceiling = level - 1;
            Settle(level - 1, steppedUp: false);
        }
        else if (m_underFor >= StepUpAfterSeconds && level < m_ceiling)
        {
            Settle(level + 1, steppedUp: true);
        }
    }

    private void Settle(int level, bool steppedUp)
    {
        QualitySettings.SetQualityLevel(level);
        m_steppedUp = steppedUp;
        Restart();
        PlayerPrefs.SetInt(SETTLED_LEVEL_KEY, QualitySettings.level);
    }

    // The frames measured at the old level say nothing about the new one.
    private void Restart()
    {
        m_count = m_next = 0;
        m_sum = 0;
        m_overFor = m_underFor = 0f;
    }
}
