namespace Lariat.Engine;

/// <summary>
/// A transform for the interface: a rectangle placed by anchors in its parent's rectangle, a
/// pivot, an anchored position and a size delta. Local x, y follow from these; the rectangle is
/// in local units with the pivot at the origin. Interface world space is screen pixels, y up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector2 m_rootSize;
    private bool m_isRoot;

    private ScreenPlacement m_placement;
    private int m_placementVersion = -1;
    private int m_placementLayoutVersion = -1;

    // Setting a value it already has does nothing, so layout code can assign freely without
    // re-placing whole subtrees every frame.
    public Vector2 anchorMin { get => m_anchorMin; set { if (m_anchorMin == value) return; m_anchorMin = value; Relayout(); } }
    public Vector2 anchorMax { get => m_anchorMax; set { if (m_anchorMax == value) return; m_anchorMax = value; Relayout(); } }
    public Vector2 pivot { get => m_pivot; set { if (m_pivot == value) return; m_pivot = value; Relayout(); } }
    public Vector2 anchoredPosition { get => m_anchoredPosition; set { if (m_anchoredPosition == value) return; m_anchoredPosition = value; Relayout(); } }
    public Vector2 sizeDelta { get => m_sizeDelta; set { if (m_sizeDelta == value) return; m_sizeDelta = value; Relayout(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var offsetMax = this.offsetMax;
            SetPlacement(offsetMax - value, value + (offsetMax - value) * m_pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var offsetMin = this.offsetMin;
            SetPlacement(value - offsetMin, offsetMin + (value - offsetMin) * m_pivot);
        }
    }

    /// <summary>Sets the anchors to stretch over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        // With stretch anchors the pivot point sits between the insets.
        SetPlacement(
            new Vector2(-(left + right), -(bottom + top)),
            new Vector2(left * (1 - m_pivot.X) - right * m_pivot.X, bottom * (1 - m_pivot.Y) - top * m_pivot.Y),
            force: true);
    }

    private void SetPlacement(Vector2 sizeDelta, Vector2 anchoredPosition, bool force = false)
    {
        if (!force && sizeDelta == m_sizeDelta && anchoredPosition == m_anchoredPosition) return;
        m_sizeDelta = sizeDelta;
        m_anchoredPosition = anchoredPosition;
        Relayout();
    }

    /// <summary>The size in local units.</summary>
    public Vector2 size
    {
        get
        {
            if (m_isRoot) return m_rootSize;
            var parentSize = ParentRect?.size ?? Vector2.Zero;
            return (m_anchorMax - m_anchorMin) * parentSize + m_sizeDelta;
        }
    }

    /// <summary>The rectangle in local units, the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-m_pivot.X * s.X, -m_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float value)
    {
        var parentSize = ParentRect?.size ?? Vector2.Zero;
        var d = m_sizeDelta;
        if (horizontal) d.X = value - (m_anchorMax.X - m_anchorMin.X) * parentSize.X;
        else d.Y = value - (m_anchorMax.Y - m_anchorMin.Y) * parentSize.Y;
        sizeDelta = d;
    }

    /// <summary>Makes this the root of an interface tree with a fixed size (the canvas does this).</summary>
    public void SetRootSize(Vector2 rootSize)
    {
        if (m_isRoot && m_rootSize == rootSize) return;
        m_isRoot = true;
        m_rootSize = rootSize;
        Relayout();
    }

    private RectTransform? ParentRect => parent as RectTransform;

    /// <summary>The rectangle in interface world space (screen pixels), as the axis-aligned box of its corners.</summary>
    public Rect GetScreenRect() => screenPlacement.bounds;

    /// <summary>Where the rectangle lies on screen, cached until this transform moves or is laid out again.</summary>
    public ScreenPlacement screenPlacement
    {
        get
        {
            if (m_placementVersion != Version || m_placementLayoutVersion != LayoutVersion)
            {
                m_placement = ScreenPlacement.From(rect, localToWorldMatrix);
                m_placementVersion = Version;
                m_placementLayoutVersion = LayoutVersion;
            }
            return m_placement;
        }
    }

    protected override void OnParentChanged() => Relayout();

    /// <summary>Bumped when the size or place in the parent changed; layout groups and text wrapping use it.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Places this rectangle in its parent's and re-places the children, whose anchors depend on it.</summary>
    public void Relayout()
    {
        LayoutVersion++;
        if (!m_isRoot && ParentRect is { } p)
        {
            var pr = p.rect;
            var refMin = new Vector2(pr.xMin, pr.yMin) + m_anchorMin * pr.size;
            var refMax = new Vector2(pr.xMin, pr.yMin) + m_anchorMax * pr.size;
            var pivotPos = Vector2.Lerp(refMin, refMax, m_pivot) + m_anchoredPosition;
            var lp = localPosition;
            if (lp.X != pivotPos.X || lp.Y != pivotPos.Y) localPosition = new Vector3(pivotPos.X, pivotPos.Y, lp.Z);
        }
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform child) child.Relayout();
        RectChanged?.Invoke();
    }

    /// <summary>Raised after this rectangle was laid out again.</summary>
    public event Action? RectChanged;
}
