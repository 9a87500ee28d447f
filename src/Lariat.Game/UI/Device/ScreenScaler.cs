using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// Fits the interface to the screen: on screens taller than the design aspect it matches the width
/// and widens the camera. On a short, wide window it keeps the interface from shrinking past the
/// point where its smallest text stops being readable, as long as the layout still fits. The
/// desktop window can be resized, so it runs again on every resize.
/// </summary>
public sealed class ScreenScaler : Behaviour
{
    public CanvasScaler? canvasScaler;
    public Vector2 defaultScale;
    public Camera? mainCamera;

    // The smallest text of the interface is 22 units: at this scale it is 14 pixels.
    public const float ReadableScale = 14f / 22f;
    // The main screen's top bar, start button and upgrade buttons need this much height.
    public const float MinDesignHeight = 780f;

    private float m_baseFieldOfView;
    private float m_baseMatch;

    protected override void Awake()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        if (canvasScaler is null) return;
        defaultScale = canvasScaler.referenceResolution;
        m_baseMatch = canvasScaler.matchWidthOrHeight;
        mainCamera ??= GameObject.Find("Main Camera")?.GetComponent<Camera>();
        if (mainCamera is not null) m_baseFieldOfView = mainCamera.fieldOfView;
        Apply();
        Screen.resized += Apply;
    }

    protected override void OnDestroy() => Screen.resized -= Apply;

    /// <summary>Degrees the camera widens for a screen of this aspect against the design aspect (0 when not taller).</summary>
    public static float FieldOfViewWidening(float screenWidth, float screenHeight, Vector2 reference)
    {
        float referenceAspect = reference.Y / reference.X;
        float aspect = screenHeight / screenWidth;
        return aspect > referenceAspect ? (aspect - referenceAspect) / 0.38f * 10f : 0f;
    }

    /// <summary>The readable scale, or less where the design would no longer fit the screen at it.</summary>
    public static float MinimumScale(float screenWidth, float screenHeight, Vector2 reference) =>
        MathF.Min(ReadableScale, MathF.Min(screenWidth / reference.X, screenHeight / MinDesignHeight));

    private void Apply()
    {
        if (canvasScaler is null) return;
        float widen = FieldOfViewWidening(Screen.width, Screen.height, defaultScale);
        canvasScaler.matchWidthOrHeight = widen > 0f ? 0f : m_baseMatch;
        canvasScaler.minimumScaleFactor = MinimumScale(Screen.width, Screen.height, defaultScale);
        if (mainCamera is not null) mainCamera.fieldOfView = m_baseFieldOfView + widen;
    }
}
