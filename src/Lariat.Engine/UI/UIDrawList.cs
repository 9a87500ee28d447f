/*
 * Flattens the canvas trees into an array of draw items the platform can read by index. Build
 * empties the list, runs layout and starts one Walk per canvas that sorts on its own. Walk goes
 * depth first, copying the inherited WalkState at each node, so alpha, clip and press scale reach
 * descendants but not siblings. Emit turns the state and a graphic into final colours and a clip,
 * and appends the item unless it can't be seen. Indices and contents hold only until the next
 * Build.
 */
namespace Lariat.Engine.UI;

/// <summary>
/// Every graphic of every active canvas in drawing order: canvases by sorting order, each tree
/// in sibling order with parents before children. Rebuilt each frame into the same list, so a
/// steady frame allocates nothing; graphics that are invisible, clipped away or off screen are
/// left out.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawItem[] m_items = new UIDrawItem[64];
    private int m_count;
    private Rect m_screen;

    public int Count => m_count;

    /// <summary>
    /// The array is longer than the list, so the check is against the count; the unsigned cast
    /// makes a negative index huge and rejects it too. The reference points into the array, which
    /// the next Build overwrites or replaces.
    /// </summary>
    public ref readonly UIDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)m_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref m_items[index];
        }
    }

    private struct WalkState
    {
        public Rect clip;
        public bool clipped;
        /// <summary>The clip above the nearest mask, for graphics drawn outside it.</summary>
        public Rect outerClip;
        public bool outerClipped;
        public float alpha;
        /// <summary>The press animations above, as p -> p * scale + offset.</summary>
        public float scale;
        public Vector2 offset;
        public Graphic? cutout;
        public ScreenPlacement cutoutPlacement;
        public Selectable? selectable;
    }

    /// <summary>Runs the layout step, then collects the graphics of the runtime's canvases.</summary>
    public void Build(EngineRuntime runtime)
    {
        m_count = 0;
        m_screen = new Rect(0, 0, Screen.width, Screen.height);
        var system = UISystem.For(runtime);
        system.RunLayout(null);
        var canvases = system.SortedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.IsSortedOnItsOwn || canvas.gameObject.rectTransform is not { } root) continue;
            // Both are multiplied on the way down, so a default of zero would hide the whole tree.
            var state = new WalkState { alpha = 1f, scale = 1f };
            Walk(root, in state, canvas);
        }
    }

    private void Walk(RectTransform node, in WalkState parentState, Canvas owner)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        var n = UINode.Scan(go);
        // Such a canvas gets its own walk from Build, and descending here would draw it twice. The
        // owner is exempt because its own root passes through this test.
        if (n.canvas is not null && n.canvas != owner && n.canvas.IsSortedOnItsOwn) return;

        var state = parentState;
        // Under a parent at 0.5, a group at 0.5 gives 0.25, or 0.5 when it ignores its parents.
        if (n.group is not null) state.alpha = n.group.ignoreParentGroups ? n.group.alpha : state.alpha * n.group.alpha;
        if (state.alpha <= 0f) return;

        var placement = node.screenPlacement.Transformed(state.scale, state.offset);
        if (n.selectable is not null)
        {
            state.selectable = n.selectable;
            float press = n.selectable.CurrentScale();
            if (press != 1f)
            {
                // Shrink this subtree about the widget's centre as it is now placed.
                var o = placement.center;
                state.offset += o * (1f - press);
                state.scale *= press;
                placement = node.screenPlacement.Transformed(state.scale, state.offset);
            }
        }

        // A mask may hide its own graphic, which still bounds the children below.
        if (n.graphic is not null && !(n.mask is not null && !n.mask.showMaskGraphic && n.mask.graphic == n.graphic))
            Emit(n.graphic, placement, in state);

        if (n.clipsChildren)
        {
            var bounds = placement.bounds;
            if (n.mask is not null)
            {
                // Saved before the clip is narrowed below. With nested masks the innermost one's
                // values replace the outer one's.
                state.outerClip = state.clip;
                state.outerClipped = state.clipped;
                state.cutout = n.graphic;
                state.cutoutPlacement = placement;
            }
            // Without an inherited clip the rectangle is still the empty default, so intersecting
            // with it would hide everything.
            state.clip = state.clipped ? Rect.Intersect(state.clip, bounds) : bounds;
            state.clipped = true;
            if (state.clip.width <= 0f || state.clip.height <= 0f)
            {
                // Nothing below can show, except what draws outside the mask.
                if (n.mask is null) return;
            }
        }

        for (int i = 0; i < node.childCount; i++)
            if (node.GetChild(i) is RectTransform child) Walk(child, in state, owner);
    }

    private void Emit(Graphic g, in ScreenPlacement placement, in WalkState state)
    {
        bool outside = g.drawOutsideMask && state.cutout is not null;
        Rect clip = outside ? state.outerClip : state.clip;
        // A graphic that is not maskable ignores the clip but is still dropped when off screen.
        bool clipped = g.maskable && (outside ? state.outerClipped : state.clipped);

        var bounds = placement.bounds;
        if (!bounds.Overlaps(m_screen)) return;
        if (clipped && !bounds.Overlaps(clip)) return;

        var multiplier = g.m_rendererColor;
        // Only the nearest selectable above counts, and it tints just its target graphic.
        if (state.selectable is { } s && s.targetGraphic == g) multiplier *= s.CurrentTint();
        multiplier.a *= state.alpha;

        Color fill, outline;
        switch (g)
        {
            case Image image:
                fill = image.color * multiplier;
                outline = image.outlineWidth > 0f ? image.outlineColor * multiplier : Color.clear;
                break;
            case Text text:
                fill = text.color * multiplier;
                outline = text.outlineWidth > 0f ? text.outlineColor * multiplier : Color.clear;
                // A text at alpha 0.5 with an opaque outline and a multiplier of 0.8 gets an
                // outline alpha of 0.4.
                outline.a *= text.color.a;
                break;
            default:
                fill = multiplier;
                outline = Color.clear;
                break;
        }
        // Either colour alone keeps the item, so an outlined image with a clear fill still draws.
        // A switched-off toggle's mark ends here, its renderer colour being clear.
        if (fill.a <= 0f && outline.a <= 0f) return;

        if (m_count == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
        m_items[m_count++] = new UIDrawItem
        {
            graphic = g,
            kind = g.drawKind,
            placement = placement,
            clip = clip,
            clipped = clipped,
            color = fill,
            outlineColor = outline,
            cutout = outside ? state.cutout : null,
            cutoutPlacement = outside ? state.cutoutPlacement : default,
        };
    }
}
