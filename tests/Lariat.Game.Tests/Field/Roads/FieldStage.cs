using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Tests.Config;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

/// <summary>
/// A headless stage for the roads, the rider and the crates: a fresh game over the repository's
/// content, the content settings loaded, the field's templates registered, and a lasso that the
/// test moves by hand (its own step is switched off) so a test can play out any throw.
/// </summary>
internal sealed class FieldStage : IDisposable
{
    public const string WORLD = "CowboyWorld";

    private readonly ContentFolder m_content;

    public FieldStage()
    {
        m_content = new ContentFolder(ContentFolder.RepositoryContent);
        Game = new FreshGame();
        Game.InitSave();
        RoadPrefabs.Register([WORLD]);
        RolePrefabs.Register();
        MountPrefabs.Register(WORLD);
        PropPrefabs.Register();
        EffectPrefabs.Register();
        new GameObject("ConfigManager").AddComponent<ConfigManager>();
        Remote = new GameObject("RemoteConfigs").AddComponent<RemoteConfigs>();
        var lasso = new GameObject("Hook") { tag = RoadCollider.HOOK_TAG };
        lasso.AddComponent<BoxCollider>().isTrigger = true;
        Hook = lasso.AddComponent<Hook>();
        Hook.enabled = false;
    }

    public FreshGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public RemoteConfigs Remote { get; }
    public Hook Hook { get; }

    /// <summary>Puts the lasso in a mode at a distance along the road.</summary>
    public void SetHook(Mode mode, float z)
    {
        Hook.m_mode = mode;
        Hook.transform.position = new Vector3(0f, 1f, z);
    }

    /// <summary>
    /// Starts the region-based road system the way the game does: the controller holds it, and it
    /// runs once the remote configuration (with its built-in switch) is complete.
    /// </summary>
    public GameObject StartRegionRoads()
    {
        var roads = RoadRig.BuildRegionRoads();
        Host.Runtime.BeginConstruction();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.m_changeRoadMgr = roads;
        controller.m_baseRoadMgr = new GameObject("BaseRoadMgr");
        Host.Runtime.EndConstruction();
        Remote.CompleteLog();
        Host.RunUntil(() => roads.activeSelf, 5, "the region-based roads to start");
        return roads;
    }

    public void Dispose()
    {
        Game.Dispose();
        m_content.Dispose();
    }
}
