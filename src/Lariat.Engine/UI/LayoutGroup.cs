namespace Lariat.Engine.UI;

/// <summary>
/// Places the active children of its rectangle (those not marked to ignore layout) inside the
/// <see cref="padding"/>, aligned by <see cref="childAlignment"/>. Children are anchored to the
/// top-left and placed by their pivots. Layout runs before pointer events and before drawing
/// each frame, and at once through <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.
/// It also tells a <see cref="ContentSizeFitter"/> on the same object the size its children need.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> m_children = new();

    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform =>
        gameObject.rectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' needs a rect object.");

    /// <summary>The children this group places, in sibling order; valid during <see cref="SetLayout"/> and the size queries.</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            m_children.Clear();
            var t = transform;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i) is RectTransform child && LayoutUtility.TakesPartInLayout(child)) m_children.Add(child);
            return m_children;
        }
    }

    protected internal override void OnEnable() => UISystem.Current.AddLayoutGroup(this);

    protected internal override void OnDisable() => UISystem.Current.RemoveLayoutGroup(this);

    /// <summary>Places the children.</summary>
    internal abstract void SetLayout();

    /// <summary>Sizes the group needs along an axis (0 horizontal, 1 vertical): minimum, preferred, flexible.</summary>
    internal abstract void CalculateLayout(int axis, out float min, out float preferred, out float flexible);

    public float minWidth { get { CalculateLayout(0, out var v, out _, out _); return v; } }
    public float preferredWidth { get { CalculateLayout(0, out _, out var v, out _); return v; } }
    public float flexibleWidth { get { CalculateLayout(0, out _, out _, out var v); return v; } }
    public float minHeight { get { CalculateLayout(1, out var v, out _, out _); return v; } }
    public float preferredHeight { get { CalculateLayout(1, out _, out var v, out _); return v; } }
    public float flexibleHeight { get { CalculateLayout(1, out _, out _, out var v); return v; } }

    /// <summary>Where the children start along an axis when they need <paramref name="requiredSpace"/>, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        var size = rectTransform.rect.size;
        float available = (axis == 0 ? size.X : size.Y) - (axis == 0 ? padding.horizontal : padding.vertical);
        float surplus = available - requiredSpace;
        float fraction = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();
        return (axis == 0 ? padding.left : padding.top) + surplus * fraction;
    }

    /// <summary>Anchors a child to the top-left and places it along an axis at <paramref name="pos"/> (from the left or top edge), optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.anchorMin != topLeft || child.anchorMax != topLeft)
        {
            // Keep the size the child had under its old anchors.
            var current = child.rect.size;
            child.anchorMin = topLeft;
            child.anchorMax = topLeft;
            child.sizeDelta = current;
        }
        float s;
        if (size is { } given)
        {
            var delta = child.sizeDelta;
            if (axis == 0) delta.X = given; else delta.Y = given;
            child.sizeDelta = delta;
            s = given;
        }
        else
        {
            s = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
        }
        var p = child.anchoredPosition;
        if (axis == 0) p.X = pos + s * child.pivot.X;
        else p.Y = -pos - s * (1f - child.pivot.Y);
        child.anchoredPosition = p;
    }

    protected static float SizeOf(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;
}
