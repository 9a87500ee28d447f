using Lariat.Game.Core;

namespace Lariat.Game.Field;

/// <summary>
/// The player's sideways control of the lasso. A finger (or the mouse) dragged across the screen
/// moves the lasso by <see cref="GameConfig.MOUSE_MOVE_SPEED"/> times the drag at the lasso's depth;
/// while no finger is down, the arrow keys, the d-pad and the stick drag it at a steady speed.
/// The lasso stays within the strip: past an edge it is pinned there and the drag is anchored
/// afresh, so coming back inward moves it at once.
/// </summary>
public sealed class LassoSteering
{
    // Arrow keys move the steering point this fast (world units per second, before MOUSE_MOVE_SPEED).
    private const float ARROW_STEER_SPEED = 6f;
    // Caught animals lean this many degrees while the arrow keys steer, like a steady finger drag.
    private const float ARROW_LEAN = 8f;

    /// <summary>World point under the finger, at the lasso's screen depth, when it went down or the lasso last met an edge.</summary>
    public Vector3 m_mouseTouchPos;
    /// <summary>The drag in world units since <see cref="m_mouseTouchPos"/>.</summary>
    public Vector3 m_mouseDiff;
    /// <summary>The lasso's position when the finger went down or the lasso last met an edge.</summary>
    public Vector3 m_hookDownPos;
    /// <summary>The lasso's screen position at the last pointer reading; its z is the depth the finger is read at.</summary>
    public Vector3 m_hookScreenPos;
    /// <summary>Pointer movement in pixels in the last frame the finger was down (a steady lean while a key steers).</summary>
    public Vector3 m_mouseOffset;
    /// <summary>The pointer's screen position in the previous held frame.</summary>
    public Vector3 m_lastMousePos;

    // Whether the keys or the pad steered in the frame before.
    private bool m_steering;

    /// <summary>Reads this frame's finger, keys and pad; true when the player steered (the drag hint has done its job).</summary>
    public bool Read(Camera? camera, Vector3 lassoPos)
    {
        bool byPointer = ReadPointer(camera, lassoPos);
        bool byKeys = ReadKeys(camera, lassoPos);
        return byPointer || byKeys;
    }

    /// <summary>The lasso at rest: no drag, and the next one starts from where it is.</summary>
    public void Rest(Vector3 lassoPos)
    {
        m_mouseDiff = Vector3.Zero;
        m_hookDownPos = lassoPos;
    }

    /// <summary>
    /// The x the lasso takes this frame: where the drag puts it, held within the strip. Past an edge
    /// the drag is anchored at the edge itself, so the lasso stays pinned while the finger stays out
    /// and comes inward the moment the finger does.
    /// </summary>
    public float SidewaysTarget(Camera? camera, Vector3 lassoPos)
    {
        float x = m_hookDownPos.X + GameConfig.MOUSE_MOVE_SPEED * m_mouseDiff.X;
        if (MathF.Abs(x) <= GameConfig.ROAD_WIDTH) return x;
        x = MathF.CopySign(GameConfig.ROAD_WIDTH, x);
        var pinned = new Vector3(x, lassoPos.Y, lassoPos.Z);
        m_hookDownPos = pinned;
        m_mouseDiff = Vector3.Zero;
        if (camera is not null)
        {
            var pointer = Input.mousePosition;
            float depth = camera.WorldToScreenPoint(pinned).Z;
            m_mouseTouchPos = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        }
        return x;
    }

    private bool ReadPointer(Camera? camera, Vector3 lassoPos)
    {
        if (camera is null) return false;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            m_hookScreenPos = camera.WorldToScreenPoint(lassoPos);
            m_mouseTouchPos = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, m_hookScreenPos.Z));
            m_hookDownPos = lassoPos;
        }
        if (!Input.GetMouseButton(0)) return false;
        m_hookScreenPos = camera.WorldToScreenPoint(lassoPos);
        m_mouseDiff = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, m_hookScreenPos.Z)) - m_mouseTouchPos;
        m_mouseOffset = pointer - m_lastMousePos;
        m_lastMousePos = pointer;
        return true;
    }

    // On the desktop the arrow keys, the d-pad and the stick steer as a finger would, while no finger is down.
    private bool ReadKeys(Camera? camera, Vector3 lassoPos)
    {
        if (Input.GetMouseButton(0)) return false;
        float steer = PlayerInput.Steer;
        if (PlayerInput.SteerPressed || (steer != 0f && !m_steering)) Rest(lassoPos);
        bool steered = steer != 0f;
        if (steered)
        {
            // Right on the screen is the camera's right, whichever way the world's x runs.
            float screenRight = camera is null || camera.transform.right.X >= 0f ? 1f : -1f;
            m_mouseDiff.X += steer * screenRight * ARROW_STEER_SPEED * Time.deltaTime;
            m_mouseOffset.X = steer * ARROW_LEAN;
        }
        else if (m_steering)
        {
            m_mouseOffset.X = 0f;
        }
        m_steering = steered;
        return steered;
    }
}
