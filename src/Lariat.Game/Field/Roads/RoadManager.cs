using Lariat.Game.Core;

namespace Lariat.Game.Field;

/// <summary>
/// The base road system: an endless sequence of road units of eight types in a fixed cycle,
/// slid back under the rider. Units are laid ahead of the lasso while it is idle or dropping,
/// and each unit's pieces are taken from the pool while the lasso is within reach of it.
/// </summary>
public sealed class RoadManager : MonoSingleton<RoadManager>
{
    /// <summary>Distance from the lasso within which the last unit gets a successor.</summary>
    public const float CREATE_ROAD_DISTANCE = 400f;
    /// <summary>Distance from the lasso within which a unit's pieces are shown.</summary>
    public const float SHOW_ROAD_DISTANCE = 300f;
    // How far behind its resting place the lasso can end a return; units further behind than
    // this plus the show distance can never be near it again and are no longer visited.
    private const float HOOK_RETURN_SLACK = 10f;

    public Transform? m_roadObj;
    public int m_roadCount;
    public Hook? m_hook;
    public readonly List<Road> m_roads = new();

    // First unit that may still come near the lasso; every unit before it is hidden for good.
    private int m_firstNearRoad;
    private float m_hookRestZ = float.NegativeInfinity;

    protected override void Awake()
    {
        m_hook = Hook.Instance;
    }

    /// <summary>Creates the first three units.</summary>
    public void BuildRoadPool()
    {
        CreateRoad(Vector3.Zero);
        CreateRoad(new Vector3(0f, 0f, GameConfig.LENGTH_PER_ROAD));
        CreateRoad(new Vector3(0f, 0f, GameConfig.LENGTH_PER_ROAD * 2f));
    }

    public void CreateRoad(Vector3 pos)
    {
        var road = new Road();
        road.SetRoadInfo(m_roadCount, pos);
        m_roads.Add(road);
        m_roadCount++;
    }

    protected override void LateUpdate()
    {
        if (m_roadObj is null || m_hook is null) return;
        var mode = m_hook.GetMode();
        float speed = mode == Mode.IDLE ? GameConfig.ROLE_IDLE_SPEED : GameConfig.ROLE_RUN_SPEED;
        m_roadObj.localPosition -= new Vector3(0f, 0f, speed * Time.deltaTime);

        float rootZ = m_roadObj.position.Z;
        float hookZ = m_hook.transform.position.Z;
        if (mode == Mode.IDLE) m_hookRestZ = hookZ;

        if (m_roads.Count > 0 && (mode == Mode.IDLE || mode == Mode.HOOK_DROP || mode == Mode.HOOK_DROP_AVOID))
        {
            var last = m_roads[^1];
            float lastZ = last.m_mainRoadPos.Z + rootZ;
            if (MathF.Abs(lastZ - hookZ) < CREATE_ROAD_DISTANCE)
                CreateRoad(last.m_mainRoadPos + new Vector3(0f, 0f, GameConfig.LENGTH_PER_ROAD));
        }

        for (int i = m_firstNearRoad; i < m_roads.Count; i++)
        {
            var road = m_roads[i];
            if (MathF.Abs(road.m_mainRoadPos.Z + rootZ - hookZ) < SHOW_ROAD_DISTANCE) road.SetRoadObject(m_roadObj);
            else road.RestoreObject();
        }

        float behindForGood = m_hookRestZ - SHOW_ROAD_DISTANCE - HOOK_RETURN_SLACK;
        while (m_firstNearRoad < m_roads.Count)
        {
            var road = m_roads[m_firstNearRoad];
            if (road.IsShown || road.m_mainRoadPos.Z + rootZ >= behindForGood) break;
            m_firstNearRoad++;
        }
    }
}
