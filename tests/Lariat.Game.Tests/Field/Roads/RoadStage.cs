using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

/// <summary>
/// A headless stage for the roads, the rider and the crates: a fresh stage (<see cref="GameStage"/>)
/// with the save store, every template, the content and remote configuration managers, and a lasso
/// that the test moves by hand (its own step is switched off) so a test can play out any throw.
/// </summary>
internal sealed class RoadStage : GameStage
{
    public const string WORLD = "CowboyWorld";

    public RoadStage()
    {
        Game.InitSave();
        RegisterTemplates();
        AddManagers(typeof(ConfigManager), typeof(RemoteConfigs));
        Remote = Manager<RemoteConfigs>();
        Hook = AddHandMovedLasso();
    }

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
}
