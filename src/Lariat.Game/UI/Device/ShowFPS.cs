using Lariat.Engine.UI;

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
    // How far down the screen the label starts: below the main screen's left column of buttons.
    private const float TOP_SHARE = 0.56f;

    private string m_label = "FPS: 0";
    private int m_shown;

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

    // At the left edge below the round buttons, clear of the balances and of a panel's title,
    // at a size that follows the window.
    protected override void OnGUI()
    {
        int size = Math.Max(MIN_FONT_SIZE, Screen.height / SCREEN_HEIGHTS_PER_FONT);
        LabelStyle.fontSize = size;
        GUI.Label(new Rect(size / 2, Screen.height * TOP_SHARE, size * 6, size * 2), m_label, LabelStyle);
    }
}
