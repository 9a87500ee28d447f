using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// Photographs a template for a snapshot sprite (an animal's picture is its own model). The
/// template is built with its behaviours held asleep and its root switched off, so nothing in it
/// runs or joins the scene; its renderers are drawn into a picture through a camera of its own,
/// at twice the size and then scaled down for smooth edges; then the template is destroyed at once.
/// </summary>
public static unsafe class SnapshotRenderer
{
    private const int Supersample = 2;

    private static readonly List<MeshRenderer> s_meshes = new();
    private static readonly List<LineRenderer> s_lines = new();
    private static readonly List<ParticleSystem> s_particles = new();
    private static readonly List<TextMesh> s_texts = new();

    /// <summary>Renders the sprite's snapshot and stores the texture in its platform handle; a failure is logged and leaves a transparent picture.</summary>
    public static void Realize(Sprite sprite)
    {
        if (sprite.PlatformHandle is Texture2D) return;
        var source = sprite.Snapshot ?? throw new ArgumentException($"Sprite '{sprite.name}' is not a snapshot.", nameof(sprite));
        var renderer = SceneRenderer.Current ?? throw new InvalidOperationException("Snapshots are drawn by the window's scene renderer; none is open.");
        var runtime = EngineRuntime.Current;

        GameObject? root = null;
        try
        {
            runtime.BeginConstruction();
            try
            {
                root = source.Build();
                root.SetActive(false);
            }
            finally
            {
                runtime.EndConstruction();
            }
            sprite.PlatformHandle = Photograph(renderer, root, source, sprite.width, sprite.height);
        }
        catch (Exception e)
        {
            Log.Error($"Could not photograph the snapshot '{sprite.name}': {e}");
            sprite.PlatformHandle = BlankTexture(sprite.width, sprite.height);
        }
        finally
        {
            if (root is not null) runtime.DestroyImmediate(root);
        }
    }

    private static Texture2D Photograph(SceneRenderer renderer, GameObject root, SnapshotSource source, int width, int height)
    {
        Gather(root);
        var cameraObject = new GameObject("Snapshot Camera");
        cameraObject.transform.SetParent(root.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        var origin = root.transform.position;
        cameraObject.transform.position = origin + source.CameraOffset;
        cameraObject.transform.LookAt(origin + source.LookAtOffset);
        camera.fieldOfView = source.FieldOfView;
        camera.backgroundColor = source.Background;
        int w = Math.Max(1, width) * Supersample, h = Math.Max(1, height) * Supersample;
        camera.SetTargetSize(w, h);

        var target = Raylib.LoadRenderTexture(w, h);
        var scissor = GlScissor.Suspend();
        // Leaving the picture resets the matrices to the screen's; whatever pass called us gets its own back.
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        try
        {
            Raylib.BeginTextureMode(target);
            try
            {
                renderer.DrawView(camera, s_meshes, s_lines, s_particles, s_texts);
            }
            finally
            {
                Raylib.EndTextureMode();
            }
        }
        finally
        {
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            GlScissor.Restore(scissor);
            ClearGathered();
        }

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Render targets come back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, Math.Max(1, width), Math.Max(1, height));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>The renderers of the template that would show if it were switched on.</summary>
    private static void Gather(GameObject root)
    {
        root.GetComponentsInChildren(true, s_meshes);
        root.GetComponentsInChildren(true, s_lines);
        root.GetComponentsInChildren(true, s_particles);
        root.GetComponentsInChildren(true, s_texts);
        s_meshes.RemoveAll(c => !Shows(c, root));
        s_lines.RemoveAll(c => !Shows(c, root));
        s_particles.RemoveAll(c => !Shows(c, root));
        s_texts.RemoveAll(c => !Shows(c, root));
    }

    private static bool Shows(Behaviour b, GameObject root)
    {
        if (!b.enabled) return false;
        for (var t = b.transform; t is not null && t.gameObject != root; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    private static void ClearGathered()
    {
        s_meshes.Clear();
        s_lines.Clear();
        s_particles.Clear();
        s_texts.Clear();
    }

    private static Texture2D BlankTexture(int width, int height)
    {
        var image = Raylib.GenImageColor(Math.Max(1, width), Math.Max(1, height), new Raylib_cs.Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
