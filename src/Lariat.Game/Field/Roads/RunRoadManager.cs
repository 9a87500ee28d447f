using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;

namespace Lariat.Game.Field;

/// <summary>
/// The run road of the region-based road system. For each throw it lays the world's maps in
/// order, map 1 first, up to the furthest map reached, then closing pieces of that map as far as
/// the lasso can reach; while the throw lasts it slides back, shows only the pieces near the
/// lasso and grows on demand. Back in Idle it is removed and the idle road takes over.
/// </summary>
public sealed class RunRoadManager : MonoSingleton<RunRoadManager>
{
    /// <summary>Distance from the lasso within which a run piece is active.</summary>
    public const float SHOW_ROAD_DISTANCE = 600f;
    /// <summary>Distance ahead of the lasso below which one more closing piece is laid.</summary>
    public const float EXTEND_ROAD_DISTANCE = 150f;

    public Hook? m_hook;
    public Transform? m_runRoadObj;
    public Vector3 m_runRoadInitPos;
    public readonly List<GameObject> m_runRoads = new();
    public Vector3 m_lastRoadPos;
    public float m_newMapDis;
    public bool isCompleteCreateRoad;

    protected override void Awake()
    {
        m_hook = Hook.Instance;
        if (m_runRoadObj is not null) m_runRoadInitPos = m_runRoadObj.position;
    }

    /// <summary>Lays out the run road of the throw that has just begun.</summary>
    public void BuildRunRoads()
    {
        if (m_runRoadObj is null) return;
        isCompleteCreateRoad = false;
        m_runRoadObj.gameObject.SetActive(true);
        IdleRoadManager.Instance.HideIdleRoad();
        int lastMap = GetLastMap();
        m_lastRoadPos = Vector3.Zero;
        m_newMapDis = 0f;

        for (int map = 1; map < lastMap; map++)
        {
            string mapRoad = RoadPaths.GetMapRoadName(map);
            for (int i = 0; i < GameConfig.RUN_ROAD_COUNT; i++)
            {
                CreadRunRoad(mapRoad, GameConfig.LENGTH_RUN_ROAD);
                m_newMapDis += GameConfig.LENGTH_RUN_ROAD;
            }
            CreadRunRoad(RoadPaths.GetConnectRoadName(map, map + 1), GameConfig.LENGTH_CONNECT_ROAD);
            // The last connection's start is where the newest map's tip points.
            if (map < lastMap - 1) m_newMapDis += GameConfig.LENGTH_CONNECT_ROAD;
        }

        int closing = (int)MathF.Ceiling((UpgradeManager.Instance.GetBoostDistance() - m_lastRoadPos.Z) / GameConfig.LENGTH_PER_ROAD);
        string lastMapRoad = RoadPaths.GetMapRoadName(lastMap);
        for (int i = 0; i < closing; i++) CreadRunRoad(lastMapRoad, GameConfig.LENGTH_RUN_ROAD);
        isCompleteCreateRoad = true;
    }

    /// <summary>Lays one piece of template <paramref name="roadName"/> at the end of the run road.</summary>
    public void CreadRunRoad(string roadName, float roadLength)
    {
        var piece = SinglePool.Instance.GetObject(RoadPaths.GetPath(roadName), m_runRoadObj, null);
        piece.name = roadName;
        piece.transform.localPosition = m_lastRoadPos;
        m_lastRoadPos.Z += roadLength;
        m_runRoads.Add(piece);
    }

    protected override void LateUpdate()
    {
        if (m_runRoadObj is null || m_hook is null) return;
        if (GameController.Instance.GetGameState() == GameState.Idle) return;

        m_runRoadObj.localPosition -= new Vector3(0f, 0f, GameConfig.ROLE_RUN_SPEED * Time.deltaTime);
        float rootZ = m_runRoadObj.position.Z;
        float hookZ = m_hook.transform.position.Z;
        for (int i = 0; i < m_runRoads.Count; i++)
        {
            var piece = m_runRoads[i];
            piece.SetActive(MathF.Abs(piece.transform.localPosition.Z + rootZ - hookZ) < SHOW_ROAD_DISTANCE);
        }

        if (isCompleteCreateRoad && rootZ + m_lastRoadPos.Z - hookZ < EXTEND_ROAD_DISTANCE)
            CreadRunRoad(RoadPaths.GetMapRoadName(GetLastMap()), GameConfig.LENGTH_RUN_ROAD);
    }

    /// <summary>Removes the run road and brings the idle road back.</summary>
    public void RefreshRoad()
    {
        IdleRoadManager.Instance.RefreshIdleRoad();
        if (m_runRoadObj is not null)
        {
            m_runRoadObj.gameObject.SetActive(false);
            m_runRoadObj.position = m_runRoadInitPos;
        }
        for (int i = 0; i < m_runRoads.Count; i++)
        {
            var piece = m_runRoads[i];
            SinglePool.Instance.Restore(RoadPaths.GetPath(piece.name), piece, null);
        }
        m_runRoads.Clear();
    }

    /// <summary>World z at which the connecting piece into the newest map starts.</summary>
    public float GetNewMapDistance() => m_newMapDis + (m_runRoadObj?.position.Z ?? 0f);

    // The furthest map reached, at least the first.
    private static int GetLastMap() => Math.Max(1, SaveStore.MapMaxLevel);
}
