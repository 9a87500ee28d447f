/*
 * Drives a scene whose build is an iterator of steps, and checks which objects wake at each stage.
 * The usual path is RegisterScene, BeginSceneLoad, then ContinueSceneLoad called until it returns
 * true, with Host.Step running frames in between. What the probes made by Spawn report in the
 * Journal shows the order of waking, and m_loaded counts how often sceneLoaded was raised for the
 * stepped scene. Other tests take the same scene through LoadScene at once, through a failing
 * step, and with a second load waiting behind it.
 */
namespace Lariat.Engine.Tests.Core;

/// <summary>A scene built a step at a time behind frames: what wakes when, the wait for the host, and a step that throws.</summary>
public sealed class SteppedSceneTests : EngineFixture
{
    private const string SCENE = "Stepped";

    private int m_loaded;

    /// <summary>
    /// The event is static and outlives the test object, so Dispose has to take the handler off
    /// again.
    /// </summary>
    public SteppedSceneTests() => SceneManager.sceneLoaded += CountLoad;

    public override void Dispose()
    {
        SceneManager.sceneLoaded -= CountLoad;
        base.Dispose();
    }

    private void CountLoad(string name) => m_loaded += name == SCENE ? 1 : 0;

    /// <summary>
    /// Code after a yield runs only when the loader asks for the next step. The throw comes after
    /// Field is spawned, so Field exists when the build fails.
    /// </summary>
    private IEnumerable<SceneBuildStep> Steps(bool failAtTheEnd = false)
    {
        Spawn("Cover");
        yield return SceneBuildStep.WakeBuilt;
        yield return SceneBuildStep.AwaitPrepared;
        Spawn("Manager");
        yield return SceneBuildStep.NextFrame;
        Spawn("Field");
        if (failAtTheEnd) throw new InvalidDataException("The field is broken.");
    }

    [Fact]
    public void Only_what_a_step_wakes_runs_early_and_the_rest_wakes_in_build_order_once_the_host_is_prepared()
    {
        SceneManager.RegisterScene(SCENE, () => Steps());
        var runtime = Host.Runtime;
        runtime.BeginSceneLoad(SCENE);

        Assert.False(runtime.ContinueSceneLoad(prepared: false));
        Assert.Equal(["Cover.Awake", "Cover.OnEnable"], Journal);
        Host.Step();
        // Waiting for the host: no step runs, however many frames pass.
        for (int i = 0; i < 3; i++)
        {
            Assert.False(runtime.ContinueSceneLoad(prepared: false));
            Host.Step();
        }
        Assert.Null(GameObject.Find("Manager"));
        // One frame before the loop and three inside it make four updates: the woken Cover keeps
        // running while the build waits.
        Assert.Equal(4, EntriesOf("Cover").Count(e => e == "Update"));

        Assert.False(runtime.ContinueSceneLoad(prepared: true));
        Host.Step();
        // Built, but asleep until the scene is complete.
        Assert.NotNull(GameObject.Find("Manager"));
        Assert.Empty(EntriesOf("Manager"));
        Assert.Equal(0, m_loaded);

        Assert.True(runtime.ContinueSceneLoad(prepared: true));
        Assert.False(runtime.IsLoadingScene);
        Assert.Equal(["Manager.Awake", "Manager.OnEnable", "Field.Awake", "Field.OnEnable"], Journal.Where(l => !l.StartsWith("Cover.", StringComparison.Ordinal)));
        Assert.Equal(1, m_loaded);
        // With the load over, the call returns true even for an unprepared host.
        Assert.True(runtime.ContinueSceneLoad(prepared: false));
    }

    [Fact]
    public void Loading_now_runs_every_step_at_once_as_a_scene_built_in_one_go()
    {
        SceneManager.RegisterScene(SCENE, () => Steps());

        Host.LoadScene(SCENE);

        Assert.False(Host.Runtime.IsLoadingScene);
        Assert.Equal(["Cover", "Manager", "Field"], Journal.Where(l => l.EndsWith(".Awake", StringComparison.Ordinal)).Select(l => l[..l.IndexOf('.')]));
        Assert.Equal(1, m_loaded);
    }

    [Fact]
    public void A_step_that_throws_ends_the_load_with_what_was_built_awake_and_a_later_load_goes_ahead()
    {
        SceneManager.RegisterScene(SCENE, () => Steps(failAtTheEnd: true));
        var runtime = Host.Runtime;
        runtime.BeginSceneLoad(SCENE);

        // The exception leaves ContinueSceneLoad itself with its own type, which also ends this
        // loop.
        var error = Assert.Throws<InvalidDataException>(() => { while (!runtime.ContinueSceneLoad(prepared: true)) { } });

        Assert.Equal("The field is broken.", error.Message);
        Assert.False(runtime.IsLoadingScene);
        Assert.Contains("Field.Awake", Journal);
        Assert.Equal(0, m_loaded);
        SceneManager.RegisterScene("After", () => Spawn("Next"));
        Host.LoadScene("After");
        Assert.Equal(["Awake", "OnEnable"], EntriesOf("Next"));
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_still_being_built_waits_for_it()
    {
        SceneManager.RegisterScene(SCENE, () => Steps());
        SceneManager.RegisterScene("After", () => Spawn("Next"));
        var runtime = Host.Runtime;
        runtime.BeginSceneLoad(SCENE);
        // Leaves the build halfway, at its wait for the host.
        runtime.ContinueSceneLoad(prepared: false);

        SceneManager.LoadScene("After");
        Host.Step();
        Assert.Equal(SCENE, SceneManager.GetActiveScene().name);

        while (!runtime.ContinueSceneLoad(prepared: true)) { }
        // The load asked for earlier is taken up only by this frame, after the stepped scene is
        // complete.
        Host.Step();
        Assert.Equal("After", SceneManager.GetActiveScene().name);
        Assert.Equal(["Awake", "OnEnable"], EntriesOf("Next"));
    }
}
