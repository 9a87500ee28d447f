namespace Lariat.Engine;

/// <summary>
/// The engine's world: the loaded scene, the registered behaviours and colliders, routines,
/// deferred destroys and scene loads, and the fixed order of a frame. One is current at a time;
/// hosts create it and call <see cref="Tick"/> once a frame.
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? s_current;

    private readonly List<Behaviour> m_behaviours = new();
    private readonly List<Behaviour> m_pendingStart = new();
    private readonly List<Behaviour> m_animated = new();
    private readonly List<Coroutine> m_coroutines = new();
    private readonly List<Coroutine> m_newCoroutines = new();
    private readonly List<Object> m_destroyQueue = new();
    private readonly List<(Object obj, double at)> m_timedDestroys = new();
    private readonly List<Behaviour> m_constructionQueue = new();
    private readonly List<Behaviour> m_startBuffer = new();
    private int m_constructionDepth;
    private bool m_behavioursDirty;
    private string? m_pendingScene;
    private IEnumerator<SceneBuildStep>? m_sceneSteps;
    private bool m_awaitingPrepared;

    public EngineRuntime()
    {
        ActiveScene = new Scene("");
        Triggers = new TriggerWorld();
        s_current = this;
        Time.Reset();
    }

    /// <summary>The runtime of the running host. Creating a runtime makes it current.</summary>
    public static EngineRuntime Current => s_current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => s_current is not null;

    public Scene ActiveScene { get; private set; }

    public IFrameRenderer? Renderer { get; set; }

    internal TriggerWorld Triggers { get; }

    /// <summary>Behaviours that are awake, enabled and active, in the order they were enabled.</summary>
    internal List<Behaviour> Behaviours => m_behaviours;

    // ----- lifecycle -----

    /// <summary>Holds Awake and OnEnable of new behaviours until the outermost construction ends (templates, scenes).</summary>
    public void BeginConstruction() => m_constructionDepth++;

    public void EndConstruction()
    {
        if (--m_constructionDepth > 0) return;
        m_constructionDepth = 0;
        WakeConstructed();
    }

    private void WakeConstructed()
    {
        // Awake may build more objects; those join the queue and are handled in the same pass.
        for (int i = 0; i < m_constructionQueue.Count; i++)
        {
            var b = m_constructionQueue[i];
            if (!b.IsDestroyed && b.gameObject.activeInHierarchy) AwakeAndEnable(b);
        }
        m_constructionQueue.Clear();
    }

    internal void Activate(Behaviour b)
    {
        if (m_constructionDepth > 0 && !b.m_awake)
        {
            m_constructionQueue.Add(b);
            return;
        }
        AwakeAndEnable(b);
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if (!b.m_awake)
        {
            b.m_awake = true;
            try { b.Awake(); }
            catch (Exception e) { Log.Exception(e); }
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        if (b.m_enabledCalled || b.IsDestroyed) return;
        b.m_enabledCalled = true;
        if (!b.m_registered)
        {
            b.m_registered = true;
            m_behaviours.Add(b);
            if (b.IsAnimated) m_animated.Add(b);
        }
        if (!b.m_started) m_pendingStart.Add(b);
        try { b.OnEnable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void Disable(Behaviour b)
    {
        if (!b.m_enabledCalled) return;
        b.m_enabledCalled = false;
        // Removal from the lists happens between steps; the flag above stops calls at once.
        m_behavioursDirty = true;
        try { b.OnDisable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void AddCoroutine(Coroutine c) => m_newCoroutines.Add(c);

    internal void ScheduleDestroy(Object obj, float delay)
    {
        if (delay > 0f) m_timedDestroys.Add((obj, Time.time + delay));
        else if (!m_destroyQueue.Contains(obj)) m_destroyQueue.Add(obj);
    }

    internal void RequestSceneLoad(string name) => m_pendingScene = name;

    /// <summary>Builds a scene now, every step of it (hosts call it before the first frame; later loads wait for the end of a frame).</summary>
    public void LoadSceneNow(string name)
    {
        BeginSceneLoad(name);
        while (!ContinueSceneLoad(prepared: true)) { }
    }

    /// <summary>True from <see cref="BeginSceneLoad"/> until the scene's last step has run.</summary>
    public bool IsLoadingScene => m_sceneSteps is not null;

    /// <summary>
    /// Replaces the scene with an empty one to be built by <see cref="ContinueSceneLoad"/>, a step
    /// at a time, so a host can show frames in between. The objects of the scene wake as it
    /// completes, in the order they were built, unless a step wakes them earlier.
    /// </summary>
    public void BeginSceneLoad(string name)
    {
        var steps = SceneManager.GetBuilder(name);
        if (m_sceneSteps is not null) throw new InvalidOperationException($"The scene '{ActiveScene.name}' is still being built.");
        var keep = new List<GameObject>();
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            if (root.KeepAcrossLoads) keep.Add(root);
            else DestroyImmediate(root);
        }
        ActiveScene = new Scene(name);
        foreach (var k in keep) ActiveScene.AddRoot(k);
        BeginConstruction();
        m_awaitingPrepared = false;
        m_sceneSteps = steps().GetEnumerator();
    }

    /// <summary>
    /// Runs the next step of the scene being built; true once it is complete (and then at once).
    /// A step that awaits what the host prepares stays where it is while <paramref name="prepared"/> is false.
    /// A step that throws ends the load: what was built wakes, and the error goes to the caller.
    /// </summary>
    public bool ContinueSceneLoad(bool prepared)
    {
        if (m_sceneSteps is not { } steps) return true;
        if (m_awaitingPrepared && !prepared) return false;
        m_awaitingPrepared = false;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch
        {
            FinishSceneLoad();
            throw;
        }
        if (more)
        {
            if (steps.Current == SceneBuildStep.WakeBuilt) WakeConstructed();
            else if (steps.Current == SceneBuildStep.AwaitPrepared) m_awaitingPrepared = true;
            return false;
        }
        FinishSceneLoad();
        SceneManager.RaiseLoaded(ActiveScene.name);
        return true;
    }

    private void FinishSceneLoad()
    {
        m_sceneSteps?.Dispose();
        m_sceneSteps = null;
        m_awaitingPrepared = false;
        EndConstruction();
    }

    // ----- the frame -----

    /// <summary>
    /// Runs one frame: input, trigger contacts, Start of new behaviours, Update, routines,
    /// animations and particles, LateUpdate, draw, then end-of-frame destroys and scene load.
    /// </summary>
    public void Tick(float unscaledDeltaTime, double realtimeSinceStartup)
    {
        InputRecorder.Current?.Step(unscaledDeltaTime);
        Time.Advance(unscaledDeltaTime, realtimeSinceStartup);
        Input.Advance();
        PlayerPrefs.RetryWrites();

        CompactBehaviours();
        Triggers.Step();

        RunStarts();

        CompactBehaviours();
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = m_behaviours[i];
            if (!b.m_enabledCalled || !b.m_started) continue;
            try { b.Update(); }
            catch (Exception e) { Log.Exception(e); }
        }

        StepCoroutines();

        CompactBehaviours();
        for (int i = 0; i < m_animated.Count; i++)
        {
            var b = m_animated[i];
            if (!b.m_enabledCalled) continue;
            try { b.AdvanceAnimation(); }
            catch (Exception e) { Log.Exception(e); }
        }

        count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = m_behaviours[i];
            if (!b.m_enabledCalled || !b.m_started) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Log.Exception(e); }
        }

        Renderer?.Render(this);

        EndOfFrame();
    }

    /// <summary>Calls OnGUI of every active behaviour; the renderer calls it in its immediate-mode pass.</summary>
    public void InvokeOnGUI()
    {
        int count = m_behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = m_behaviours[i];
            if (!b.m_enabledCalled) continue;
            try { b.OnGUI(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Sends the host's pause (true) or return (false) to every active behaviour.</summary>
    public void SendApplicationPause(bool paused)
    {
        InputRecorder.Current?.Pause(paused);
        CompactBehaviours();
        var snapshot = m_behaviours.ToArray();
        foreach (var b in snapshot)
        {
            if (!b.m_enabledCalled) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Tells every active behaviour that the game is closing (the host then sends its last pause).</summary>
    public void SendApplicationQuit()
    {
        CompactBehaviours();
        var snapshot = m_behaviours.ToArray();
        foreach (var b in snapshot)
        {
            if (!b.m_enabledCalled) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void RunStarts()
    {
        // Start may enable more behaviours; those start next frame. One disabled before its
        // Start is queued again by its next OnEnable.
        m_startBuffer.AddRange(m_pendingStart);
        m_pendingStart.Clear();
        for (int i = 0; i < m_startBuffer.Count; i++)
        {
            var b = m_startBuffer[i];
            if (b.m_started || !b.m_enabledCalled) continue;
            b.m_started = true;
            try { b.Start(); }
            catch (Exception e) { Log.Exception(e); }
        }
        m_startBuffer.Clear();
    }

    private void StepCoroutines()
    {
        // Routines started this frame already ran to their first yield.
        m_coroutines.AddRange(m_newCoroutines);
        m_newCoroutines.Clear();
        int write = 0;
        for (int i = 0; i < m_coroutines.Count; i++)
        {
            var c = m_coroutines[i];
            if (!c.IsDone) c.Step();
            if (!c.IsDone) m_coroutines[write++] = c;
        }
        m_coroutines.RemoveRange(write, m_coroutines.Count - write);
    }

    private void CompactBehaviours()
    {
        if (!m_behavioursDirty) return;
        m_behavioursDirty = false;
        Compact(m_behaviours, true);
        Compact(m_animated, false);
    }

    private static void Compact(List<Behaviour> list, bool owner)
    {
        int write = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.m_enabledCalled) list[write++] = b;
            else if (owner) b.m_registered = false;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private void EndOfFrame()
    {
        if (m_timedDestroys.Count > 0)
        {
            for (int i = m_timedDestroys.Count - 1; i >= 0; i--)
            {
                if (m_timedDestroys[i].at > Time.time) continue;
                var obj = m_timedDestroys[i].obj;
                m_timedDestroys.RemoveAt(i);
                if (!m_destroyQueue.Contains(obj)) m_destroyQueue.Add(obj);
            }
        }
        // OnDestroy may destroy more; keep going until the queue is empty.
        for (int i = 0; i < m_destroyQueue.Count; i++) DestroyImmediate(m_destroyQueue[i]);
        m_destroyQueue.Clear();

        // A load asked for while a scene is still being built waits for it to complete.
        if (m_pendingScene is not null && m_sceneSteps is null)
        {
            var name = m_pendingScene;
            m_pendingScene = null;
            LoadSceneNow(name);
        }
        CompactBehaviours();
    }

    /// <summary>Destroys now, with OnDisable and OnDestroy; only the engine calls this between steps.</summary>
    internal void DestroyImmediate(Object obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                var parent = go.transform.parent;
                if (parent is not null) parent.m_children.Remove(go.transform);
                else go.Scene?.RemoveRoot(go);
                break;
            case Transform:
                throw new InvalidOperationException("Destroy the game object, not its transform.");
            case Component c:
                c.DestroyNow();
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.transform.m_children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--) comps[i].DestroyNow();
        go.IsDestroyed = true;
    }

    // ----- queries -----

    public T? FindObjectOfType<T>() where T : class
    {
        var roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(false);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        var roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(false, list);
        return list;
    }

    internal GameObject? FindGameObject(string name) => Search(ActiveScene.Roots, g => g.name == name);

    private static GameObject? Search(List<GameObject> roots, Func<GameObject, bool> match)
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (!t.gameObject.activeInHierarchy) continue;
            if (match(t.gameObject)) return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
        return null;
    }

    /// <summary>Finds an object by a path of names from a scene root ("Canvas/Main/Start"), inactive ones included.</summary>
    public GameObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var root in ActiveScene.Roots)
        {
            if (root.name != first) continue;
            if (slash < 0) return root;
            var t = root.transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.gameObject;
        }
        return null;
    }
}
