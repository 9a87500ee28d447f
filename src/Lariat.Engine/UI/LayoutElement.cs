namespace Lariat.Engine.UI;

/// <summary>
/// Sizes a layout group asks of its children. -1 means "no say" for the preferred and flexible
/// sizes; the largest say among the components of an object counts, and a
/// <see cref="LayoutElement"/> overrides the others where it sets a value.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}

/// <summary>Overrides the sizes a child asks of its layout group, or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float flexibleWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
}

/// <summary>Insets of a layout group's rectangle, in interface units.</summary>
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int left { get; set; }
    public int right { get; set; }
    public int top { get; set; }
    public int bottom { get; set; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Reads the sizes of a rectangle's layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => GetSize(rt, axis, SizeKind.Min);
    public static float GetPreferredSize(RectTransform rt, int axis) => GetSize(rt, axis, SizeKind.Preferred);
    public static float GetFlexibleSize(RectTransform rt, int axis) => GetSize(rt, axis, SizeKind.Flexible);

    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, 0);
    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, 1);
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>Whether a layout group places this child (active, and not marked to ignore layout).</summary>
    public static bool TakesPartInLayout(RectTransform rt)
    {
        if (!rt.gameObject.activeInHierarchy) return false;
        var element = rt.gameObject.GetComponent<LayoutElement>();
        return element is null || !element.enabled || !element.ignoreLayout;
    }

    private enum SizeKind { Min, Preferred, Flexible }

    private static float GetSize(RectTransform rt, int axis, SizeKind kind)
    {
        float value = 0f;
        float overrideValue = -1f;
        var components = rt.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (components[i] is Behaviour { enabled: false }) continue;
            float v = (kind, axis) switch
            {
                (SizeKind.Min, 0) => e.minWidth,
                (SizeKind.Min, _) => e.minHeight,
                (SizeKind.Preferred, 0) => e.preferredWidth,
                (SizeKind.Preferred, _) => e.preferredHeight,
                (SizeKind.Flexible, 0) => e.flexibleWidth,
                _ => e.flexibleHeight,
            };
            if (e is LayoutElement) { if (v >= 0f) overrideValue = v; }
            else if (v > value) value = v;
        }
        if (overrideValue >= 0f) value = overrideValue;
        // The preferred size is never below the minimum.
        if (kind == SizeKind.Preferred) value = MathF.Max(value, GetSize(rt, axis, SizeKind.Min));
        return value;
    }
}
