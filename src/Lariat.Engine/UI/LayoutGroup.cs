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

/// <summary>Shared rules of the horizontal and vertical groups: spacing, and whether the group sizes its children.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>Size the children along the width from their layout sizes (otherwise their own width is kept).</summary>
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }

    /// <summary>Give spare width to the children (when the group sizes them) or spread them out.</summary>
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    private protected abstract bool isVertical { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = SizeOf(child, axis);
            flexible = 0f;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    internal override void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        bool alongMain = (axis == 1) == isVertical;
        min = preferred = flexible = 0f;
        var children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float cMin, out float cPref, out float cFlex);
            if (alongMain)
            {
                min += cMin + (i > 0 ? spacing : 0f);
                preferred += cPref + (i > 0 ? spacing : 0f);
                flexible += cFlex;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPref);
                flexible = MathF.Max(flexible, cFlex);
            }
        }
        min += pad;
        preferred = MathF.Max(preferred + pad, min);
    }

    internal override void SetLayout()
    {
        SetLayoutAlongAxis(0);
        SetLayoutAlongAxis(1);
    }

    private void SetLayoutAlongAxis(int axis)
    {
        var size = rectTransform.rect.size;
        float total = axis == 0 ? size.X : size.Y;
        float inner = total - (axis == 0 ? padding.horizontal : padding.vertical);
        bool alongMain = (axis == 1) == isVertical;
        bool control = Controls(axis);
        var children = rectChildren;

        if (!alongMain)
        {
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out float cMin, out float cPref, out float cFlex);
                float childSize = control ? Mathf.Clamp(inner, cMin, cFlex > 0f ? inner : cPref) : SizeOf(child, axis);
                float start = GetStartOffset(axis, childSize);
                SetChildAlongAxis(child, axis, start, control ? childSize : null);
            }
            return;
        }

        CalculateLayout(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        totalMin -= pad;
        totalPreferred -= pad;
        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexibleMultiplier = 0f;
        float minMaxLerp = 0f;
        if (inner > totalPreferred)
        {
            if (totalFlexible > 0f) itemFlexibleMultiplier = (inner - totalPreferred) / totalFlexible;
            else pos = GetStartOffset(axis, totalPreferred);
        }
        if (totalMin != totalPreferred) minMaxLerp = Mathf.Clamp01((inner - totalMin) / (totalPreferred - totalMin));

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float cMin, out float cPref, out float cFlex);
            float childSize = Mathf.LerpUnclamped(cMin, cPref, minMaxLerp) + cFlex * itemFlexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                // Uncontrolled children keep their size and share the spare room around them.
                float own = SizeOf(child, axis);
                float alignment = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            pos += childSize + spacing;
        }
    }
}

/// <summary>Places children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool isVertical => false;
}

/// <summary>Places children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool isVertical => true;
}
