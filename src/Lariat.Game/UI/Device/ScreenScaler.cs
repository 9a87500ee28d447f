using Lariat.Engine;
using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// Fits the interface to the screen: on screens taller than the design aspect it matches the width
/// and widens the camera. The desktop window can be resized, so it runs again on every resize.
/// </summary>
public sealed class ScreenScaler : Behaviour
{
    public CanvasScaler? canvasScaler;
    public Vector2 defaultScale;
    public Camera? mainCamera;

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

    private void Apply()
    {
        if (canvasScaler is null) return;
        float widen = FieldOfViewWidening(Screen.width, Screen.height, defaultScale);
        canvasScaler.matchWidthOrHeight = widen > 0f ? 0f : m_baseMatch;
        if (mainCamera is not null) mainCamera.fieldOfView = m_baseFieldOfView + widen;
    }
}
