/*
 * Sizes and places the participating children of a rectangle in a row or a column. A subclass
 * picks the direction through isVertical: along that main axis child sizes add up with spacing,
 * while across it the largest child counts. ChildSizes feeds both passes: CalculateLayout totals
 * the sizes for queries, and SetLayout writes the rectangles, calling CalculateLayout again for
 * its main axis. Totals are not cached between passes, so changed properties count at the next
 * layout.
 */
namespace Lariat.Engine.UI;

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

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so it can't be
    /// squeezed. Expansion raises the flexible weight to at least 1, and a larger weight is kept.
    /// </summary>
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
        // True for axis 1 in a vertical group and for axis 0 in a horizontal one.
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
        // The minimum already includes the padding here, so the padded preferred size is compared
        // with like.
        preferred = MathF.Max(preferred + pad, min);
    }

    internal override void SetLayout()
    {
        // Widths go first, so size queries in the height pass see the widths just assigned.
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
                // A flexible child may fill the whole inner size; otherwise it stops at its
                // preferred size.
                float childSize = control ? Mathf.Clamp(inner, cMin, cFlex > 0f ? inner : cPref) : SizeOf(child, axis);
                float start = GetStartOffset(axis, childSize);
                SetChildAlongAxis(child, axis, start, control ? childSize : null);
            }
            return;
        }

        // This refills the same list that children refers to, so the reference stays usable in the
        // loop below.
        CalculateLayout(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        // The totals include padding but inner doesn't, so it comes off before they are compared.
        totalMin -= pad;
        totalPreferred -= pad;
        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexibleMultiplier = 0f;
        float minMaxLerp = 0f;
        if (inner > totalPreferred)
        {
            // Spare room is shared by flexible weight: with inner 300, preferred sizes 100 and 50,
            // spacing 10 and weights of 1, each child gains 70. Without any weight the whole block
            // is aligned instead.
            if (totalFlexible > 0f) itemFlexibleMultiplier = (inner - totalPreferred) / totalFlexible;
            else pos = GetStartOffset(axis, totalPreferred);
        }
        // Between minimum and preferred, children shrink by one common fraction: totals 100 and
        // 200 with inner 150 give 0.5. Below the minimum it stays 0 and the children overflow. The
        // test avoids dividing by zero.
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
            // Advances by the slot, not by the child's own size, so uncontrolled children still
            // spread out.
            pos += childSize + spacing;
        }
    }
}
