namespace Lariat.Engine.UI;

/// <summary>
/// Base of the widgets the player presses. While pressed its target graphic takes the pressed
/// tint and the widget shrinks a little about its centre (drawn only: the transform is left
/// alone); when not interactable, here or through a canvas group above, it takes the disabled
/// tint and ignores the pointer. Animations run in unscaled time, so they work while the game
/// is paused.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private enum State { Normal, Pressed, Disabled }

    private Graphic? m_targetGraphic;
    private bool m_pressed;
    private bool m_stateShown;
    private bool m_interactable = true;

    private State m_shownState;
    private Color m_tintFrom = Color.white, m_tintTo = Color.white;
    private double m_tintStart = double.NegativeInfinity;
    private float m_scaleFrom = 1f, m_scaleTo = 1f;
    private double m_scaleStart = double.NegativeInfinity;

    /// <summary>Seconds the press scale takes to settle.</summary>
    public const float PressScaleDuration = 0.08f;

    public bool interactable
    {
        get => m_interactable;
        set
        {
            m_interactable = value;
            UpdateState();
        }
    }

    /// <summary>The graphic that takes the tints; by default the graphic on this object.</summary>
    public Graphic? targetGraphic
    {
        get => m_targetGraphic ??= gameObject.GetComponent<Graphic>();
        set => m_targetGraphic = value;
    }

    /// <summary>The target graphic as an image, when it is one.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The drawn size while pressed, as a fraction of the normal size (1: no press animation).</summary>
    public float pressedScale { get; set; } = 0.94f;

    /// <summary>Whether the pointer is held down on this widget.</summary>
    protected bool isPointerDown => m_pressed;

    /// <summary>Interactable here and through every canvas group above.</summary>
    public bool IsInteractable() => m_interactable && CanvasGroup.AllowsInteraction(transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        m_pressed = true;
        UpdateState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_pressed = false;
        UpdateState();
    }

    protected internal override void OnDisable()
    {
        m_pressed = false;
        m_stateShown = false;
    }

    /// <summary>The current tint of the target graphic, easing toward the tint of the current state.</summary>
    internal Color CurrentTint()
    {
        UpdateState();
        float t = colors.fadeDuration <= 0f ? 1f : (float)(Time.unscaledTime - m_tintStart) / colors.fadeDuration;
        return Color.Lerp(m_tintFrom, m_tintTo, t);
    }

    /// <summary>The current drawn scale, easing toward the pressed or the normal size.</summary>
    internal float CurrentScale()
    {
        UpdateState();
        float t = (float)(Time.unscaledTime - m_scaleStart) / PressScaleDuration;
        return Mathf.Lerp(m_scaleFrom, m_scaleTo, t);
    }

    private void UpdateState()
    {
        var state = !IsInteractable() ? State.Disabled : m_pressed ? State.Pressed : State.Normal;
        if (m_stateShown && state == m_shownState) return;
        double now = Time.unscaledTime;
        var block = colors;
        var nextTint = (state switch
        {
            State.Pressed => block.pressedColor,
            State.Disabled => block.disabledColor,
            _ => block.normalColor,
        }) * block.colorMultiplier;
        float nextScale = state == State.Pressed ? pressedScale : 1f;
        if (!m_stateShown)
        {
            // The first look of a widget is its state, without easing into it.
            m_stateShown = true;
            m_shownState = state;
            m_tintFrom = m_tintTo = nextTint;
            m_scaleFrom = m_scaleTo = nextScale;
            return;
        }
        float t = block.fadeDuration <= 0f ? 1f : (float)(now - m_tintStart) / block.fadeDuration;
        m_tintFrom = Color.Lerp(m_tintFrom, m_tintTo, t);
        m_tintTo = nextTint;
        m_tintStart = now;

        m_scaleFrom = Mathf.Lerp(m_scaleFrom, m_scaleTo, (float)(now - m_scaleStart) / PressScaleDuration);
        m_scaleTo = nextScale;
        m_scaleStart = now;
        m_shownState = state;
    }
}
