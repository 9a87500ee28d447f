using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// Keeps the camera at its start while the lasso is idle and pushes it forward, with a lag of
/// <see cref="GameConfig.CAMERA_FOLLOW_DISTANCE"/>, while the lasso is far out. Between throws it
/// looks a little further down (its idle rotation), so the rider on its mount stands
/// clear above the upgrade buttons with the road ahead in view; it turns to its throw view as the
/// lasso leaves, and back once it is home.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Hook? m_hook;
    public Role? m_role;
    public Vector3 m_camInitPos;
    public float m_camDistance;
    public Vector3 m_lastCamPos;

    private const float TurnSeconds = 0.45f;
    // Screen pixels between the rider's feet and the top of the upgrade buttons.
    private const float FeetClearance = 14f;
    private const float SteepestIdlePitch = 40f * MathF.PI / 180f;
    private Quaternion m_throwRotation, m_idleRotation;
    private float m_throwPitch;
    private float m_throwView;

    protected override void Awake()
    {
        m_camInitPos = m_lastCamPos = transform.position;
        m_throwRotation = transform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, m_throwRotation);
        m_throwPitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        m_idleRotation = m_throwRotation;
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
        bool throwing = m_hook.GetMode() != Mode.IDLE;
        // The turn starts with the rider's throw, so the view is the throw's by the time the loop flies.
        bool turning = throwing || m_role.m_roleState != RoleState.Idle;
        m_throwView = Mathf.Clamp01(m_throwView + (turning ? 1f : -1f) * Time.deltaTime / TurnSeconds);
        if (m_throwView < 1f) FrameTheRider();
        float eased = m_throwView * m_throwView * (3f - 2f * m_throwView);
        transform.rotation = Quaternion.Slerp(m_idleRotation, m_throwRotation, eased);
        if (throwing)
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

    // The idle view: pitched down until the rider's feet (the rider's place) come out just above
    // the upgrade buttons' top edge; never less pitched than the throw view.
    private void FrameTheRider()
    {
        var camera = GetComponent<Camera>();
        var bar = UIManager.Instance.m_netButton?.gameObject.rectTransform;
        if (camera is null || bar is null || Screen.height <= 0 || !bar.gameObject.activeInHierarchy) return;
        float feetY = bar.GetScreenRect().yMax + FeetClearance;
        // The feet's place on the screen as a share of the half-height above (+) or below (-) the middle.
        float wanted = Math.Clamp((feetY / Screen.height - 0.5f) * 2f, -0.95f, 0.95f);
        var toFeet = m_role!.transform.position - m_camInitPos;
        float below = MathF.Atan2(-toFeet.Y, MathF.Sqrt(toFeet.X * toFeet.X + toFeet.Z * toFeet.Z));
        float halfView = camera.fieldOfView * 0.5f * MathF.PI / 180f;
        float pitch = Math.Clamp(below + MathF.Atan(wanted * MathF.Tan(halfView)), m_throwPitch, SteepestIdlePitch);
        m_idleRotation = Mathf.Euler(pitch * 180f / MathF.PI, 0f, 0f);
    }
}
