using Lariat.Engine.UI;
using Raylib_cs;
using Color = Lariat.Engine.Color;
using UIImage = Lariat.Engine.UI.Image;

namespace Lariat.Platform;

/// <summary>
/// The interface pass: every active canvas's graphics in drawing order (see <see cref="UIDrawList"/>).
/// Images are rounded rectangles with outlines, or sprites drawn simple, nine-sliced or filled;
/// texts are drawn line by line in the interface face with their outline; masks clip with the
/// scissor; a graphic drawn outside a mask is drawn into a picture, the mask's shape is cut out
/// of it, and the picture is laid over the screen. Engine screen points are y up; Raylib's are
/// y down. A steady frame allocates nothing.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303;

    private readonly UIDrawList m_list = new();
    private RenderTexture2D m_cutoutTarget;
    private float m_screenHeight;
    private bool m_scissorOn;
    private Rect m_scissor;

    /// <summary>Draws the interface of the runtime's canvases over what is on screen.</summary>
    public void Draw(EngineRuntime runtime)
    {
        m_list.Build(runtime);
        RealiseSprites();
        if (m_list.Count == 0) return;
        m_screenHeight = Screen.height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        OutlineShader.Begin();
        try
        {
            for (int i = 0; i < m_list.Count; i++)
            {
                ref readonly var item = ref m_list[i];
                if (item.cutout is not null) DrawOutsideCutout(in item);
                else
                {
                    SetClip(item.clipped, item.clip);
                    DrawGraphic(in item);
                }
            }
        }
        finally
        {
            SetClip(false, default);
            OutlineShader.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Textures are made before any clip or picture is in use: a snapshot draws a scene of its own.</summary>
    private void RealiseSprites()
    {
        while (Sprite.TryTakePreload(out var wanted)) SpriteTextures.TryGet(wanted, out _, out _);
        for (int i = 0; i < m_list.Count; i++)
            if (m_list[i].graphic is UIImage { sprite: { PlatformHandle: null } sprite }) SpriteTextures.TryGet(sprite, out _, out _);
    }

    private void DrawGraphic(in UIDrawItem item)
    {
        var frame = new Frame(item.placement, m_screenHeight);
        frame.Begin();
        try
        {
            switch (item.graphic)
            {
                case UIImage image: DrawImage(image, in item, in frame); break;
                case Text text: DrawText(text, in item, in frame); break;
                default: DrawMesh(item.graphic.GetMesh(), in frame, item.color); break;
            }
        }
        finally
        {
            frame.End();
        }
    }

    // ----- images -----

    private void DrawImage(UIImage image, in UIDrawItem item, in Frame frame)
    {
        var p = item.placement;
        var area = frame.LocalRectToScreen(image.GetDrawingRect());
        var fill = item.color.ToRaylib();
        float unit = MathF.Abs(p.scale.X);
        float radius = image.cornerRadius * unit;

        bool hasTexture = false;
        Texture2D texture = default;
        bool upsideDown = false;
        if (image.sprite is { } sprite) hasTexture = SpriteTextures.TryGet(sprite, out texture, out upsideDown);

        if (item.color.a > 0f)
        {
            if (image.sprite is not null && !hasTexture)
            {
                // A picture still to come shows as a soft placeholder.
                DrawRounded(frame.ToFrame(area), MathF.Min(area.width, area.height) * 0.2f, (item.color * new Color(1, 1, 1, 0.25f)).ToRaylib());
            }
            else if (image.type == UIImage.Type.Filled && image.fillMethod == UIImage.FillMethod.Radial360)
            {
                image.GetRadialFill(out float start, out float sweep);
                DrawRadial(in frame, area, start, sweep, hasTexture ? texture : null, upsideDown, fill);
            }
            else if (image.type == UIImage.Type.Filled)
            {
                var f = image.GetFillFraction();
                var part = new Rect(area.x + f.x * area.width, area.y + f.y * area.height, f.width * area.width, f.height * area.height);
                if (hasTexture)
                {
                    var src = SourceRect(texture, upsideDown, p.scale.Y < 0f, f);
                    Raylib.DrawTexturePro(texture, src, frame.ToFrame(part), Vector2.Zero, 0f, fill);
                }
                else if (!frame.rotated && radius > 0f)
                {
                    // The rounded shape stays whole; the fill cuts it, so a bar keeps its round ends.
                    SetClip(true, item.clipped ? Rect.Intersect(item.clip, part) : part);
                    DrawRounded(frame.ToFrame(area), radius, fill);
                    SetClip(item.clipped, item.clip);
                }
                else
                {
                    DrawRounded(frame.ToFrame(part), radius, fill);
                }
            }
            else if (hasTexture && image.type == UIImage.Type.Sliced && image.sprite!.border != Vector4.Zero)
            {
                DrawSliced(texture, upsideDown, image.sprite, frame.ToFrame(area), unit * UIImage.ReferencePixelsPerUnit / image.sprite.pixelsPerUnit, fill);
            }
            else if (hasTexture)
            {
                Raylib.DrawTexturePro(texture, SourceRect(texture, upsideDown, p.scale.Y < 0f, new Rect(0, 0, 1, 1)), frame.ToFrame(area), Vector2.Zero, 0f, fill);
            }
            else
            {
                DrawRounded(frame.ToFrame(area), radius, fill);
            }
        }

        if (image.outlineWidth > 0f && item.outlineColor.a > 0f)
            DrawOutline(frame.ToFrame(frame.LocalRectToScreen(image.rectTransform.rect)), radius, image.outlineWidth * unit, item.outlineColor.ToRaylib());
    }

    /// <summary>The texture's part for a fraction of the picture (x, y from the lower-left), rows counted as the texture stores them.</summary>
    private static Rectangle SourceRect(Texture2D texture, bool upsideDown, bool mirrored, Rect fraction)
    {
        float w = texture.Width, h = texture.Height;
        float x = fraction.x * w, width = fraction.width * w;
        // Rows from the top for a plain texture; a render texture stores them from the bottom.
        float yFromTop = (1f - fraction.y - fraction.height) * h;
        float height = fraction.height * h;
        bool flip = upsideDown != mirrored;
        return upsideDown
            ? new Rectangle(x, fraction.y * h, width, flip ? -height : height)
            : new Rectangle(x, yFromTop, width, flip ? -height : height);
    }

    private static void DrawRounded(Rectangle r, float radius, Raylib_cs.Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shortest), 0, color);
    }

    /// <summary>An outline inside the rectangle's edge, following its rounded corners.</summary>
    private static void DrawOutline(Rectangle r, float radius, float width, Raylib_cs.Color color)
    {
        width = MathF.Min(width, MathF.Min(r.Width, r.Height) * 0.5f);
        if (width <= 0f) return;
        float innerRadius = radius - width;
        if (innerRadius <= 0.5f)
        {
            Raylib.DrawRectangleLinesEx(r, width, color);
            return;
        }
        // Raylib draws the line outside the rectangle given: give it the inner edge.
        var inner = new Rectangle(r.X + width, r.Y + width, r.Width - 2f * width, r.Height - 2f * width);
        Raylib.DrawRectangleRoundedLinesEx(inner, MathF.Min(1f, 2f * innerRadius / MathF.Min(inner.Width, inner.Height)), 0, width, color);
    }

    /// <summary>Nine slices: the corners keep their size (scaled with the canvas), the edges and middle stretch.</summary>
    private static void DrawSliced(Texture2D texture, bool upsideDown, Sprite sprite, Rectangle dst, float unitsPerPixel, Raylib_cs.Color color)
    {
        var b = sprite.border; // left, bottom, right, top in pixels
        float left = b.X * unitsPerPixel, bottom = b.Y * unitsPerPixel, right = b.Z * unitsPerPixel, top = b.W * unitsPerPixel;
        if (left + right > dst.Width) { float k = dst.Width / (left + right); left *= k; right *= k; }
        if (top + bottom > dst.Height) { float k = dst.Height / (top + bottom); top *= k; bottom *= k; }

        float tw = texture.Width, th = texture.Height;
        Span<float> sx = [0f, b.X, tw - b.Z, tw];
        // Source rows from the top of the picture.
        Span<float> sy = [0f, b.W, th - b.Y, th];
        Span<float> dx = [dst.X, dst.X + left, dst.X + dst.Width - right, dst.X + dst.Width];
        Span<float> dy = [dst.Y, dst.Y + top, dst.Y + dst.Height - bottom, dst.Y + dst.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (sw <= 0f || sh <= 0f || w <= 0f || h <= 0f) continue;
                var src = upsideDown
                    ? new Rectangle(sx[col], th - sy[row + 1], sw, -sh)
                    : new Rectangle(sx[col], sy[row], sw, sh);
                Raylib.DrawTexturePro(texture, src, new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>
    /// A clock sweep over the rectangle: triangles from the centre to its edge, split at the
    /// corners so the edges stay straight. Angles are counter-clockwise, y up.
    /// </summary>
    private static void DrawRadial(in Frame frame, Rect area, float startDegrees, float sweepDegrees, Texture2D? texture, bool upsideDown, Raylib_cs.Color color)
    {
        float span = MathF.Min(MathF.Abs(sweepDegrees), 360f);
        if (span <= 0f || area.width <= 0f || area.height <= 0f) return;
        float direction = MathF.Sign(sweepDegrees);
        var center = area.center;
        float hw = area.width * 0.5f, hh = area.height * 0.5f;

        // Split angles as distances along the sweep: the start, the corners passed, the end.
        Span<float> cuts = stackalloc float[6];
        int count = 0;
        cuts[count++] = 0f;
        float cornerAngle = MathF.Atan2(hh, hw) * Mathf.Rad2Deg;
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        foreach (float corner in corners)
        {
            float d = ((corner - startDegrees) * direction % 360f + 360f) % 360f;
            if (d > 0f && d < span) cuts[count++] = d;
        }
        cuts[count++] = span;
        cuts[..count].Sort();

        Rlgl.CheckRenderBatchLimit(count * 4);
        BeginTriangles(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = EdgePoint(center, hw, hh, startDegrees + direction * cuts[i]);
            var b = EdgePoint(center, hw, hh, startDegrees + direction * cuts[i + 1]);
            RadialVertex(in frame, area, center, upsideDown);
            RadialVertex(in frame, area, a, upsideDown);
            RadialVertex(in frame, area, b, upsideDown);
            RadialVertex(in frame, area, b, upsideDown);
        }
        EndTriangles();
    }

    private static Vector2 EdgePoint(Vector2 center, float hw, float hh, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        float t = MathF.Min(MathF.Abs(cos) > 1e-6f ? hw / MathF.Abs(cos) : float.MaxValue, MathF.Abs(sin) > 1e-6f ? hh / MathF.Abs(sin) : float.MaxValue);
        return center + new Vector2(cos, sin) * t;
    }

    private static void RadialVertex(in Frame frame, Rect area, Vector2 screenPoint, bool upsideDown)
    {
        float u = (screenPoint.X - area.x) / area.width;
        float fromBottom = (screenPoint.Y - area.y) / area.height;
        Rlgl.TexCoord2f(u, upsideDown ? fromBottom : 1f - fromBottom);
        var f = frame.ToFrame(screenPoint);
        Rlgl.Vertex2f(f.X, f.Y);
    }

    // ----- texts -----

    private static void DrawText(Text text, in UIDrawItem item, in Frame frame)
    {
        var layout = text.cachedLayout;
        if (layout.lineCount == 0) return;
        var rect = text.rectTransform.rect;
        float unit = MathF.Abs(item.placement.scale.X);
        float size = layout.fontSize * unit;
        var color = item.color.ToRaylib();
        var outline = item.outlineColor.ToRaylib();
        float outlineWidth = text.outlineWidth * unit;
        var source = layout.characters;
        for (int i = 0; i < layout.lineCount; i++)
        {
            var line = layout[i];
            if (line.length == 0) continue;
            var topLeft = frame.ToFrame(frame.LocalToScreen(layout.GetLineOrigin(i, rect, text.alignment)));
            // Whole pixels keep upright text crisp.
            if (!frame.rotated) topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
            FontLibrary.DrawRun(source.Slice(line.start, line.length), topLeft, size, layout.bold, color, outlineWidth, outline);
        }
    }

    // ----- meshes -----

    private static void DrawMesh(VertexHelper mesh, in Frame frame, Color multiplier)
    {
        var vertices = mesh.vertices;
        var indices = mesh.indices;
        if (indices.Count == 0) return;
        Rlgl.CheckRenderBatchLimit(indices.Count / 3 * 4);
        BeginTriangles(Rlgl.GetTextureIdDefault());
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            MeshVertex(vertices[indices[i]], in frame, multiplier);
            MeshVertex(vertices[indices[i + 1]], in frame, multiplier);
            MeshVertex(vertices[indices[i + 2]], in frame, multiplier);
            MeshVertex(vertices[indices[i + 2]], in frame, multiplier);
        }
        EndTriangles();
    }

    private static void MeshVertex(UIVertex v, in Frame frame, Color multiplier)
    {
        var c = (v.color * multiplier).ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        var p = frame.ToFrame(frame.LocalToScreen(v.position));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Triangles go to the batch as quads with the last corner doubled, as Raylib's own textured
    /// shapes do: a change of draw mode would drop the texture.
    /// </summary>
    private static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ----- graphics drawn outside a mask -----

    /// <summary>Draws the graphic into a screen-sized picture, clears the mask's shape out of it, and lays the picture over the screen.</summary>
    private void DrawOutsideCutout(in UIDrawItem item)
    {
        EnsureCutoutTarget();
        SetClip(false, default);
        Raylib.BeginTextureMode(m_cutoutTarget);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Keep the picture's alpha right (premultiplied colour) for laying it over the screen.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawGraphic(in item);
        Raylib.EndBlendMode();
        // The shape erases what lies under it.
        Rlgl.SetBlendFactorsSeparate(GlZero, GlOneMinusSrcAlpha, GlZero, GlOneMinusSrcAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var shape = new Frame(item.cutoutPlacement, m_screenHeight);
        shape.Begin();
        DrawMesh(item.cutout!.GetMesh(), in shape, Color.white);
        shape.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        SetClip(item.clipped, item.clip);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var texture = m_cutoutTarget.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private void EnsureCutoutTarget()
    {
        int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        if (m_cutoutTarget.Id != 0 && m_cutoutTarget.Texture.Width == w && m_cutoutTarget.Texture.Height == h) return;
        if (m_cutoutTarget.Id != 0) Raylib.UnloadRenderTexture(m_cutoutTarget);
        m_cutoutTarget = Raylib.LoadRenderTexture(w, h);
    }

    // ----- clipping -----

    private void SetClip(bool clipped, Rect clip)
    {
        if (clipped == m_scissorOn && (!clipped || clip == m_scissor)) return;
        if (m_scissorOn) Raylib.EndScissorMode();
        m_scissorOn = clipped;
        m_scissor = clip;
        if (!clipped) return;
        int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
        int top = (int)MathF.Floor(m_screenHeight - clip.yMax), bottom = (int)MathF.Ceiling(m_screenHeight - clip.yMin);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    public void Dispose()
    {
        if (m_cutoutTarget.Id != 0) Raylib.UnloadRenderTexture(m_cutoutTarget);
        m_cutoutTarget = default;
    }

    /// <summary>
    /// Maps a placement's y-up screen points to Raylib's y-down pixels. A turned placement draws
    /// under a pushed matrix (turned about its pivot), so shapes are given unturned.
    /// </summary>
    private readonly struct Frame(ScreenPlacement placement, float screenHeight)
    {
        private readonly ScreenPlacement m_placement = placement;
        private readonly float m_screenHeight = screenHeight;

        public bool rotated => m_placement.rotation != 0f;

        public void Begin()
        {
            if (!rotated) return;
            Rlgl.PushMatrix();
            Rlgl.Translatef(m_placement.pivot.X, m_screenHeight - m_placement.pivot.Y, 0f);
            // Counter-clockwise with y up is counter-clockwise on screen: negative in Raylib's terms.
            Rlgl.Rotatef(-m_placement.rotation, 0f, 0f, 1f);
        }

        public void End()
        {
            if (rotated) Rlgl.PopMatrix();
        }

        /// <summary>A point in the placement's local units on screen, before the turn.</summary>
        public Vector2 LocalToScreen(Vector2 local) => m_placement.pivot + local * m_placement.scale;

        /// <summary>A rectangle in local units on screen, before the turn.</summary>
        public Rect LocalRectToScreen(Rect local)
        {
            var a = LocalToScreen(new Vector2(local.xMin, local.yMin));
            var b = LocalToScreen(new Vector2(local.xMax, local.yMax));
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }

        public Vector2 ToFrame(Vector2 screen) => rotated
            ? new Vector2(screen.X - m_placement.pivot.X, m_placement.pivot.Y - screen.Y)
            : new Vector2(screen.X, m_screenHeight - screen.Y);

        public Rectangle ToFrame(Rect screen)
        {
            var topLeft = ToFrame(new Vector2(screen.xMin, screen.yMax));
            return new Rectangle(topLeft.X, topLeft.Y, screen.width, screen.height);
        }
    }
}
