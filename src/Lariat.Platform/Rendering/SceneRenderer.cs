using Raylib_cs;
using Color = Lariat.Engine.Color;
using EngineMaterial = Lariat.Engine.Material;
using EngineMesh = Lariat.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Lariat.Platform;

/// <summary>
/// The 3-D pass: the scene as the main camera sees it, cleared with its background. Lit
/// flat-shaded meshes first, near to far (the software rasteriser then skips shading what lies
/// behind, such as the backdrop under the road), then soft blob shadows, see-through meshes back to
/// front, camera-facing line ribbons, particles, and 3-D text (crisp in screen space when it faces
/// the camera). Walks the engine's renderer registries; a steady frame allocates nothing. Below
/// full <see cref="QualitySettings.renderScale"/> the scene draws into a smaller picture that is
/// stretched over the window, while the labels facing the camera still draw at the window's size.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    private const float ShadowAlpha = 0.35f;
    // The share of a crisp disc's radius that is solid before its rim fades.
    private const float CrispCore = 0.55f;

    private readonly LitShader m_shader;
    private readonly MeshCache m_meshes = new();
    private Scene? m_scene;
    private readonly SceneText m_text = new();
    private readonly Texture2D m_softDisc;
    private readonly Texture2D m_crispDisc;
    private DeferredDraw[] m_opaque = new DeferredDraw[256];
    private int m_opaqueCount;
    private DeferredDraw[] m_transparent = new DeferredDraw[32];
    private int m_transparentCount;
    private int m_triangles;
    // One delegate each for good: sorting with a comparer object makes a new delegate every call.
    private static readonly Comparison<DeferredDraw> s_backToFront = static (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<DeferredDraw> s_frontToBack = static (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly List<Sprite> m_pendingSnapshots = new();
    private RenderTexture2D m_scaled;

    /// <summary>The renderer of the open window; snapshots draw with it.</summary>
    internal static SceneRenderer? Current { get; private set; }

    /// <summary>Mesh triangles the last frame's view sent to the driver.</summary>
    internal int TrianglesLastFrame { get; private set; }

    public SceneRenderer()
    {
        m_shader = new LitShader();
        var disc = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        m_softDisc = Raylib.LoadTextureFromImage(disc);
        Raylib.UnloadImage(disc);
        Raylib.SetTextureFilter(m_softDisc, TextureFilter.Bilinear);
        var crisp = Raylib.GenImageGradientRadial(64, 64, CrispCore, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        m_crispDisc = Raylib.LoadTextureFromImage(crisp);
        Raylib.UnloadImage(crisp);
        Raylib.SetTextureFilter(m_crispDisc, TextureFilter.Bilinear);
        Current = this;
    }

    /// <summary>Draws the scene through <see cref="Camera.main"/> into the current target; without a camera the target is cleared black.</summary>
    public void Draw()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            m_triangles = 0;
            var texts = RenderRegistry.TextMeshes.Items;
            bool scaled = BeginScaled();
            var view = DrawWorld(camera, RenderRegistry.MeshRenderers.Items, RenderRegistry.LineRenderers.Items, RenderRegistry.ParticleSystems.Items, texts);
            if (scaled) EndScaled();
            m_text.DrawFacingCamera(view, texts);
            TrianglesLastFrame = m_triangles;
        }
        for (int i = 0; i < m_pendingSnapshots.Count; i++) SnapshotRenderer.Realize(m_pendingSnapshots[i]);
        m_pendingSnapshots.Clear();
        // A new scene (a world switch) leaves the old one's meshes behind: the cache lets them go.
        var scene = EngineRuntime.HasCurrent ? EngineRuntime.Current.ActiveScene : null;
        if (!ReferenceEquals(scene, m_scene))
        {
            m_scene = scene;
            m_meshes.SceneChanged();
        }
        m_meshes.EndFrame();
    }

    /// <summary>Draws the given renderers through a camera into the current target (the screen or a picture).</summary>
    internal void DrawView(Camera camera, List<MeshRenderer> meshes, List<LineRenderer> lines, List<ParticleSystem> particles, List<TextMesh> texts) =>
        m_text.DrawFacingCamera(DrawWorld(camera, meshes, lines, particles, texts), texts);

    // Starts drawing into the picture of the scaled 3-D pass, made or remade at its size; false at full size.
    private bool BeginScaled()
    {
        float scale = QualitySettings.renderScale;
        if (scale >= 1f) return false;
        int width = Math.Max(1, (int)MathF.Round(Screen.width * scale)), height = Math.Max(1, (int)MathF.Round(Screen.height * scale));
        if (m_scaled.Texture.Width != width || m_scaled.Texture.Height != height)
        {
            if (m_scaled.Id != 0) Raylib.UnloadRenderTexture(m_scaled);
            m_scaled = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(m_scaled.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(m_scaled);
        return true;
    }

    // Stretches the scaled pass over the window (a picture's rows run bottom up).
    private void EndScaled()
    {
        Raylib.EndTextureMode();
        var texture = m_scaled.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, Screen.width, Screen.height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private SceneView DrawWorld(Camera camera, List<MeshRenderer> meshes, List<LineRenderer> lines, List<ParticleSystem> particles, List<TextMesh> texts)
    {
        var view = new SceneView(camera);
        Raylib.ClearBackground(camera.backgroundColor.ToRaylib());
        Raylib.BeginMode3D(new Camera3D(view.Eye, view.Eye + view.Forward, view.Up, camera.fieldOfView, CameraProjection.Perspective));
        try
        {
            // Raylib's own look-at is right-handed and would mirror the engine's world; the
            // camera's matrices go in instead.
            Rlgl.SetMatrixProjection(view.Projection.ToRaylib());
            Rlgl.SetMatrixModelView(view.WorldToView.ToRaylib());
            SetLighting(view, camera);
            DrawMeshes(view, meshes);
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            DrawShadows(view, meshes);
            DrawTransparent();
            DrawLines(view, lines);
            DrawParticles(view, particles);
            SceneText.DrawInWorld(texts);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }
        return view;
    }

    private void SetLighting(in SceneView view, Camera camera)
    {
        var light = Light.main;
        var direction = light?.direction ?? DefaultSunDirection;
        var color = light is null ? new Color(0.8f, 0.8f, 0.8f) : light.color * light.intensity;
        var fog = RenderSettings.fog ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance) : Vector2.Zero;
        m_shader.SetView(direction, color, RenderSettings.ambientLight, view.Eye, camera.backgroundColor, fog, Time.unscaledTime);
    }

    private void DrawMeshes(in SceneView view, List<MeshRenderer> meshes)
    {
        m_opaqueCount = 0;
        m_transparentCount = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!ReferenceEquals(renderer.UploadedMesh, renderer.mesh))
            {
                GetLevels(renderer, drawn: null);
                renderer.UploadedMesh = renderer.mesh;
            }
            if (renderer.MeshSeenFrom(view.Eye) is not { } mesh || mesh.vertexCount == 0) continue;
            var world = renderer.transform.localToWorldMatrix;
            if (!view.Sees(mesh.bounds, world, out float depth)) continue;
            var parts = m_meshes.Get(mesh);
            // All levels are kept together, so a renderer crossing a level's distance mid-throw uploads nothing.
            if (renderer.farLevels.Length > 0) GetLevels(renderer, drawn: mesh);
            for (int s = 0; s < parts.Length; s++)
            {
                if (parts[s].VertexCount == 0) continue;
                var material = renderer.MaterialFor(s);
                var draw = new DeferredDraw(renderer, mesh, s, depth, world);
                if (material.isTransparent) Defer(ref m_transparent, ref m_transparentCount, draw);
                else Defer(ref m_opaque, ref m_opaqueCount, draw);
            }
        }
        DrawSorted(m_opaque, ref m_opaqueCount, s_frontToBack);
    }

    // Uploads, or marks as used, every level of a renderer but the one just drawn.
    private void GetLevels(MeshRenderer renderer, EngineMesh? drawn)
    {
        if (renderer.mesh is not { } near) return;
        if (!ReferenceEquals(near, drawn)) m_meshes.Get(near);
        foreach (var level in renderer.farLevels)
            if (!ReferenceEquals(level.mesh, drawn)) m_meshes.Get(level.mesh);
    }

    private void DrawPart(RlMesh part, EngineMaterial material, Matrix4x4 world)
    {
        m_triangles += part.TriangleCount;
        m_shader.SetMaterial(material, TextureOf(material));
        Raylib.DrawMesh(part, m_shader.Material, world.ToRaylib());
    }

    /// <summary>
    /// A material's picture. A snapshot not yet taken is taken after the pass (its own pass cannot
    /// run inside this one) and shows from the next frame.
    /// </summary>
    private Texture2D TextureOf(EngineMaterial material)
    {
        if (material.mainTexture is not { } sprite) return m_shader.DefaultTexture;
        if (sprite.PlatformHandle is null && sprite.Snapshot is not null)
        {
            if (!m_pendingSnapshots.Contains(sprite)) m_pendingSnapshots.Add(sprite);
            return m_shader.DefaultTexture;
        }
        return SpriteTextures.TryGet(sprite, out var texture, out _) ? texture : m_shader.DefaultTexture;
    }

    private static void Defer(ref DeferredDraw[] draws, ref int count, in DeferredDraw draw)
    {
        if (count == draws.Length) Array.Resize(ref draws, draws.Length * 2);
        draws[count++] = draw;
    }

    private void DrawTransparent() => DrawSorted(m_transparent, ref m_transparentCount, s_backToFront);

    private void DrawSorted(DeferredDraw[] draws, ref int count, Comparison<DeferredDraw> order)
    {
        draws.AsSpan(0, count).Sort(order);
        for (int i = 0; i < count; i++)
        {
            ref readonly var d = ref draws[i];
            DrawPart(m_meshes.Get(d.Mesh)[d.SubMesh], d.Renderer.MaterialFor(d.SubMesh), d.World);
            draws[i] = default;
        }
        count = 0;
    }

    /// <summary>A soft dark disc on the ground under each shadow caster, fading as it rises.</summary>
    private void DrawShadows(in SceneView view, List<MeshRenderer> meshes)
    {
        if (QualitySettings.shadows == ShadowQuality.Disable) return;
        float ground = RenderSettings.shadowPlaneHeight;
        Rlgl.SetTexture(m_softDisc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!renderer.castShadows || renderer.mesh is null) continue;
            var bounds = renderer.bounds;
            float height = bounds.min.Y - ground;
            if (height < -0.5f) continue;
            float alpha = ShadowAlpha * Mathf.Clamp01(1f - height / 4f);
            if (alpha <= 0.01f) continue;
            var centre = new Vector3(bounds.center.X, ground + 0.02f, bounds.center.Z);
            float rx = bounds.extents.X * 1.15f, rz = bounds.extents.Z * 1.15f;
            if (!view.SeesSphere(centre, MathF.Max(rx, rz))) continue;
            Rlgl.Color4ub(0, 0, 0, RaylibConvert.ToByte(alpha));
            Corner(centre, -rx, -rz, 0f, 0f);
            Corner(centre, -rx, rz, 0f, 1f);
            Corner(centre, rx, rz, 1f, 1f);
            Corner(centre, rx, -rz, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Corner(Vector3 c, float dx, float dz, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(c.X + dx, c.Y, c.Z + dz);
        }
    }

    /// <summary>Each line as a ribbon turned toward the eye, its width and colour running from start to end.</summary>
    private static void DrawLines(in SceneView view, List<LineRenderer> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var points = line.Positions;
            int count = points.Length;
            if (count < 2) continue;
            int segments = line.loop ? count : count - 1;
            float total = 0f;
            for (int s = 0; s < segments; s++) total += Vector3.Distance(points[s], points[(s + 1) % count]);
            if (total <= 0f) continue;

            // A batch keeps the texture of the draw before it unless told otherwise.
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            float along = 0f;
            Vector3 previous = default, previousSide = default;
            Color previousColor = default;
            for (int k = 0; k <= segments; k++)
            {
                int index = k % count;
                if (k > 0) along += Vector3.Distance(points[k - 1], points[index]);
                float t = along / total;
                var position = WorldPoint(line, points, index);
                var side = RibbonSide(view, line, points, index) * (Mathf.Lerp(line.startWidth, line.endWidth, t) * line.widthMultiplier * 0.5f);
                var color = Color.Lerp(line.startColor, line.endColor, t);
                if (k > 0)
                {
                    Vertex(previous - previousSide, previousColor);
                    Vertex(previous + previousSide, previousColor);
                    Vertex(position + side, color);
                    Vertex(position - side, color);
                }
                previous = position;
                previousSide = side;
                previousColor = color;
            }
            Rlgl.End();
        }

        static void Vertex(Vector3 p, Color c)
        {
            Rlgl.Color4ub(RaylibConvert.ToByte(c.r), RaylibConvert.ToByte(c.g), RaylibConvert.ToByte(c.b), RaylibConvert.ToByte(c.a));
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private static Vector3 WorldPoint(LineRenderer line, ReadOnlySpan<Vector3> points, int k) =>
        line.useWorldSpace ? points[k] : line.transform.TransformPoint(points[k]);

    /// <summary>The unit vector across a line at a point: square to the line there and to the eye.</summary>
    private static Vector3 RibbonSide(in SceneView view, LineRenderer line, ReadOnlySpan<Vector3> points, int k)
    {
        int last = points.Length - 1;
        int before = k > 0 ? k - 1 : line.loop ? last : 0;
        int after = k < last ? k + 1 : line.loop ? 0 : last;
        var tangent = WorldPoint(line, points, after) - WorldPoint(line, points, before);
        var across = Vector3.Cross(tangent, view.Eye - WorldPoint(line, points, k));
        return across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : view.Right;
    }

    /// <summary>
    /// Particles as soft (or crisp) discs facing the camera. Systems inside the interface are the
    /// interface's to draw. Systems in a row with the same disc and blending go to the driver as one draw.
    /// </summary>
    private void DrawParticles(in SceneView view, List<ParticleSystem> systems)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            var particles = ps.GetParticles();
            if (particles.Length == 0 || IsInInterface(ps.transform)) continue;
            bool local = ps.simulationSpace == ParticleSystemSimulationSpace.Local;
            var toWorld = ps.transform.localToWorldMatrix;
            var scale = ps.transform.lossyScale;
            float sizeScale = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
            // A change of blending sends the batch, which puts back the plain white texture: the disc comes after it.
            Rlgl.SetBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(ps.crisp ? m_crispDisc.Id : m_softDisc.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                var centre = local ? Vector3.Transform(particle.position, toWorld) : particle.position;
                float half = particle.size * sizeScale * 0.5f;
                if (half <= 0f) continue;
                var c = particle.color;
                Rlgl.Color4ub(RaylibConvert.ToByte(c.r), RaylibConvert.ToByte(c.g), RaylibConvert.ToByte(c.b), RaylibConvert.ToByte(c.a));
                var r = view.Right * half;
                var u = view.Up * half;
                Corner(centre - r - u, 0f, 1f);
                Corner(centre - r + u, 0f, 0f);
                Corner(centre + r + u, 1f, 0f);
                Corner(centre + r - u, 1f, 1f);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);

        static void Corner(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>Whether a transform sits under an interface element (a rect transform).</summary>
    internal static bool IsInInterface(Lariat.Engine.Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p is RectTransform) return true;
        return false;
    }

    public void Dispose()
    {
        if (Current == this) Current = null;
        m_meshes.Dispose();
        if (m_scaled.Id != 0) Raylib.UnloadRenderTexture(m_scaled);
        Raylib.UnloadTexture(m_softDisc);
        Raylib.UnloadTexture(m_crispDisc);
        m_shader.Dispose();
    }

    private readonly record struct DeferredDraw(MeshRenderer Renderer, Lariat.Engine.Mesh Mesh, int SubMesh, float Depth, Matrix4x4 World);
}
