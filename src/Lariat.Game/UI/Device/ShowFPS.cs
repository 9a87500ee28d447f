using Lariat.Engine;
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

    private string m_label = "FPS: 0";

    protected override void Awake() => Object.DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        m_FrameCount++;
        timePassed += Time.unscaledDeltaTime;
        if (timePassed <= fpsMeasuringDelta) return;
        realtimeFPS = m_FrameCount / timePassed;
        m_FrameCount = 0;
        timePassed = 0f;
        // Built only when the figure changes, not every frame.
        m_label = "FPS: " + realtimeFPS.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnGUI() =>
        GUI.Label(new Rect(Screen.width / 2 - 40, 0, 200, 200), m_label, LabelStyle);
}
