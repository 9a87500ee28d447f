namespace Lariat.Engine.UI;

/// <summary>
/// Something the interface draws in its rectangle: a colour, whether it takes taps
/// (<see cref="raycastTarget"/>) and whether masks above clip it. Its drawn colour is
/// <see cref="color"/> times the widget tint times the alpha of the canvas groups above.
/// A custom graphic overrides <see cref="OnPopulateMesh"/> and calls <see cref="SetVerticesDirty"/>
/// when its shape changes.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color m_color = Color.white;
    private VertexHelper? m_mesh;
    private bool m_meshDirty = true;
    private int m_meshLayoutVersion = -1;

    /// <summary>A multiplier the widgets set (a toggle shows or hides its mark with it), apart from <see cref="color"/>.</summary>
    internal Color m_rendererColor = Color.white;

    public Color color
    {
        get => m_color;
        set
        {
            if (m_color == value) return;
            m_color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether taps stop at this graphic. A transparent graphic still takes them.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Whether masks above clip this graphic.</summary>
    public bool maskable { get; set; } = true;

    /// <summary>
    /// Draw only outside the shape of the nearest <see cref="Mask"/> above (a dark overlay with
    /// holes, where the mask's graphic draws the holes).
    /// </summary>
    public bool drawOutsideMask { get; set; }

    public RectTransform rectTransform =>
        gameObject.rectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' needs a rect object (new GameObject(name, rect: true)).");

    /// <summary>The nearest canvas above, or null when the graphic is not under one.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    public virtual UIDrawKind drawKind => UIDrawKind.Mesh;

    /// <summary>Asks for <see cref="OnPopulateMesh"/> to run again before the next draw.</summary>
    public void SetVerticesDirty() => m_meshDirty = true;

    /// <summary>The triangles of this graphic in its rectangle's local units (pivot at the origin).</summary>
    public VertexHelper GetMesh()
    {
        m_mesh ??= new VertexHelper();
        int layoutVersion = rectTransform.LayoutVersion;
        if (m_meshDirty || layoutVersion != m_meshLayoutVersion)
        {
            m_mesh.Clear();
            OnPopulateMesh(m_mesh);
            m_meshDirty = false;
            m_meshLayoutVersion = layoutVersion;
        }
        return m_mesh;
    }

    /// <summary>Builds the shape; the default is the rectangle in <see cref="color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        vh.AddVert(new Vector2(r.xMin, r.yMin), m_color);
        vh.AddVert(new Vector2(r.xMin, r.yMax), m_color);
        vh.AddVert(new Vector2(r.xMax, r.yMax), m_color);
        vh.AddVert(new Vector2(r.xMax, r.yMin), m_color);
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    /// <summary>
    /// Whether a tap at a screen point stops at this graphic: it must take taps, contain the
    /// point, and every raycast filter on it and above it must accept the point.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!raycastTarget || !isActiveAndEnabled) return false;
        if (!rectTransform.screenPlacement.Contains(screenPoint)) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ICanvasRaycastFilter filter) continue;
                if (components[i] is Behaviour { enabled: false }) continue;
                if (!filter.IsRaycastLocationValid(screenPoint)) return false;
            }
        }
        return true;
    }
}
