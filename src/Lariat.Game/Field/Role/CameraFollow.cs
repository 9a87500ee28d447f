using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// Keeps the camera at its start while the lasso is idle and pushes it forward, with a lag of
/// <see cref="GameConfig.CAMERA_FOLLOW_DISTANCE"/>, while the lasso is far out.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Hook? m_hook;
    public Role? m_role;
    public Vector3 m_camInitPos;
    public float m_camDistance;
    public Vector3 m_lastCamPos;

    protected override void Awake()
    {
        m_camInitPos = m_lastCamPos = transform.position;
    }

    // The scene sets the lasso and the rider; a camera put up without them follows the scene's own.
    protected override void Start()
    {
        m_hook ??= Hook.Instance;
        m_role ??= Role.Instance;
    }

    protected override void LateUpdate()
    {
        if (m_hook is null || m_role is null) return;
        var hookPos = m_hook.transform.position;
        if (m_hook.GetMode() != Mode.IDLE)
        {
            float lead = hookPos.Z - m_role.transform.position.Z;
            if (lead >= GameConfig.CAMERA_FOLLOW_DISTANCE)
            {
                m_camDistance = lead - GameConfig.CAMERA_FOLLOW_DISTANCE;
                m_lastCamPos.Z = m_camInitPos.Z + m_camDistance;
                transform.position = m_lastCamPos;
            }
        }
        else
        {
            transform.position = m_camInitPos;
        }

        var camera = Camera.main;
        if (camera is not null) UIManager.Instance.SetDebugFingerMove(camera.WorldToScreenPoint(hookPos));
    }
}
