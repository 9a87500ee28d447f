/*
 * Turns a press or drag into a value and the value into anchors. Pointer events go through
 * SetFromPointer, which makes a fraction of the screen point, then through normalizedValue and
 * value to Set, the one place where the value is stored. Set clamps, rounds, stores, redraws with
 * UpdateVisuals and raises the event in that order, and stops early when the value is unchanged.
 * For that reason the properties that alter the range or the parts call UpdateVisuals themselves.
 */
namespace Lariat.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a
/// handle. Pressing or dragging along it sets the value and invokes <see cref="onValueChanged"/>.
/// The fill stretches from the start to the value (a filled image's fill amount is set instead);
/// the handle sits at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float m_value;
    private float m_minValue;
    private float m_maxValue = 1f;
    private bool m_wholeNumbers;
    private RectTransform? m_fillRect;
    private RectTransform? m_handleRect;
    private Direction m_direction = Direction.LeftToRight;
    private UIEvent<float> m_onValueChanged = new();

    public UIEvent<float> onValueChanged
    {
        get => m_onValueChanged;
        set => m_onValueChanged = value ?? new UIEvent<float>();
    }

    public RectTransform? fillRect { get => m_fillRect; set { m_fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => m_handleRect; set { m_handleRect = value; UpdateVisuals(); } }
    public Direction direction { get => m_direction; set { m_direction = value; UpdateVisuals(); } }

    /// <summary>
    /// A new range clamps the value again and can raise onValueChanged. The extra redraw is needed
    /// because Set skips it for an unchanged value: raising the maximum from 10 to 20 above a
    /// minimum of 0 leaves 5 alone, yet its fraction falls from 0.5 to 0.25.
    /// </summary>
    public float minValue { get => m_minValue; set { m_minValue = value; Set(m_value, true); UpdateVisuals(); } }
    public float maxValue { get => m_maxValue; set { m_maxValue = value; Set(m_value, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, true); UpdateVisuals(); } }

    public float value
    {
        get => m_wholeNumbers ? MathF.Round(m_value) : m_value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from <see cref="minValue"/> to <see cref="maxValue"/>.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(m_minValue, m_maxValue) ? 0f : Mathf.InverseLerp(m_minValue, m_maxValue, value);
        set => this.value = Mathf.Lerp(m_minValue, m_maxValue, value);
    }

    /// <summary>
    /// Clamps, rounds and redraws as usual; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int axis => m_direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reverse => m_direction is Direction.RightToLeft or Direction.TopToBottom;

    protected internal override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent, so the pointer is measured in the handle's or the
        // fill's parent; the handle then lands under the pointer.
        var area = m_handleRect?.parent as RectTransform ?? m_fillRect?.parent as RectTransform ?? gameObject.rectTransform;
        if (area is null) return;
        var r = area.rect;
        var local = area.InverseTransformPoint(new Vector3(screenPoint, 0f));
        float t = axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        normalizedValue = reverse ? 1f - t : t;
    }

    private void Set(float input, bool notify)
    {
        // Ordered here because minValue may lie above maxValue, as it can between setting one and
        // the other.
        float lo = MathF.Min(m_minValue, m_maxValue), hi = MathF.Max(m_minValue, m_maxValue);
        float next = Mathf.Clamp(input, lo, hi);
        // Halves go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (m_wholeNumbers) next = MathF.Round(next);
        if (next == m_value) return;
        m_value = next;
        UpdateVisuals();
        if (notify) m_onValueChanged.Invoke(next);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (m_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 the fill's anchors run from 0 to 0.25, or from 0.75 to 1 when reversed. A
            // filled image keeps the whole parent and takes the fraction as its amount.
            if (m_fillRect.gameObject.GetComponent<Image>() is { type: Image.Type.Filled } fillImage) fillImage.fillAmount = n;
            else if (reverse) SetAxis(ref min, a, 1f - n);
            else SetAxis(ref max, a, n);
            m_fillRect.anchorMin = min;
            m_fillRect.anchorMax = max;
        }
        if (m_handleRect is not null)
        {
            // The handle's two anchors meet at the value along the slider and keep their setting
            // across it.
            var min = m_handleRect.anchorMin;
            var max = m_handleRect.anchorMax;
            float at = reverse ? 1f - n : n;
            SetAxis(ref min, a, at);
            SetAxis(ref max, a, at);
            m_handleRect.anchorMin = min;
            m_handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
