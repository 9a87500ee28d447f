namespace Lariat.Engine;

/// <summary>A piece of a game object. Components other than behaviours carry data and have no messages.</summary>
public abstract class Component : Object
{
    private GameObject? m_gameObject;

    public GameObject gameObject => m_gameObject ?? throw new InvalidOperationException($"Component {GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject go)
    {
        m_gameObject = go;
        name = go.name;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Called by the engine when the owning object becomes active in the hierarchy or inactive.</summary>
    internal virtual void HierarchyActivated() { }
    internal virtual void HierarchyDeactivated() { }

    /// <summary>Called by the engine when the component is destroyed.</summary>
    internal virtual void DestroyNow()
    {
        IsDestroyed = true;
    }
}
