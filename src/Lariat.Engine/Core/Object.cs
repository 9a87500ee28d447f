namespace Lariat.Engine;

/// <summary>
/// Base of everything that lives in a scene. Destruction is deferred to the end of the frame so
/// that lists being walked by the frame never change under the walker.
/// </summary>
public abstract class Object
{
    public string name { get; set; } = "";

    /// <summary>True once the object has been destroyed (at the end of the frame it was asked).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys a game object (with its children) or a single component at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Keeps a root game object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        var root = go.transform.root.gameObject;
        root.KeepAcrossLoads = true;
    }

    /// <summary>The first component of type T on an active object of the loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => EngineRuntime.Current.FindObjectOfType<T>();

    /// <summary>Every component of type T on active objects of the loaded scene.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class => EngineRuntime.Current.FindObjectsOfType<T>();

    /// <summary>Reference-or-destroyed test in the engine's idiom: a destroyed object counts as missing.</summary>
    public static bool IsAlive(Object? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => name;
}
