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

/// <summary>
/// A rectangle as it lies on screen: its unrotated rectangle in screen pixels (y up), the pivot
/// it turns about, the turn in degrees (counter-clockwise) and the screen pixels per local unit.
/// </summary>
public readonly struct ScreenPlacement
{
    public ScreenPlacement(Rect rect, Vector2 pivot, float rotation, Vector2 scale)
    {
        this.rect = rect;
        this.pivot = pivot;
        this.rotation = rotation;
        this.scale = scale;
    }

    /// <summary>The rectangle before the turn about <see cref="pivot"/>; exact when <see cref="rotation"/> is 0.</summary>
    public readonly Rect rect;
    public readonly Vector2 pivot;
    public readonly float rotation;

    /// <summary>Screen pixels per local unit; a negative y means the picture is mirrored.</summary>
    public readonly Vector2 scale;

    public bool isRotated => rotation != 0f;

    /// <summary>The axis-aligned box around the turned rectangle.</summary>
    public Rect bounds
    {
        get
        {
            if (rotation == 0f) return rect;
            var (sin, cos) = MathF.SinCos(rotation * Mathf.Deg2Rad);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                var c = new Vector2(i % 2 == 0 ? rect.xMin : rect.xMax, i < 2 ? rect.yMin : rect.yMax) - pivot;
                var p = pivot + new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The centre of the turned rectangle.</summary>
    public Vector2 center
    {
        get
        {
            if (rotation == 0f) return rect.center;
            var (sin, cos) = MathF.SinCos(rotation * Mathf.Deg2Rad);
            var d = rect.center - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    /// <summary>Whether a screen point lies inside the turned rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (rotation == 0f) return rect.Contains(screenPoint);
        var (sin, cos) = MathF.SinCos(-rotation * Mathf.Deg2Rad);
        var d = screenPoint - pivot;
        return rect.Contains(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
    }

    /// <summary>A point in the rectangle's local units (pivot at the origin) on screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var s = new Vector2(local.X * scale.X, local.Y * scale.Y);
        if (rotation == 0f) return pivot + s;
        var (sin, cos) = MathF.SinCos(rotation * Mathf.Deg2Rad);
        return pivot + new Vector2(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos);
    }

    /// <summary>The placement under the screen map p -> p * <paramref name="factor"/> + <paramref name="offset"/> (a press animation's shrink).</summary>
    internal ScreenPlacement Transformed(float factor, Vector2 offset)
    {
        if (factor == 1f && offset == Vector2.Zero) return this;
        return new ScreenPlacement(
            new Rect(rect.x * factor + offset.X, rect.y * factor + offset.Y, rect.width * factor, rect.height * factor),
            pivot * factor + offset, rotation, scale * factor);
    }

    internal static ScreenPlacement From(Rect local, Matrix4x4 m)
    {
        var pivot = new Vector2(m.M41, m.M42);
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float sx = axisX.Length();
        float det = axisX.X * axisY.Y - axisX.Y * axisY.X;
        float sy = sx > 0f ? det / sx : axisY.Length();
        float rotation = sx > 0f ? MathF.Atan2(axisX.Y, axisX.X) * Mathf.Rad2Deg : 0f;
        if (MathF.Abs(rotation) < 1e-3f) rotation = 0f;
        float y0 = pivot.Y + local.yMin * sy, y1 = pivot.Y + local.yMax * sy;
        var rect = new Rect(pivot.X + local.xMin * sx, MathF.Min(y0, y1), local.width * sx, MathF.Abs(y1 - y0));
        return new ScreenPlacement(rect, pivot, rotation, new Vector2(sx, sy));
    }
}
