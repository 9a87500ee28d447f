using Lariat.Engine.UI;
using Lariat.Game.Debug;

namespace Lariat.Game.UI;

/// <summary>Draws the frame rate for testers in the immediate-mode pass; the debug panel switches it.</summary>
public sealed class ShowFPS : Behaviour
{
    private static readonly GUIStyle LabelStyle = new() { fontSize = 40, normal = new GUIStyleState { textColor = new Color(1f, 0.5f, 0f) } };

    public float fpsMeasuringDelta = 2f;
    public float timePassed;
    public int m_FrameCount;
    public float realtimeFPS;

    // The label's font: 40 on a 1920-high screen, never below 16.
    private const int SCREEN_HEIGHTS_PER_FONT = 48;
    private const int MIN_FONT_SIZE = 16;
    // Where the label starts when there is no main screen to place it by: a share of the height.
    private const float TOP_SHARE = 0.56f;
    // The caption under the main screen's lowest round button on the left, which the label goes below.
    private const string CAPTION = "Caption";

    private string m_label = "FPS: 0";
    private int m_shown;
    private RectTransform? m_lowestCaption;

    protected override void Awake() => Object.DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        m_FrameCount++;
        timePassed += Time.unscaledDeltaTime;
        if (timePassed <= fpsMeasuringDelta) return;
        realtimeFPS = m_FrameCount / timePassed;
        m_FrameCount = 0;
        timePassed = 0f;
        // Whole frames a second, built only when the figure changes, not every frame.
        int shown = (int)MathF.Round(realtimeFPS);
        if (shown == m_shown) return;
        m_shown = shown;
        m_label = "FPS: " + shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnGUI()
    {
        if (LabelRect() is not { } rect) return;
        LabelStyle.fontSize = FontSize();
        GUI.Label(rect, m_label, LabelStyle);
    }

    /// <summary>
    /// Where the label draws, in GUI coordinates (from the top left): at the left edge just below the
    /// main screen's left column of round buttons, as wide as its text, at a size that follows the
    /// window; none while a panel, the debug panel or the settings menu shows: it lies under them.
    /// </summary>
    public Rect? LabelRect()
    {
        if (IsUnderAPanel()) return null;
        int size = FontSize();
        float top = Screen.height * TOP_SHARE;
        if (LowestCaption() is { } caption) top = Screen.height - caption.GetScreenRect().yMin + size * 0.5f;
        float width = TextMetrics.MeasureWidth(m_label, size, false) + size * 0.5f;
        return new Rect(size / 2, top, width, TextMetrics.Measurer.GetLineHeight(size, false));
    }

    private static int FontSize() => Math.Max(MIN_FONT_SIZE, Screen.height / SCREEN_HEIGHTS_PER_FONT);

    private static bool IsUnderAPanel() =>
        (PanelManager.IsInitialized && PanelManager.Instance.ShowsAnyPanel())
        || DebugManager.instance?.debugObj is { activeInHierarchy: true }
        || (UIManager.IsInitialized && UIManager.Instance.m_settingObj is { activeInHierarchy: true });

    // The world map's caption, found again after a scene load replaces the main screen.
    private RectTransform? LowestCaption()
    {
        if (Object.IsAlive(m_lowestCaption)) return m_lowestCaption;
        m_lowestCaption = UIManager.IsInitialized ? UIManager.Instance.m_btnSwitchWorld?.transform.Find(CAPTION) as RectTransform : null;
        return m_lowestCaption;
    }
}
