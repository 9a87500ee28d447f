using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// Scene placement of the road systems relative to the rider, who stands at z 0: the base road
/// system, the region-based one (idle and run roads) and the backdrop under them. The scene
/// hands the two systems to <c>GameController</c> (<c>m_baseRoadMgr</c>, <c>m_changeRoadMgr</c>).
/// </summary>
public static class RoadRig
{
    /// <summary>The base road's root: the rider starts 60 units into the first unit.</summary>
    public static readonly Vector3 BASE_ROAD_START = new(0f, 0f, -60f);
    /// <summary>The idle and run roads' roots: pieces reach 30 units behind the rider.</summary>
    public static readonly Vector3 IDLE_ROAD_START = new(0f, 0f, -30f);
    public static readonly Vector3 RUN_ROAD_START = new(0f, 0f, -30f);
    // The backdrop's ground lies this far under the roads and reaches this far along them.
    private const float BACKDROP_DEPTH = 0.15f;
    private const float BACKDROP_LENGTH = 600f;

    /// <summary>The base road system: a <see cref="RoadManager"/> with its root.</summary>
    public static GameObject BuildBaseRoads(Transform? parent = null) => Build(() =>
    {
        var system = Child("BaseRoads", parent);
        var manager = system.AddComponent<RoadManager>();
        manager.m_roadObj = Child("Roads", system.transform, BASE_ROAD_START).transform;
        return system;
    });

    /// <summary>The region-based road system: the idle road's and the run road's managers and roots (the run root starts hidden).</summary>
    public static GameObject BuildRegionRoads(Transform? parent = null) => Build(() =>
    {
        var system = Child("RegionRoads", parent);
        var idle = system.AddComponent<IdleRoadManager>();
        idle.m_idleRoadObj = Child("IdleRoad", system.transform, IDLE_ROAD_START).transform;
        var run = system.AddComponent<RunRoadManager>();
        var runRoot = Child("RunRoad", system.transform, RUN_ROAD_START);
        runRoot.SetActive(false);
        run.m_runRoadObj = runRoot.transform;
        return system;
    });

    /// <summary>The sky, the fog and the ground sheet of a world, in its first map's ground colour.</summary>
    public static GameObject BuildBackdrop(string worldName, Transform? parent = null) => Build(() =>
    {
        var looks = RoadLooks.Load(worldName);
        var go = Child("RoadBackdrop", parent, new Vector3(0f, -BACKDROP_DEPTH, 0f));
        var backdrop = go.AddComponent<RoadBackdrop>();
        backdrop.m_sky = LookColor.Of(looks.sky);
        backdrop.m_fogStart = looks.fogStart;
        backdrop.m_fogEnd = looks.fogEnd;
        var ground = Primitives.CreateObject(PrimitiveType.Plane, LookColor.Of(looks.GetMap(1).ground), go.transform, "Ground");
        float width = 2f * looks.dimensions.groundHalfWidth;
        ground.transform.localPosition = new Vector3(0f, 0f, BACKDROP_LENGTH * 0.5f);
        ground.transform.localScale = new Vector3(width, 1f, BACKDROP_LENGTH);
        return go;
    });

    private static GameObject Child(string name, Transform? parent, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    // Creation steps wait until the whole system is put together and its references are set.
    private static GameObject Build(Func<GameObject> build)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginConstruction();
        try { return build(); }
        finally { runtime.EndConstruction(); }
    }
}
