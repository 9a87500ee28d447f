namespace Lariat.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click, a toggle's change). Listeners added or
/// removed while it is being invoked take effect from the next invocation; a listener that
/// throws is logged and the others still run.
/// </summary>
public class UIEvent
{
    private Action[] m_listeners = [];

    public int listenerCount => m_listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners = ListenerArray.With(m_listeners, listener);
    }

    public void RemoveListener(Action listener) => m_listeners = ListenerArray.Without(m_listeners, listener);

    public void RemoveAllListeners() => m_listeners = [];

    public void Invoke()
    {
        var listeners = m_listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>A list of listeners that take a value (a toggle's state, a slider's value).</summary>
public class UIEvent<T>
{
    private Action<T>[] m_listeners = [];

    public int listenerCount => m_listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners = ListenerArray.With(m_listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => m_listeners = ListenerArray.Without(m_listeners, listener);

    public void RemoveAllListeners() => m_listeners = [];

    public void Invoke(T value)
    {
        var listeners = m_listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
