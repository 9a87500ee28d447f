namespace Lariat.Engine;

/// <summary>
/// The enabled components of one kind, in the order they were enabled, so the platform can walk
/// what it draws without searching the scene. Components join in OnEnable and leave in OnDisable.
/// The list belongs to one runtime: when a new runtime starts, entries of the old one are dropped.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Behaviour
{
    private readonly List<T> m_items = new();
    private EngineRuntime? m_owner;

    /// <summary>The enabled components of the current runtime; never changed while the frame draws.</summary>
    public List<T> Items
    {
        get
        {
            SyncOwner();
            return m_items;
        }
    }

    public void Add(T item)
    {
        SyncOwner();
        if (!m_items.Contains(item)) m_items.Add(item);
    }

    public void Remove(T item)
    {
        SyncOwner();
        m_items.Remove(item);
    }

    private void SyncOwner()
    {
        var current = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        if (ReferenceEquals(current, m_owner)) return;
        m_owner = current;
        m_items.Clear();
    }
}
