namespace Lariat.Engine.UI;

/// <summary>
/// The root of an interface tree, drawn in sibling order after the 3-D pass. A root canvas sizes
/// its rectangle to the screen divided by <see cref="scaleFactor"/> and places it so that
/// interface world space is screen pixels (origin bottom-left, y up); it follows the screen when
/// the window is resized. Canvases draw by <see cref="sortingOrder"/>, lowest first. A canvas
/// nested in another draws as part of its parent unless it sets <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int m_sortingOrder;
    private bool m_overrideSorting;
    private float m_scaleFactor = 1f;
    private int m_appliedWidth = -1, m_appliedHeight = -1;
    private float m_appliedScale = -1f;

    internal int m_registrationOrder;

    public RectTransform rectTransform =>
        gameObject.rectTransform ?? throw new InvalidOperationException($"Canvas '{gameObject.name}' needs a rect object (new GameObject(name, rect: true)).");

    public int sortingOrder
    {
        get => m_sortingOrder;
        set
        {
            if (m_sortingOrder == value) return;
            m_sortingOrder = value;
            if (EngineRuntime.HasCurrent) UISystem.Current.MarkCanvasOrderDirty();
        }
    }

    /// <summary>For a nested canvas: draw and take hits by its own <see cref="sortingOrder"/> rather than as part of its parent.</summary>
    public bool overrideSorting
    {
        get => m_overrideSorting;
        set
        {
            if (m_overrideSorting == value) return;
            m_overrideSorting = value;
            if (EngineRuntime.HasCurrent) UISystem.Current.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Screen pixels per interface unit. A <see cref="CanvasScaler"/> on the same object sets it; without one it can be set here.</summary>
    public float scaleFactor
    {
        get => m_scaleFactor;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas scale factor must be above 0.");
            m_scaleFactor = value;
            ApplyRoot();
        }
    }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    /// <summary>Whether this canvas is drawn and hit-tested as its own entry (a root, or a nested one with its own sorting).</summary>
    internal bool IsSortedOnItsOwn => m_overrideSorting || isRootCanvas;

    protected internal override void Awake() => ApplyRoot();

    protected internal override void OnEnable()
    {
        UISystem.Current.AddCanvas(this);
        ApplyRoot();
    }

    protected internal override void OnDisable() => UISystem.Current.RemoveCanvas(this);

    protected internal override void LateUpdate() => UISystem.Current.EnsureLateLayoutThisFrame();

    /// <summary>Runs layout groups and size fitters now, so that rectangles read after building are final.</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.RunLayout(null);

    /// <summary>Sizes and places the root rectangle for the current screen; cheap when nothing changed.</summary>
    internal void ApplyRoot()
    {
        if (!isRootCanvas) return;
        if (gameObject.GetComponent<CanvasScaler>() is { enabled: true } scaler) m_scaleFactor = scaler.scaleFactor;
        int w = Screen.width, h = Screen.height;
        if (w == m_appliedWidth && h == m_appliedHeight && m_scaleFactor == m_appliedScale) return;
        m_appliedWidth = w;
        m_appliedHeight = h;
        m_appliedScale = m_scaleFactor;

        var rt = rectTransform;
        float s = m_scaleFactor;
        rt.localScale = new Vector3(s, s, 1f);
        rt.SetRootSize(new Vector2(w / s, h / s));
        var p = rt.pivot;
        rt.localPosition = new Vector3(p.X * w, p.Y * h, 0f);
    }
}
