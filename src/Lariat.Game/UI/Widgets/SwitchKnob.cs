using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// The one knob of an on/off switch: it slides to the right end of the track while the toggle is
/// on and to the left end while off, whoever changed it.
/// </summary>
public sealed class SwitchKnob : Behaviour
{
    private const float SlideSeconds = 0.12f;

    public Toggle? toggle;
    /// <summary>The knob's x at the left and the right end of the track.</summary>
    public float offX, onX;

    private bool m_placed;

    protected override void OnEnable() => m_placed = false;

    protected override void Update()
    {
        if (toggle is null || gameObject.rectTransform is not { } knob) return;
        float target = toggle.isOn ? onX : offX;
        var at = knob.anchoredPosition;
        if (at.X == target && m_placed) return;
        float step = MathF.Abs(onX - offX) * Time.unscaledDeltaTime / SlideSeconds;
        float x = m_placed ? at.X + Math.Clamp(target - at.X, -step, step) : target;
        m_placed = true;
        knob.anchoredPosition = new Vector2(x, at.Y);
    }
}
