namespace Lariat.Game.Platform;

/// <summary>
/// Delivers the platform layers' callbacks on the main thread on a later frame, after a delay in
/// unscaled seconds, the way an outside SDK reports back. Lives on its own root object that
/// outlives scene loads; a fresh engine gets a fresh runner with an empty queue.
/// </summary>
public sealed class PlatformRunner : Behaviour
{
    private static PlatformRunner? s_instance;
    private static EngineRuntime? s_runtime;

    private readonly List<(double dueTime, Action callback)> m_pending = new();
    private readonly List<Action> m_due = new();

    /// <summary>Runs <paramref name="callback"/> on the first frame at least <paramref name="delaySeconds"/> of unscaled time from now, never within this call.</summary>
    public static void Post(Action callback, float delaySeconds = 0f) =>
        Runner.m_pending.Add((Time.unscaledTime + Math.Max(0f, delaySeconds), callback));

    private static PlatformRunner Runner
    {
        get
        {
            if (Object.IsAlive(s_instance) && s_runtime == EngineRuntime.Current) return s_instance!;
            var go = new GameObject(nameof(PlatformRunner));
            Object.DontDestroyOnLoad(go);
            s_runtime = EngineRuntime.Current;
            s_instance = go.AddComponent<PlatformRunner>();
            return s_instance;
        }
    }

    protected override void Update()
    {
        if (m_pending.Count == 0) return;
        double now = Time.unscaledTime;
        // Take the due ones out first, in posting order: a callback may post more, which wait for a later frame.
        int write = 0;
        for (int i = 0; i < m_pending.Count; i++)
        {
            if (m_pending[i].dueTime <= now) m_due.Add(m_pending[i].callback);
            else m_pending[write++] = m_pending[i];
        }
        m_pending.RemoveRange(write, m_pending.Count - write);
        for (int i = 0; i < m_due.Count; i++)
        {
            try { m_due[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
        m_due.Clear();
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }
}
