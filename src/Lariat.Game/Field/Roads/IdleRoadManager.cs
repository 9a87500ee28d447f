using Lariat.Game.Core;

namespace Lariat.Game.Field;

/// <summary>
/// The idle road of the region-based road system: three plain pieces that always slide back
/// under the rider and, while no throw is under way, leapfrog forward once they fall behind.
/// </summary>
public sealed class IdleRoadManager : MonoSingleton<IdleRoadManager>
{
    public const int IDLE_ROAD_COUNT = 3;

    public Transform? m_idleRoadObj;
    public readonly List<Transform> m_idleRoads = new();
    public Hook? m_hook;
    public Vector3 m_lastRoadPos;
    public Vector3 m_idleRoadInitPos;
    public float m_removePos;

    protected override void Awake()
    {
        m_hook = Hook.Instance;
        if (m_idleRoadObj is null) return;
        m_idleRoadInitPos = m_idleRoadObj.position;
        m_removePos = m_idleRoadInitPos.Z - GameConfig.LENGTH_IDLE_ROAD;
        string path = RoadPaths.GetPath(RoadPaths.IDLE_ROAD_NAME);
        for (int i = 0; i < IDLE_ROAD_COUNT; i++)
        {
            var piece = SinglePool.Instance.GetObject(path, m_idleRoadObj, null).transform;
            piece.localPosition = m_lastRoadPos;
            m_lastRoadPos.Z += GameConfig.LENGTH_IDLE_ROAD;
            m_idleRoads.Add(piece);
        }
    }

    protected override void Update()
    {
        if (m_idleRoadObj is null) return;
        m_idleRoadObj.localPosition -= new Vector3(0f, 0f, GameConfig.ROLE_RUN_SPEED * Time.deltaTime);
        if (GameController.Instance.GetGameState() != GameState.Idle) return;

        float rootZ = m_idleRoadObj.position.Z;
        for (int i = 0; i < m_idleRoads.Count; i++)
        {
            var piece = m_idleRoads[i];
            if (piece.localPosition.Z + rootZ >= m_removePos) continue;
            piece.localPosition = m_lastRoadPos;
            m_lastRoadPos.Z += GameConfig.LENGTH_IDLE_ROAD;
        }
    }

    /// <summary>
    /// Hides the idle road while a run road lies over it, so the two roads' ground and dressing
    /// never show through each other; it keeps sliding back meanwhile.
    /// </summary>
    public void HideIdleRoad()
    {
        m_idleRoadObj?.gameObject.SetActive(false);
    }

    /// <summary>Brings the idle road back at the end of a throw.</summary>
    public void RefreshIdleRoad()
    {
        m_idleRoadObj?.gameObject.SetActive(true);
    }
}
