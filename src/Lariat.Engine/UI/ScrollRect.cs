/*
 * Moves the content by its anchoredPosition, from drag and wheel events, from LateUpdate and from
 * the normalised setters. Each path first calls UpdateBounds, which measures view and content in
 * viewport units; CalculateOffset reads those stored rectangles, so they must match the content's
 * current position. Drag, wheel and motion end in SetContentAnchoredPosition, which raises
 * onValueChanged, while the normalised setters write the position themselves. While m_dragging is
 * on, LateUpdate does not move the content but measures the speed from which coasting starts once
 * OnEndDrag clears it.
 */
namespace Lariat.Engine.UI;

/// <summary>
/// Scrolls a <see cref="content"/> rectangle inside a <see cref="viewport"/> (by default this
/// object's rectangle): dragged by the pointer, coasting afterwards with <see cref="inertia"/>,
/// springing back from beyond its ends (<see cref="MovementType.Elastic"/>) or stopping there
/// (<see cref="MovementType.Clamped"/>), and moved by the wheel. Content smaller than the
/// viewport does not scroll. Positions are read and set as 0 to 1 (<see cref="verticalNormalizedPosition"/>:
/// 0 the bottom, 1 the top). Motion runs in unscaled time. Put a mask on the viewport to clip.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private RectTransform? m_viewport;
    private Vector2 m_velocity;
    private bool m_dragging;
    private Vector2 m_pointerStartLocal;
    private Vector2 m_contentStartPosition;
    private Vector2 m_prevPosition;
    /// <summary>
    /// Off until LateUpdate has stored a position, so that a drag after enabling takes no speed
    /// from a stale m_prevPosition.
    /// </summary>
    private bool m_hasPrevPosition;
    /// <summary>
    /// Both rectangles are in the viewport's local units and only as fresh as the last
    /// UpdateBounds. Content smaller than the view is held here in its grown size, not its true
    /// one.
    /// </summary>
    private Rect m_viewBounds;
    private Rect m_contentBounds;
    private UIEvent<Vector2> m_onValueChanged = new();

    public RectTransform? content { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring the content back from beyond an end.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The fraction of the coasting speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Interface units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    public RectTransform viewport
    {
        get => m_viewport ?? gameObject.rectTransform ?? throw new InvalidOperationException($"ScrollRect on '{gameObject.name}' needs a rect object.");
        set => m_viewport = value;
    }

    /// <summary>Coasting speed in interface units per second.</summary>
    public Vector2 velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged
    {
        get => m_onValueChanged;
        set => m_onValueChanged = value ?? new UIEvent<Vector2>();
    }

    public void StopMovement() => m_velocity = Vector2.Zero;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are set one after the other, so one assignment can raise onValueChanged twice,
        // the first time with the old vertical position.
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    // ----- pointer -----

    public void OnInitializePotentialDrag(PointerEventData eventData) => m_velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null) return;
        UpdateBounds();
        m_pointerStartLocal = ViewportPoint(eventData.position);
        // OnDrag measures from this fixed start and not from the previous event, so the elastic
        // resistance is not applied twice to the same movement.
        m_contentStartPosition = content.anchoredPosition;
        m_dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || content is null) return;
        UpdateBounds();
        var position = m_contentStartPosition + (ViewportPoint(eventData.position) - m_pointerStartLocal);
        // Beyond an end the content follows the pointer less and less.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // The offset first puts the content exactly at its end; in elastic mode part of the
        // overshoot is then given back, subtracted because the offset points inward.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, m_viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, m_viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// m_velocity is kept, so LateUpdate goes on at the speed measured during the drag.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => m_dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // The wheel turned away from the user shows what is above: the content moves down.
        delta.Y = -delta.Y;
        // With one axis enabled the stronger wheel axis drives it, so a sideways wheel still
        // scrolls a vertical list.
        if (vertical && !horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
        if (horizontal && !vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only clamped content is stopped here; elastic content may pass its end and is brought
        // back in LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void OnDisable()
    {
        m_dragging = false;
        m_velocity = Vector2.Zero;
        m_hasPrevPosition = false;
    }

    // ----- motion -----

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // Content at rest within its ends is skipped, and so is a zero dt, since SmoothDamp can
        // divide by it.
        if (!m_dragging && dt > 0f && (offset != Vector2.Zero || m_velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = Get(position, axis), v = Get(m_velocity, axis), o = Get(offset, axis);
                // Beyond an elastic end the spring replaces coasting on that axis, even with
                // inertia off. It takes over the current speed, so content coasting past an end
                // slows down before it turns back.
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // The power of dt makes the loss independent of frame rate: at 0.135 a speed
                    // of 1000 is 135 after one second, in 30 steps or in 60. The cut below 1 ends
                    // the motion.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                Set(ref position, axis, p);
                Set(ref m_velocity, axis, v);
            }
            if (movementType == MovementType.Clamped)
            {
                // The bounds still describe the content before this step, so the step is passed as
                // the delta.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }

        // The speed comes from the distance the content really moved, not from the pointer. It is
        // blended in, 20% at a dt of 0.02 and fully from 0.1 upward, so one jerky frame does not
        // decide the coasting speed.
        if (m_dragging && inertia && dt > 0f && m_hasPrevPosition)
        {
            var newVelocity = (content.anchoredPosition - m_prevPosition) / dt;
            m_velocity = Vector2.Lerp(m_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        m_prevPosition = content.anchoredPosition;
        m_hasPrevPosition = true;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var c = content!;
        var current = c.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // No event is raised when nothing moved, for example when only a disabled axis was asked
        // to move.
        if (position == current) return;
        c.anchoredPosition = position;
        UpdateBounds();
        m_onValueChanged.Invoke(normalizedPositionOfBounds);
    }

    private Vector2 normalizedPositionOfBounds => new(NormalizedOfBounds(0), NormalizedOfBounds(1));

    private float GetNormalizedPosition(int axis)
    {
        if (content is null) return 0f;
        // Layout comes before measuring, so that a size it changes is already counted.
        UISystem.Current.RunLayout(content);
        UpdateBounds();
        return NormalizedOfBounds(axis);
    }

    private float NormalizedOfBounds(int axis)
    {
        float contentSize = Size(m_contentBounds, axis), viewSize = Size(m_viewBounds, axis);
        float contentMin = Min(m_contentBounds, axis), viewMin = Min(m_viewBounds, axis);
        // UpdateBounds grows small content to the view's size, so this case also keeps a zero
        // divisor out of the division below.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // With a view of 400 starting at 0 and content of 1000 starting at -150, this is 150 / 600
        // = 0.25. Beyond an end the result leaves the range 0 to 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of NormalizedOfBounds: 0.25 with 600 units hidden puts the content's start 150
    /// before the view's. The value is not clamped, and a disabled axis is moved too.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UISystem.Current.RunLayout(content);
        UpdateBounds();
        float hidden = Size(m_contentBounds, axis) - Size(m_viewBounds, axis);
        float contentMinWanted = Min(m_viewBounds, axis) - value * hidden;
        float shift = contentMinWanted - Min(m_contentBounds, axis);
        if (MathF.Abs(shift) < 0.01f) return;
        var position = content.anchoredPosition;
        Set(ref position, axis, Get(position, axis) + shift);
        var c = content;
        c.anchoredPosition = position;
        Set(ref m_velocity, axis, 0f);
        UpdateBounds();
        m_onValueChanged.Invoke(normalizedPositionOfBounds);
    }

    /// <summary>The viewport and content rectangles in viewport units; content smaller than the view is grown about its pivot.</summary>
    private void UpdateBounds()
    {
        var view = viewport;
        m_viewBounds = view.rect;
        if (content is null)
        {
            m_contentBounds = default;
            return;
        }
        var cr = content.rect;
        var toView = content.localToWorldMatrix * view.worldToLocalMatrix;
        var a = Vector2.Transform(new Vector2(cr.xMin, cr.yMin), toView);
        var b = Vector2.Transform(new Vector2(cr.xMax, cr.yMax), toView);
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        var pivot = content.pivot;
        float excessX = m_viewBounds.width - (x1 - x0);
        if (excessX > 0f)
        {
            x0 -= excessX * pivot.X;
            x1 += excessX * (1f - pivot.X);
        }
        // For a view height of 400 and a content height of 300 the excess is 100: a pivot of 1
        // adds it all below, 0.5 adds 50 on each side. The pivot thus decides where small content
        // rests in the view.
        float excessY = m_viewBounds.height - (y1 - y0);
        if (excessY > 0f)
        {
            y0 -= excessY * pivot.Y;
            y1 += excessY * (1f - pivot.Y);
        }
        m_contentBounds = new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float min = m_contentBounds.xMin + delta.X, max = m_contentBounds.xMax + delta.X;
            // The content is at least as large as the view here, so a gap can open on one side
            // only. A left edge at 30 in a view starting at 0 gives -30; the tolerance keeps
            // rounding errors from waking the spring.
            if (min > m_viewBounds.xMin + 0.001f) offset.X = m_viewBounds.xMin - min;
            else if (max < m_viewBounds.xMax - 0.001f) offset.X = m_viewBounds.xMax - max;
        }
        if (vertical)
        {
            float min = m_contentBounds.yMin + delta.Y, max = m_contentBounds.yMax + delta.Y;
            if (max < m_viewBounds.yMax - 0.001f) offset.Y = m_viewBounds.yMax - max;
            else if (min > m_viewBounds.yMin + 0.001f) offset.Y = m_viewBounds.yMin - min;
        }
        return offset;
    }

    private Vector2 ViewportPoint(Vector2 screenPoint)
    {
        var p = viewport.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Maps an overshoot to a smaller one that stays below the view size: 100 past the end of a 400
    /// view gives about 48. The sign is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> that settles in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x. With elasticity 0.1 and dt 0.02, x is 0.4 and this is
        // about 0.67; content at rest 100 from its end is about 94 away after the step.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;
    private static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;
}
