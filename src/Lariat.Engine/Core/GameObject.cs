/*
 * Keeps a scene object's components in attach order and its active state in two flags: its own,
 * and an effective one that also depends on its ancestors. The constructor needs a current
 * EngineRuntime, since it makes the object a root of the active scene. SetActive goes through
 * HierarchyActiveChanged, which messages the components and then walks down the children, while
 * AddComponent hands new behaviours to the runtime to be woken. Component lookups walk the
 * component list and the transform links, skipping destroyed components.
 */
namespace Lariat.Engine;

/// <summary>A node of the scene graph: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> m_components = new();
    private bool m_activeSelf = true;
    private bool m_activeInHierarchy;

    /// <summary>Creates an object at the root of the loaded scene. A rect object gets a <see cref="RectTransform"/>.</summary>
    public GameObject(string name = "GameObject", bool rect = false)
    {
        this.name = name;
        Transform t = rect ? new RectTransform() : new Transform();
        t.Attach(this);
        transform = t;
        // The transform goes in first, so EngineRuntime.DestroyTree, which runs from last to
        // first, destroys it after the other components.
        m_components.Add(t);
        var runtime = EngineRuntime.Current;
        Scene = runtime.ActiveScene;
        Scene.AddRoot(this);
        m_activeInHierarchy = true;
    }

    public Transform transform { get; private set; }

    public RectTransform? rectTransform => transform as RectTransform;

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    internal Scene? Scene { get; set; }
    /// <summary>
    /// BeginSceneLoad checks this on roots only; set on a child, it does not save the object when
    /// its root is destroyed.
    /// </summary>
    internal bool KeepAcrossLoads { get; set; }

    public bool activeSelf => m_activeSelf;
    /// <summary>
    /// DestroyTree leaves the stored flag as it was, so the destroyed check is what turns this
    /// false afterwards.
    /// </summary>
    public bool activeInHierarchy => m_activeInHierarchy && !IsDestroyed;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (m_activeSelf == value || IsDestroyed) return;
        bool was = m_activeInHierarchy;
        m_activeSelf = value;
        HierarchyActiveChanged(was);
    }

    /// <summary>Recomputes the hierarchy flag after this object's own flag or parent changed, and sends the messages.</summary>
    internal void HierarchyActiveChanged(bool wasActive)
    {
        var p = transform.parent;
        // The parent's stored flag already sums up its own ancestors, so looking one level up is
        // enough. For example, SetActive(true) under an inactive parent gives now = false with
        // wasActive = false, and the method returns without messages.
        bool now = m_activeSelf && (p is null || p.gameObject.m_activeInHierarchy);
        if (now == wasActive && now == m_activeInHierarchy) return;
        // Stored before the messages and the recursion, because each child reads its parent's flag
        // to work out its own.
        m_activeInHierarchy = now;
        if (now == wasActive) return;
        if (now)
        {
            for (int i = 0; i < m_components.Count; i++) m_components[i].HierarchyActivated();
        }
        else
        {
            for (int i = 0; i < m_components.Count; i++) m_components[i].HierarchyDeactivated();
        }
        var children = transform.m_children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            c.HierarchyActiveChanged(c.m_activeInHierarchy);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(RectTransform) || typeof(T) == typeof(Transform))
            throw new InvalidOperationException("A transform is given when the object is created.");
        var c = new T();
        c.Attach(this);
        m_components.Add(c);
        // The component is already listed, so its Awake can find it through GetComponent. Outside
        // a construction, Awake runs before AddComponent returns, as does OnEnable if it is
        // enabled; inside one, both wait in the runtime's queue.
        if (m_activeInHierarchy && c is Behaviour b) EngineRuntime.Current.Activate(b);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
            if (m_components[i] is T t && !m_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into
        // one list.
        for (int i = 0; i < m_components.Count; i++)
            if (m_components[i] is T t && !m_components[i].IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    internal List<Component> Components => m_components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole subtree, since nothing below it can be
        // active.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.m_children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = transform.m_children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Begins with this object itself and ignores the active flags.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => m_components.Remove(c);

    /// <summary>The first active object in the loaded scene with this name, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindGameObject(name);
}
