/*
 * Gathers an object's enabled interface components in one pass over its component list;
 * UISystem.HitWalk takes a fresh scan of each active node it visits to decide whether to skip it,
 * descend or test its graphic.
 */
namespace Lariat.Engine.UI;

/// <summary>The interface components of one object that drawing and hit tests care about (enabled ones only).</summary>
internal struct UINode
{
    public Graphic? graphic;
    public CanvasGroup? group;
    public Mask? mask;
    public bool rectMask;
    public Selectable? selectable;
    public Canvas? canvas;

    public readonly bool clipsChildren => rectMask || mask is not null;

    public static UINode Scan(GameObject go)
    {
        var n = new UINode();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // The first enabled graphic and selectable are kept, while a later enabled group, mask
            // or canvas replaces an earlier one.
            switch (components[i])
            {
                case Graphic g when g.enabled && n.graphic is null: n.graphic = g; break;
                case CanvasGroup cg when cg.enabled: n.group = cg; break;
                case Mask m when m.enabled: n.mask = m; break;
                case RectMask2D rm when rm.enabled: n.rectMask = true; break;
                case Selectable s when s.enabled && n.selectable is null: n.selectable = s; break;
                case Canvas c when c.enabled: n.canvas = c; break;
            }
        }
        return n;
    }
}
