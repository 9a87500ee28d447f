using System.Runtime.CompilerServices;

namespace Lariat.Engine.UI;

/// <summary>
/// The interface state of one engine runtime: its canvases in drawing order, its layout groups
/// and size fitters, the layout step and the hit test. Kept per runtime so that a host started
/// after another sees none of the old one's canvases.
/// </summary>
internal sealed class UISystem
{
    private static readonly ConditionalWeakTable<EngineRuntime, UISystem> s_systems = new();
    private static EngineRuntime? s_lastRuntime;
    private static UISystem? s_last;

    private readonly List<Canvas> m_canvases = new();
    private readonly List<LayoutGroup> m_groups = new();
    private readonly List<ContentSizeFitter> m_fitters = new();
    private readonly List<Behaviour> m_work = new();
    private readonly List<int> m_workDepths = new();
    private bool m_canvasOrderDirty;
    private int m_nextRegistration;
    private int m_layoutFrame = -1;
    private int m_lateLayoutFrame = -1;

    public static UISystem Current => For(EngineRuntime.Current);

    public static UISystem For(EngineRuntime runtime)
    {
        if (ReferenceEquals(runtime, s_lastRuntime)) return s_last!;
        var system = s_systems.GetValue(runtime, static _ => new UISystem());
        s_lastRuntime = runtime;
        s_last = system;
        return system;
    }

    // ----- canvases -----

    public void AddCanvas(Canvas canvas)
    {
        if (m_canvases.Contains(canvas)) return;
        canvas.m_registrationOrder = m_nextRegistration++;
        m_canvases.Add(canvas);
        m_canvasOrderDirty = true;
    }

    public void RemoveCanvas(Canvas canvas) => m_canvases.Remove(canvas);

    public void MarkCanvasOrderDirty() => m_canvasOrderDirty = true;

    /// <summary>Enabled canvases by sorting order, lowest first; among equals, the first enabled first.</summary>
    public List<Canvas> SortedCanvases
    {
        get
        {
            if (m_canvasOrderDirty)
            {
                m_canvasOrderDirty = false;
                for (int i = 1; i < m_canvases.Count; i++)
                {
                    var c = m_canvases[i];
                    int j = i - 1;
                    while (j >= 0 && Before(c, m_canvases[j]))
                    {
                        m_canvases[j + 1] = m_canvases[j];
                        j--;
                    }
                    m_canvases[j + 1] = c;
                }
            }
            return m_canvases;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.m_registrationOrder < b.m_registrationOrder);

    // ----- layout -----

    public void AddLayoutGroup(LayoutGroup g) { if (!m_groups.Contains(g)) m_groups.Add(g); }
    public void RemoveLayoutGroup(LayoutGroup g) => m_groups.Remove(g);
    public void AddFitter(ContentSizeFitter f) { if (!m_fitters.Contains(f)) m_fitters.Add(f); }
    public void RemoveFitter(ContentSizeFitter f) => m_fitters.Remove(f);

    /// <summary>Runs layout once per frame at most, for the pointer events of the frame.</summary>
    public void EnsureLayoutThisFrame()
    {
        if (m_layoutFrame == Time.frameCount) return;
        RunLayout(null);
    }

    /// <summary>Runs layout once per frame at most in the late step, so that rectangles are current without a window too.</summary>
    public void EnsureLateLayoutThisFrame()
    {
        if (m_lateLayoutFrame == Time.frameCount) return;
        m_lateLayoutFrame = Time.frameCount;
        RunLayout(null);
    }

    /// <summary>
    /// Sizes root canvases to the screen, then size fitters from the deepest up, then layout
    /// groups from the outermost down; only those under <paramref name="scope"/> when given.
    /// </summary>
    public void RunLayout(Transform? scope)
    {
        if (scope is null)
        {
            m_layoutFrame = Time.frameCount;
            var canvases = m_canvases;
            for (int i = 0; i < canvases.Count; i++) canvases[i].ApplyRoot();
        }

        Collect(m_fitters, scope, deepestFirst: true);
        for (int i = 0; i < m_work.Count; i++) ((ContentSizeFitter)m_work[i]).SetLayout();

        Collect(m_groups, scope, deepestFirst: false);
        for (int i = 0; i < m_work.Count; i++) ((LayoutGroup)m_work[i]).SetLayout();
        m_work.Clear();
    }

    private void Collect<T>(List<T> source, Transform? scope, bool deepestFirst) where T : Behaviour
    {
        m_work.Clear();
        m_workDepths.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            var b = source[i];
            if (!b.isActiveAndEnabled) continue;
            if (scope is not null && !b.transform.IsChildOf(scope)) continue;
            int depth = 0;
            for (var t = b.transform.parent; t is not null; t = t.parent) depth++;
            int key = deepestFirst ? -depth : depth;
            // Insertion keeps the registration order among equal depths.
            int j = m_work.Count;
            m_work.Add(b);
            m_workDepths.Add(key);
            while (j > 0 && m_workDepths[j - 1] > key)
            {
                m_work[j] = m_work[j - 1];
                m_workDepths[j] = m_workDepths[j - 1];
                j--;
            }
            m_work[j] = b;
            m_workDepths[j] = key;
        }
    }

    // ----- hits -----

    /// <summary>The topmost graphic that takes a tap at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        EnsureLayoutThisFrame();
        var canvases = SortedCanvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.IsSortedOnItsOwn || canvas.gameObject.rectTransform is not { } root) continue;
            var hit = HitWalk(root, screenPoint, canvas);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Children are drawn after their parent and later siblings after earlier ones, so the
    // topmost candidate is found by walking in the reverse order.
    private static Graphic? HitWalk(RectTransform node, Vector2 p, Canvas owner)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return null;
        var n = UINode.Scan(go);
        if (n.canvas is not null && n.canvas != owner && n.canvas.IsSortedOnItsOwn) return null;
        if (n.group is not null && !n.group.blocksRaycasts) return null;

        if (!n.clipsChildren || node.screenPlacement.Contains(p))
        {
            for (int i = node.childCount - 1; i >= 0; i--)
            {
                if (node.GetChild(i) is not RectTransform child) continue;
                var hit = HitWalk(child, p, owner);
                if (hit is not null) return hit;
            }
        }
        return n.graphic is not null && n.graphic.Raycast(p) ? n.graphic : null;
    }
}
