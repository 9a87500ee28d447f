namespace Lariat.Engine;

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
