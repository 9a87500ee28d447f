/*
 * Checks the order in which behaviours get their messages, and when creation, destruction, scene
 * loads and deactivation take effect. Probes write each message to the fixture's journal, and
 * EntriesOf picks out the lines of one object. Awake and OnEnable run at once when a probe is
 * spawned, while Start waits for a frame. Destruction and scene changes wait too, so the tests
 * look at the state both before and after a Step.
 */
namespace Lariat.Engine.Tests.Core;

public sealed class LifecycleTests : EngineFixture
{
    [Fact]
    public void Messages_arrive_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var probe = Spawn("P");
        // No frame has run yet, so these two messages came from within Spawn.
        Assert.Equal(["Awake", "OnEnable"], EntriesOf("P"));

        Host.Step();
        Host.Step();
        Object.Destroy(probe.gameObject);
        Assert.False(probe.IsDestroyed);
        // The doomed object still gets Update and LateUpdate in this frame, and only then
        // OnDisable and OnDestroy.
        Host.Step();

        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            EntriesOf("P"));
        Assert.True(probe.gameObject.IsDestroyed);
        Host.Step();
        Assert.Equal("OnDestroy", EntriesOf("P")[^1]);
    }

    [Fact]
    public void An_object_created_during_Update_starts_next_frame_before_its_first_Update()
    {
        Probe? child = null;
        // The ??= creates the child in the first Update and keeps later frames from spawning
        // another.
        Spawn("Spawner", p => p.OnUpdate = _ => child ??= Spawn("Child"));

        Host.Step();
        Assert.NotNull(child);
        Assert.Equal(["Awake", "OnEnable"], EntriesOf("Child"));

        Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], EntriesOf("Child"));
    }

    [Fact]
    public void An_object_destroyed_during_Update_is_still_there_until_the_frame_ends()
    {
        var victim = Spawn("Victim");
        bool aliveRightAfterDestroy = false;
        int frame = 0;
        Spawn("Killer", p => p.OnUpdate = _ =>
        {
            // Acts in the killer's second Update, when the victim has been through one full frame.
            if (++frame != 2) return;
            Object.Destroy(victim.gameObject);
            aliveRightAfterDestroy = Object.IsAlive(victim.gameObject) && GameObject.Find("Victim") is not null;
        });

        Host.RunFrames(3);

        Assert.True(aliveRightAfterDestroy);
        Assert.Null(GameObject.Find("Victim"));
        var entries = EntriesOf("Victim");
        Assert.Single(entries, "OnDestroy");
        Assert.Equal(["OnDisable", "OnDestroy"], entries[^2..]);
        // One Update in frame 1 and one in frame 2, the frame of the Destroy call; the third frame
        // brings none.
        Assert.Equal(2, entries.Count(e => e == "Update"));
    }

    [Fact]
    public void An_object_kept_across_loads_survives_a_scene_load_and_the_rest_is_destroyed()
    {
        SceneManager.RegisterScene("LifecycleA", () =>
        {
            Object.DontDestroyOnLoad(Spawn("Keeper").gameObject);
            Spawn("Plain");
        });
        SceneManager.RegisterScene("LifecycleB", () => Spawn("Newcomer"));
        Host.LoadScene("LifecycleA");
        Host.Step();

        SceneManager.LoadScene("LifecycleB");
        // LoadScene only files a request: the old scene stays active until the next Step.
        Assert.Equal("LifecycleA", SceneManager.GetActiveScene().name);
        Host.Step();

        var scene = SceneManager.GetActiveScene();
        Assert.Equal("LifecycleB", scene.name);
        // The kept object is listed among the new scene's roots. Sorting the names leaves the
        // order of the roots open.
        Assert.Equal(["Keeper", "Newcomer"], scene.GetRootGameObjects().Select(g => g.name).Order());
        Assert.DoesNotContain("OnDestroy", EntriesOf("Keeper"));
        Assert.Equal("OnDestroy", EntriesOf("Plain")[^1]);
        int updates = EntriesOf("Keeper").Count(e => e == "Update");
        Host.Step();
        // Exactly one more Update per frame and a single Start show that the kept object was
        // neither registered twice nor started again by the load.
        Assert.Equal(updates + 1, EntriesOf("Keeper").Count(e => e == "Update"));
        Assert.Single(EntriesOf("Keeper"), "Start");
    }

    [Fact]
    public void FindObjectOfType_finds_only_components_on_active_objects()
    {
        var hidden = Spawn("Hidden");
        hidden.gameObject.SetActive(false);
        var parent = new GameObject("Parent");
        var child = Spawn("Child");
        // The child stays active itself and is hidden by its parent alone, so the search has to
        // consider the whole chain of parents.
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        Assert.Null(Object.FindObjectOfType<Probe>());

        var shown = Spawn("Shown");
        Assert.Same(shown, Object.FindObjectOfType<Probe>());

        parent.SetActive(true);
        Assert.Equal(["Child", "Shown"], Object.FindObjectsOfType<Probe>().Select(p => p.gameObject.name).Order());
    }
}
