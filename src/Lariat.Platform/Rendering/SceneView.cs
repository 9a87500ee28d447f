namespace Lariat.Platform;

/// <summary>A camera's placement and projection for one pass, with the view-volume tests used to skip what is off screen.</summary>
internal readonly struct SceneView
{
    public SceneView(Camera camera)
    {
        Camera = camera;
        var t = camera.transform;
        Eye = t.position;
        Forward = t.forward;
        Right = t.right;
        Up = t.up;
        WorldToView = camera.worldToCameraMatrix;
        Near = camera.nearClipPlane;
        // Beyond the fog's end every surface is the fog's colour, which is the background's: the
        // view can stop there and skip all that lies further.
        Far = RenderSettings.fog && RenderSettings.fogEndDistance > Near ? MathF.Min(camera.farClipPlane, RenderSettings.fogEndDistance) : camera.farClipPlane;
        Projection = camera.ProjectionTo(Far);
        Width = camera.pixelWidth;
        Height = camera.pixelHeight;
        Orthographic = camera.orthographic;
        HalfHeight = Orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        HalfWidth = HalfHeight * camera.aspect;
    }

    public Camera Camera { get; }
    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Matrix4x4 WorldToView { get; }
    public Matrix4x4 Projection { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Orthographic { get; }

    /// <summary>Half the view's height and width at one unit of depth (perspective) or in world units (orthographic).</summary>
    public float HalfHeight { get; }
    public float HalfWidth { get; }
    public float Near { get; }
    public float Far { get; }

    /// <summary>Whether a mesh's local box, placed by <paramref name="world"/>, may be on screen; and its depth.</summary>
    public bool Sees(Bounds local, Matrix4x4 world, out float depth)
    {
        var centre = Vector3.Transform(local.center, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        depth = Vector3.Dot(centre - Eye, Forward);
        return SeesSphere(centre, local.extents.Length() * scale);
    }

    public bool SeesSphere(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre, WorldToView);
        float depth = -v.Z;
        if (depth + radius < Near || depth - radius > Far) return false;
        if (Orthographic) return MathF.Abs(v.X) - radius <= HalfWidth && MathF.Abs(v.Y) - radius <= HalfHeight;
        // The sphere is out when it lies wholly beyond a side plane: its distance from the plane exceeds its radius.
        float secX = MathF.Sqrt(1f + HalfWidth * HalfWidth);
        float secY = MathF.Sqrt(1f + HalfHeight * HalfHeight);
        return (MathF.Abs(v.X) - depth * HalfWidth) / secX <= radius && (MathF.Abs(v.Y) - depth * HalfHeight) / secY <= radius;
    }

    /// <summary>Pixels that one world unit covers at a depth.</summary>
    public float PixelsPerUnit(float depth) => Height / (2f * HalfHeight * (Orthographic ? 1f : depth));
}
