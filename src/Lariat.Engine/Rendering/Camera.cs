namespace Lariat.Engine;

/// <summary>
/// Looks along its transform's forward (+z) with +y up and draws the scene. Screen points are
/// pixels with the origin at the bottom-left and y up; a screen point's z is the depth along the
/// view direction in world units. The view space follows the usual convention of looking down -z,
/// so the projection matrix is an ordinary clip-space one.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float m_fieldOfView = 60f;
    private int m_targetWidth;
    private int m_targetHeight;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView
    {
        get => m_fieldOfView;
        set => m_fieldOfView = Mathf.Clamp(value, 1e-3f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public bool orthographic { get; set; }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return null;
            var cameras = RenderRegistry.Cameras.Items;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Width of what the camera draws into: the screen, or the target set for an off-screen picture.</summary>
    public int pixelWidth => m_targetWidth > 0 ? m_targetWidth : Math.Max(1, Screen.width);

    public int pixelHeight => m_targetHeight > 0 ? m_targetHeight : Math.Max(1, Screen.height);

    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>Draws into a picture of this size instead of the screen (snapshots); zero or less goes back to the screen.</summary>
    public void SetTargetSize(int width, int height)
    {
        m_targetWidth = Math.Max(0, width);
        m_targetHeight = Math.Max(0, height);
    }

    /// <summary>Camera placement without scale: camera space (x right, y up, z forward) to world.</summary>
    private Matrix4x4 PlacementMatrix => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>World to view space (x right, y up, looking down -z); row vectors, as System.Numerics multiplies.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(PlacementMatrix, out var inverse);
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.CreateScale(1f, 1f, -1f) * PlacementMatrix;

    /// <summary>View space to clip space with depth from -1 (near) to 1 (far); row vectors.</summary>
    public Matrix4x4 projectionMatrix => ProjectionTo(farClipPlane);

    /// <summary>As <see cref="projectionMatrix"/> with another far plane (a renderer that stops where the fog is total).</summary>
    public Matrix4x4 ProjectionTo(float farPlane)
    {
        float n = nearClipPlane, f = farPlane;
        var m = new Matrix4x4();
        if (orthographic)
        {
            m.M11 = 1f / (aspect * orthographicSize);
            m.M22 = 1f / orthographicSize;
            m.M33 = -2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float cot = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            m.M11 = cot / aspect;
            m.M22 = cot;
            m.M33 = (f + n) / (n - f);
            m.M34 = -1f;
            m.M43 = 2f * f * n / (n - f);
        }
        return m;
    }

    /// <summary>Half extents of the view at one unit of depth (perspective) or in world units (orthographic).</summary>
    private Vector2 HalfExtents
    {
        get
        {
            float halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            return new Vector2(halfHeight * aspect, halfHeight);
        }
    }

    /// <summary>A world point to screen pixels (origin bottom-left, y up) and its depth along the view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToCameraMatrix);
        float depth = -local.Z;
        var half = HalfExtents;
        float scale = orthographic ? 1f : depth;
        if (scale == 0f) scale = 1e-6f;
        float ndcX = local.X / (half.X * scale);
        float ndcY = local.Y / (half.Y * scale);
        return new Vector3((ndcX * 0.5f + 0.5f) * pixelWidth, (ndcY * 0.5f + 0.5f) * pixelHeight, depth);
    }

    /// <summary>A screen point (pixels, z = depth along the view direction) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var half = HalfExtents;
        float depth = screen.Z;
        float scale = orthographic ? 1f : depth;
        float ndcX = screen.X / pixelWidth * 2f - 1f;
        float ndcY = screen.Y / pixelHeight * 2f - 1f;
        var local = new Vector3(ndcX * half.X * scale, ndcY * half.Y * scale, -depth);
        return Vector3.Transform(local, cameraToWorldMatrix);
    }

    /// <summary>The ray from the camera through a screen point (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
