namespace Lariat.Engine.UI;

/// <summary>
/// Routes the primary pointer to the interface each frame. A press goes to the topmost graphic
/// that takes taps (see <see cref="Raycast"/>); each event goes to the nearest object from the
/// hit up that handles it. A click is a press and release on the same handler without a drag;
/// once the pointer moves beyond <see cref="pixelDragThreshold"/> the drag handler takes over
/// (its begin, drag and end events) and the press is let go without a click. The wheel goes to
/// the nearest scroll handler under the pointer. The game creates one, on a scene object; the
/// last one enabled is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly PointerEventData m_pointer = new();
    private Vector2 m_lastPosition;
    private bool m_pressing;

    public static EventSystem? current { get; private set; }

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The pointer as of the last event.</summary>
    public PointerEventData pointerEventData => m_pointer;

    protected internal override void OnEnable() => current = this;

    protected internal override void OnDisable()
    {
        if (current == this) current = null;
        ReleasePress(sendUp: true);
    }

    /// <summary>The topmost graphic that takes a tap at a screen point, honouring masks, canvas groups and raycast filters; null over no interface.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => UISystem.Current.Raycast(screenPoint);

    /// <summary>Whether the pointer is over an interface graphic that takes taps (game code ignores such taps).</summary>
    public bool IsPointerOverGameObject() => Raycast(Input.pointerPosition) is not null;

    protected internal override void Update()
    {
        UISystem.Current.EnsureLayoutThisFrame();
        var position = Input.pointerPosition;
        var p = m_pointer;
        p.delta = position - m_lastPosition;
        p.position = position;
        m_lastPosition = position;

        if (Input.GetMouseButtonDown(0)) Press(position);
        else if (m_pressing && Input.GetMouseButton(0)) Move();
        if (Input.GetMouseButtonUp(0) && m_pressing) Release(position);

        var scroll = Input.mouseScrollDelta;
        if (scroll != Vector2.Zero)
        {
            p.scrollDelta = scroll;
            var hit = Raycast(position);
            if (hit is not null) ExecuteHierarchy<IScrollHandler>(hit.gameObject, p, static (h, e) => h.OnScroll(e));
            p.scrollDelta = Vector2.Zero;
        }
    }

    private void Press(Vector2 position)
    {
        if (m_pressing) ReleasePress(sendUp: true);
        var p = m_pointer;
        var hit = Raycast(position)?.gameObject;
        m_pressing = true;
        p.pressPosition = position;
        p.delta = Vector2.Zero;
        p.clickTime = Time.unscaledTime;
        p.eligibleForClick = true;
        p.useDragThreshold = true;
        p.dragging = false;
        p.pointerCurrentRaycast = hit;
        p.pointerPressRaycast = hit;
        p.rawPointerPress = hit;
        p.pointerPress = null;
        p.pointerDrag = null;
        if (hit is null) return;

        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, p, static (h, e) => h.OnPointerDown(e));
        p.pointerPress = pressed ?? GetEventHandler<IPointerClickHandler>(hit);
        p.pointerDrag = GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null) Execute<IInitializePotentialDragHandler>(p.pointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move()
    {
        var p = m_pointer;
        if (p.pointerDrag is null || !Object.IsAlive(p.pointerDrag)) return;
        if (!p.dragging)
        {
            float moved = (p.position - p.pressPosition).Length();
            if (p.useDragThreshold && moved < pixelDragThreshold) return;
            p.dragging = true;
            Execute<IBeginDragHandler>(p.pointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            // The drag takes over: a press held by another object is let go without a click.
            if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
            {
                Execute<IPointerUpHandler>(p.pointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
            p.eligibleForClick = false;
        }
        if (p.delta != Vector2.Zero) Execute<IDragHandler>(p.pointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    private void Release(Vector2 position)
    {
        var p = m_pointer;
        var hit = Raycast(position)?.gameObject;
        p.pointerCurrentRaycast = hit;
        if (p.pointerPress is not null)
        {
            Execute<IPointerUpHandler>(p.pointerPress, p, static (h, e) => h.OnPointerUp(e));
            var clickHandler = hit is null ? null : GetEventHandler<IPointerClickHandler>(hit);
            if (p.eligibleForClick && clickHandler is not null && clickHandler == p.pointerPress)
                Execute<IPointerClickHandler>(clickHandler, p, static (h, e) => h.OnPointerClick(e));
        }
        if (p.dragging && p.pointerDrag is not null)
            Execute<IEndDragHandler>(p.pointerDrag, p, static (h, e) => h.OnEndDrag(e));
        ResetPress();
    }

    private void ReleasePress(bool sendUp)
    {
        if (!m_pressing) return;
        var p = m_pointer;
        if (sendUp && p.pointerPress is not null) Execute<IPointerUpHandler>(p.pointerPress, p, static (h, e) => h.OnPointerUp(e));
        if (p.dragging && p.pointerDrag is not null) Execute<IEndDragHandler>(p.pointerDrag, p, static (h, e) => h.OnEndDrag(e));
        ResetPress();
    }

    private void ResetPress()
    {
        var p = m_pointer;
        m_pressing = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        p.eligibleForClick = false;
    }

    /// <summary>The nearest object from <paramref name="go"/> up with an enabled handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Sends an event to the nearest handler from <paramref name="go"/> up; returns the object that took it.</summary>
    private static GameObject? ExecuteHierarchy<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> send) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target is not null) Execute(target, data, send);
        return target;
    }

    /// <summary>Sends an event to every enabled handler on one object; a handler that throws is logged.</summary>
    private static void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> send) where T : class, IEventSystemHandler
    {
        if (!Object.IsAlive(go) || !go.activeInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { isActiveAndEnabled: true }) continue;
            try { send(handler, data); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
