using System.Collections;

namespace Lariat.Engine;

/// <summary>
/// A component with messages. The engine calls them in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (for a template,
/// after the whole template is built).</item>
/// <item><c>OnEnable</c> each time the behaviour becomes enabled on an active object.</item>
/// <item><c>Start</c> once, at the start step of the next frame, before its first <c>Update</c>.</item>
/// <item>Each frame: <c>OnTriggerEnter</c> (trigger contacts), <c>Update</c>, its routines,
/// <c>LateUpdate</c>, then <c>OnGUI</c> while drawing with a window.</item>
/// <item><c>OnDisable</c> each time it stops being enabled and active.</item>
/// <item><c>OnDestroy</c> once, at the end of the frame it was destroyed, if it was awake.</item>
/// </list>
/// <c>OnApplicationPause(bool)</c> arrives from the host when the game goes to or returns from the background;
/// <c>OnApplicationQuit</c> once, when the game closes, just before its last pause.
/// A behaviour's routines stop when its object becomes inactive or is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_enabled = true;
    internal bool m_awake;
    internal bool m_started;
    internal bool m_registered;
    internal bool m_enabledCalled;
    internal readonly List<Coroutine> m_coroutines = new();

    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            if (!m_awake) return;
            if (value && gameObject.activeInHierarchy) EngineRuntime.Current.Enable(this);
            else if (!value) EngineRuntime.Current.Disable(this);
        }
    }

    public bool isActiveAndEnabled => m_enabled && m_awake && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnGUI() { }

    /// <summary>Engine components that advance with the animation step (animations, particles) say so.</summary>
    internal virtual bool IsAnimated => false;
    internal virtual void AdvanceAnimation() { }

    /// <summary>Starts a routine and runs it up to its first yield now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var c = new Coroutine(this, routine);
        if (!isActiveAndEnabled && !gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{gameObject.name}' is inactive!");
            c.Finish();
            return c;
        }
        m_coroutines.Add(c);
        EngineRuntime.Current.AddCoroutine(c);
        c.Step();
        return c;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
        m_coroutines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        for (int i = 0; i < m_coroutines.Count; i++) m_coroutines[i].Finish();
        m_coroutines.Clear();
    }

    internal override void HierarchyActivated() => EngineRuntime.Current.Activate(this);

    internal override void HierarchyDeactivated()
    {
        StopAllCoroutines();
        EngineRuntime.Current.Disable(this);
    }

    internal override void DestroyNow()
    {
        StopAllCoroutines();
        EngineRuntime.Current.Disable(this);
        if (m_awake)
        {
            try { OnDestroy(); }
            catch (Exception e) { Log.Exception(e); }
        }
        base.DestroyNow();
    }
}
