namespace Lariat.Game.Core;

/// <summary>
/// Base of every scene singleton; <typeparamref name="T"/> is the concrete component. The first
/// lookup in a scene's life finds the active component in the loaded scene (or creates an empty
/// one); later lookups return the stored instance until the engine destroys it, for instance
/// with a scene reload, after which the next lookup finds the new scene's component. Components
/// that must outlive a reload mark themselves with <c>DontDestroyOnLoad</c> when created.
/// Do not look a singleton up from <c>OnDestroy</c>: during a reload it would create one in the
/// scene being torn down.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    private static T? s_Instance;
    private static bool s_isInitialized;

    static MonoSingleton() => SingletonRegistry.Track(static () =>
    {
        s_Instance = null;
        s_isInitialized = false;
    });

    /// <summary>True once a lookup has stored an instance.</summary>
    public static bool IsInitialized => s_isInitialized;

    public static T Instance
    {
        get
        {
            if (Object.IsAlive(s_Instance)) return s_Instance!;
            Log.Info("Find MonoSingleton : " + typeof(T).Name);
            s_Instance = Object.FindObjectOfType<T>();
            if (s_Instance is null)
            {
                Log.Info("Create MonoSingleton : " + typeof(T).Name);
                s_Instance = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            s_isInitialized = true;
            return s_Instance;
        }
    }
}
