/*
 * Answers size queries for layout by combining what the enabled ILayoutElement components on one
 * object report. The public getters only choose an axis (0 width, 1 height) and a kind, and
 * GetSize does the work. TakesPartInLayout decides separately which children a group places.
 */
namespace Lariat.Engine.UI;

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
        // A disabled LayoutElement can't exclude its child, whatever its ignoreLayout says.
        return element is null || !element.enabled || !element.ignoreLayout;
    }

    private enum SizeKind { Min, Preferred, Flexible }

    private static float GetSize(RectTransform rt, int axis, SizeKind kind)
    {
        // Starting from 0 makes a reported -1 drop out, so the result is never negative.
        float value = 0f;
        float overrideValue = -1f;
        var components = rt.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            // Disabled behaviours are skipped, but a layout element that isn't a Behaviour still
            // counts.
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
            // A LayoutElement value of 0 or more is an override, even when smaller than the
            // others; a negative one leaves their maximum standing.
            if (e is LayoutElement) { if (v >= 0f) overrideValue = v; }
            else if (v > value) value = v;
        }
        // For example, an image preferring 64 with an override of 40 gives 40, but a minimum of 50
        // then raises the preferred size to 50.
        if (overrideValue >= 0f) value = overrideValue;
        // The preferred size is never below the minimum.
        if (kind == SizeKind.Preferred) value = MathF.Max(value, GetSize(rt, axis, SizeKind.Min));
        return value;
    }
}
