using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.Field;

/// <summary>
/// One unit of the base road: a main piece of its type followed by a connecting piece into the
/// next type. The unit only describes where its pieces go; they exist as scene objects, taken
/// from the pool, while the lasso is near.
/// </summary>
public sealed class Road
{
    public int m_id;
    public int m_type;
    public GameObject? m_mainRoad;
    public Vector3 m_mainRoadPos;
    public GameObject? m_connectRoad;
    public Vector3 m_connectRoadPos;
    public int m_connectType;
    public string m_mainRoadResPath = "Prefabs/Roads/{0}/Road_{1}";
    public string m_connectRoadResPath = "Prefabs/Roads/{0}/Road_{1}_{2}";

    // The formed paths, kept from the first showing so that hiding returns to the same pool.
    private string? m_mainPath;
    private string? m_connectPath;

    public void SetRoadInfo(int roadId, Vector3 roadPos)
    {
        m_id = roadId;
        m_type = roadId % GameConfig.ROAD_COUNT + 1;
        m_connectType = m_type == GameConfig.ROAD_COUNT ? 1 : m_type + 1;
        m_mainRoadPos = roadPos;
        m_connectRoadPos = roadPos + new Vector3(0f, 0f, GameConfig.LENGTH_RUN_ROAD);
    }

    /// <summary>Shows the unit under <paramref name="parentObj"/>: takes whichever piece is absent from the pool.</summary>
    public void SetRoadObject(Transform parentObj)
    {
        if (m_mainRoad is null)
        {
            m_mainPath ??= string.Format(m_mainRoadResPath, SaveStore.GetCurWorldName(), m_type);
            m_mainRoad = SinglePool.Instance.GetObject(m_mainPath, parentObj, null);
            m_mainRoad.transform.localPosition = m_mainRoadPos;
        }
        if (m_connectRoad is null)
        {
            m_connectPath ??= string.Format(m_connectRoadResPath, SaveStore.GetCurWorldName(), m_type, m_connectType);
            m_connectRoad = SinglePool.Instance.GetObject(m_connectPath, parentObj, null);
            m_connectRoad.transform.localPosition = m_connectRoadPos;
        }
    }

    /// <summary>Hides the unit: returns each present piece to its pool and forgets it.</summary>
    public void RestoreObject()
    {
        if (m_mainRoad is not null)
        {
            SinglePool.Instance.Restore(m_mainPath!, m_mainRoad, null);
            m_mainRoad = null;
        }
        if (m_connectRoad is not null)
        {
            SinglePool.Instance.Restore(m_connectPath!, m_connectRoad, null);
            m_connectRoad = null;
        }
    }

    public bool IsShown => m_mainRoad is not null || m_connectRoad is not null;

    public Vector3 GetMainRoadPos() => m_mainRoadPos;

    public Vector3 GetConnectRoadPos() => m_connectRoadPos;
}
