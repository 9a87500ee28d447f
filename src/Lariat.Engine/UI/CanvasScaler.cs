namespace Lariat.Engine.UI;

/// <summary>
/// Scales a root canvas from its design size (720 x 1280, portrait) to the screen, blending the
/// width and height ratios in log space by <see cref="matchWidthOrHeight"/> (0 follows the width,
/// 1 the height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DesignResolution = new(720f, 1280f);

    private Vector2 m_referenceResolution = DesignResolution;
    private float m_matchWidthOrHeight = 0.5f;
    private float m_minimumScaleFactor;

    public Vector2 referenceResolution
    {
        get => m_referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            m_referenceResolution = value;
            Apply();
        }
    }

    public float matchWidthOrHeight
    {
        get => m_matchWidthOrHeight;
        set
        {
            m_matchWidthOrHeight = Mathf.Clamp01(value);
            Apply();
        }
    }

    /// <summary>The scale never goes below this (0: no floor), so text stays readable on a short, wide screen.</summary>
    public float minimumScaleFactor
    {
        get => m_minimumScaleFactor;
        set
        {
            m_minimumScaleFactor = MathF.Max(0f, value);
            Apply();
        }
    }

    /// <summary>Screen pixels per interface unit for the current screen.</summary>
    public float scaleFactor => MathF.Max(m_minimumScaleFactor, ComputeScaleFactor(new Vector2(Screen.width, Screen.height), m_referenceResolution, m_matchWidthOrHeight));

    /// <summary>The scale for a screen: 2 to the power of the blend of log2(width ratio) and log2(height ratio).</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logWidth, logHeight, Mathf.Clamp01(matchWidthOrHeight)));
    }

    protected internal override void OnEnable() => Apply();

    private void Apply() => gameObject.GetComponent<Canvas>()?.ApplyRoot();
}
