using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// Keeps the camera at its start while the lasso is idle and pushes it forward, with a lag of
/// <see cref="GameConfig.CAMERA_FOLLOW_DISTANCE"/>, while the lasso is far out. Between throws it
/// looks a little further down (its idle rotation), so the rider on its mount stands
/// clear above the upgrade buttons with the road ahead in view; it turns to its throw view as the
/// lasso leaves, and back once it is home. While the lasso is out, a window too narrow to show the
/// whole strip at the loop's depth widens the view until the loop steered against either fence is
/// still whole on screen.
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
    // Share of the half-width kept clear between the loop at a fence and the window's side.
    private const float SideMargin = 0.04f;
    private Quaternion m_throwRotation, m_idleRotation;
    private float m_throwPitch;
    private float m_throwView;

    // The loop's own half-width and half-depth; the strip's edge plus the first is what must stay in view.
    private float m_loopHalfWidth, m_loopHalfDepth;
    // The field of view the window's shape gives (the screen scaler sets it), the one this shows, and
    // the widest the strip asked for in the current or last throw.
    private float m_lensFieldOfView, m_shownFieldOfView, m_stripFieldOfView;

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
        var camera = GetComponent<Camera>();
        if (camera is not null) m_lensFieldOfView = m_shownFieldOfView = m_stripFieldOfView = camera.fieldOfView;
        var loop = m_hook?.m_hookObj?.GetComponent<MeshRenderer>();
        if (loop?.mesh is { } mesh)
        {
            var scale = loop.transform.lossyScale;
            m_loopHalfWidth = MathF.Max(mesh.bounds.extents.X * scale.X, mesh.bounds.extents.Z * scale.Z);
            m_loopHalfDepth = m_loopHalfWidth;
        }
    }

    protected override void LateUpdate()
    {
        if (m_hook is null || m_role is null) return;
        var camera = GetComponent<Camera>();
        var hookPos = m_hook.transform.position;
        var mode = m_hook.GetMode();
        bool throwing = mode != Mode.IDLE;
        // The turn starts with the rider's throw, so the view is the throw's by the time the loop flies.
        bool turning = throwing || m_role.m_roleState != RoleState.Idle;
        m_throwView = Mathf.Clamp01(m_throwView + (turning ? 1f : -1f) * Time.deltaTime / TurnSeconds);
        if (camera is not null && camera.fieldOfView != m_shownFieldOfView) m_lensFieldOfView = camera.fieldOfView;
        if (m_throwView < 1f) FrameTheRider(camera);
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
        if (camera is not null) FrameTheStrip(camera, mode, turning, hookPos, eased);

        var main = Camera.main;
        if (main is not null) UIManager.Instance.SetDebugFingerMove(main.WorldToScreenPoint(hookPos));
    }

    // Flying out, the loop is framed at the camera's following distance at the nearest: the camera
    // runs ahead of it there, and the view does not swell and shrink as the throw leaves the hand.
    // Coming back it is framed where it is, so a loop reeled home along a fence stays whole; the
    // wider view eases back with the turn once the lasso is home. Framing depends on the loop's
    // depth alone, never on its sideways place: a finger held still keeps the lasso still.
    private void FrameTheStrip(Camera camera, Mode mode, bool turning, Vector3 hookPos, float eased)
    {
        float riderZ = m_role!.transform.position.Z;
        bool flyingOut = mode is Mode.HOOK_DROP or Mode.HOOK_DROP_AVOID || (mode == Mode.IDLE && turning);
        if (mode != Mode.IDLE || turning)
        {
            float z = flyingOut ? MathF.Max(hookPos.Z, riderZ + GameConfig.CAMERA_FOLLOW_DISTANCE) : hookPos.Z;
            m_stripFieldOfView = StripFieldOfView(camera, new Vector3(0f, hookPos.Y, z));
        }
        float wider = MathF.Max(0f, m_stripFieldOfView - m_lensFieldOfView);
        m_shownFieldOfView = m_lensFieldOfView + wider * eased;
        camera.fieldOfView = m_shownFieldOfView;
    }

    /// <summary>The vertical field of view that shows both fences plus the loop's half-width at the loop's nearest depth, with a small margin.</summary>
    private float StripFieldOfView(Camera camera, Vector3 loopCentre)
    {
        var nearest = loopCentre - new Vector3(0f, 0f, m_loopHalfDepth);
        float depth = Vector3.Dot(nearest - transform.position, Vector3.Transform(Vector3.UnitZ, transform.rotation));
        if (depth <= 0f) return m_lensFieldOfView;
        float halfWidth = (GameConfig.ROAD_WIDTH + m_loopHalfWidth) / (1f - SideMargin);
        float tanHalfHeight = halfWidth / depth / camera.aspect;
        return 2f * MathF.Atan(tanHalfHeight) * Mathf.Rad2Deg;
    }

    // The idle view: pitched down until the rider's feet (the rider's place) come out just above
    // the upgrade buttons' top edge; never less pitched than the throw view.
    private void FrameTheRider(Camera? camera)
    {
        var bar = UIManager.Instance.m_netButton?.gameObject.rectTransform;
        if (camera is null || bar is null || Screen.height <= 0 || !bar.gameObject.activeInHierarchy) return;
        float feetY = bar.GetScreenRect().yMax + FeetClearance;
        // The feet's place on the screen as a share of the half-height above (+) or below (-) the middle.
        float wanted = Math.Clamp((feetY / Screen.height - 0.5f) * 2f, -0.95f, 0.95f);
        var toFeet = m_role!.transform.position - m_camInitPos;
        float below = MathF.Atan2(-toFeet.Y, MathF.Sqrt(toFeet.X * toFeet.X + toFeet.Z * toFeet.Z));
        float halfView = m_lensFieldOfView * 0.5f * MathF.PI / 180f;
        float pitch = Math.Clamp(below + MathF.Atan(wanted * MathF.Tan(halfView)), m_throwPitch, SteepestIdlePitch);
        m_idleRotation = Mathf.Euler(pitch * 180f / MathF.PI, 0f, 0f);
    }
}
