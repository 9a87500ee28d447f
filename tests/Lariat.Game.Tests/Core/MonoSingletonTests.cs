/*
 * Checks how a singleton component is obtained: found in the loaded scene, kept for later reads,
 * looked up again after a reload, and created when the scene has none. The log lines tell a search
 * or a creation apart from a read of the stored instance.
 */
using Lariat.Game.Core;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Core;

public sealed class ProbeManager : MonoSingleton<ProbeManager>;

/// <summary>
/// No scene here contains this one, so asking for its instance has to create it.
/// </summary>
public sealed class AbsentManager : MonoSingleton<AbsentManager>;

public class MonoSingletonTests
{
    private const string SCENE = "SingletonProbe";

    /// <summary>
    /// Registered once for the class, but the factory runs at each load, so every load brings a new
    /// ProbeManager.
    /// </summary>
    static MonoSingletonTests() =>
        SceneManager.RegisterScene(SCENE, () => new GameObject("Managers").AddComponent<ProbeManager>());

    [Fact]
    public void The_scene_component_is_found_once_and_then_returned_from_the_store()
    {
        using var game = new FreshGame();
        game.Host.LoadScene(SCENE);
        var inScene = Object.FindObjectOfType<ProbeManager>();

        Assert.Same(inScene, ProbeManager.Instance);
        Assert.Same(inScene, ProbeManager.Instance);
        // Two reads and one log line: the second read did not search the scene again.
        Assert.Equal(1, game.CountLogs(LogLevel.Info, "Find MonoSingleton : ProbeManager"));
        Assert.True(ProbeManager.IsInitialized);
    }

    [Fact]
    public void After_a_scene_reload_the_new_scene_component_is_found()
    {
        using var game = new FreshGame();
        game.Host.LoadScene(SCENE);
        var before = ProbeManager.Instance;

        SceneManager.LoadScene(SCENE);
        // The reload needs a step to complete; only then is the old component destroyed and the
        // new one there to be found.
        game.Host.Step();
        var after = ProbeManager.Instance;

        Assert.True(before.IsDestroyed);
        Assert.False(after.IsDestroyed);
        Assert.NotSame(before, after);
        Assert.Same(Object.FindObjectOfType<ProbeManager>(), after);
    }

    [Fact]
    public void A_singleton_missing_from_the_scene_is_created_on_an_object_named_after_it()
    {
        using var game = new FreshGame();
        game.Host.LoadScene(SCENE);

        var created = AbsentManager.Instance;

        Assert.Equal("AbsentManager", created.gameObject.name);
        Assert.Same(created, AbsentManager.Instance);
        Assert.Equal(1, game.CountLogs(LogLevel.Info, "Create MonoSingleton : AbsentManager"));
    }
}
