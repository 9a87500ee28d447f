using Lariat.Engine;

namespace Lariat.Game.UI;

/// <summary>
/// Measures the frame rate once at start and picks a quality level; then rests. Level 0 (below 20
/// frames a second) drops multisampling and shadows; level 2 keeps both.
/// </summary>
public sealed class QualityManager : Behaviour
{
    public float fpsMeasuringDelta = 2f;
    public float timePassed;
    public int m_FrameCount;
    public float realtimeFPS;
    public bool isInitQualitySettings;

    protected override void Awake() => Object.DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (isInitQualitySettings) return;
        m_FrameCount++;
        timePassed += Time.unscaledDeltaTime;
        if (timePassed <= fpsMeasuringDelta) return;
        realtimeFPS = m_FrameCount / timePassed;
        m_FrameCount = 0;
        timePassed = 0f;
        if (realtimeFPS <= 0f) return;
        isInitQualitySettings = true;
        if (realtimeFPS < 20f)
        {
            // Multisampling goes first: it multiplies the cost of every pixel drawn.
            QualitySettings.antiAliasing = 0;
            QualitySettings.shadows = ShadowQuality.Disable;
            QualitySettings.SetQualityLevel(0);
        }
        else
        {
            QualitySettings.antiAliasing = QualitySettings.MSAA_SAMPLES;
            QualitySettings.shadows = ShadowQuality.HardOnly;
            QualitySettings.SetQualityLevel(2);
        }
    }
}
