namespace Lariat.Engine;

/// <summary>The loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; internal set; }

    public IReadOnlyList<GameObject> GetRootGameObjects() => m_roots;

    internal List<GameObject> Roots => m_roots;

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        if (!m_roots.Contains(go)) m_roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => m_roots.Remove(go);

    internal int RootIndex(GameObject go) => m_roots.IndexOf(go);
}

/// <summary>What a scene built in steps asks of its load between two steps.</summary>
public enum SceneBuildStep
{
    /// <summary>A host that shows frames while the scene is built may show one before the next step.</summary>
    NextFrame,
    /// <summary>What is built so far wakes now (Awake, OnEnable) and shows; the rest still wakes as the scene completes.</summary>
    WakeBuilt,
    /// <summary>The next steps need what the host is still preparing (stored progress, content): wait until it says it is ready.</summary>
    AwaitPrepared,
}

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects, at once or in steps (each step
/// yields what it asks of the load); loading happens at the end of the frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Func<IEnumerable<SceneBuildStep>>> s_builders = new();

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? sceneLoaded;

    public static void RegisterScene(string name, Action build) => s_builders[name] = () => AllAtOnce(build);

    /// <summary>Registers a scene built in steps: a window host runs one step a frame behind whatever is already shown.</summary>
    public static void RegisterScene(string name, Func<IEnumerable<SceneBuildStep>> steps) => s_builders[name] = steps;

    private static IEnumerable<SceneBuildStep> AllAtOnce(Action build)
    {
        build();
        yield break;
    }

    public static bool HasScene(string name) => s_builders.ContainsKey(name);

    public static Scene GetActiveScene() => EngineRuntime.Current.ActiveScene;

    /// <summary>Asks for the scene to be loaded at the end of this frame; objects kept across loads survive.</summary>
    public static void LoadScene(string name)
    {
        if (!s_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        EngineRuntime.Current.RequestSceneLoad(name);
    }

    internal static Func<IEnumerable<SceneBuildStep>> GetBuilder(string name) =>
        s_builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    internal static void RaiseLoaded(string name) => sceneLoaded?.Invoke(name);
}
