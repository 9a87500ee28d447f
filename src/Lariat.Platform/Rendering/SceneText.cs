using Lariat.Engine.UI;
using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// Draws <see cref="TextMesh"/> labels with the interface faces. Labels that face the camera are
/// drawn flat on the screen at their projected place and size after the 3-D pass, so they stay
/// crisp and read over the scene; the others are laid in their transform's plane inside the 3-D pass.
/// </summary>
internal sealed class SceneText
{
    /// <summary>Pixel size of the glyphs laid in the world, before they are scaled to the label's size.</summary>
    private const int WorldGlyphSize = 64;

    private LabelDraw[] m_labels = new LabelDraw[16];
    private int m_labelCount;
    // One delegate for good: sorting with a comparer object makes a new delegate every call.
    private static readonly Comparison<LabelDraw> s_farFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly record struct LabelDraw(TextMesh Text, Vector2 Position, float Size, float Depth);

    /// <summary>Labels in their own plane, drawn inside the 3-D pass (depth-tested, not depth-written).</summary>
    public static void DrawInWorld(List<TextMesh> texts)
    {
        // The shader pass flushes the batch as it opens and closes: only open it for a label.
        bool open = false;
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.faceCamera || text.text.Length == 0) continue;
            if (!open) OutlineShader.Begin();
            open = true;
            // Glyph pixels (rows running down) to the label's plane: x right, y up, one line = lineHeight.
            float k = text.lineHeight / WorldGlyphSize;
            var toWorld = Matrix4x4.CreateScale(k, -k, k) * text.transform.localToWorldMatrix;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(toWorld.ToRaylib());
            DrawBlock(text, Vector2.Zero, WorldGlyphSize);
            Rlgl.PopMatrix();
        }
        if (open) OutlineShader.End();
    }

    /// <summary>Labels that face the camera, drawn on the screen far to near after the 3-D pass.</summary>
    public void DrawFacingCamera(in SceneView view, List<TextMesh> texts)
    {
        m_labelCount = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.faceCamera || text.text.Length == 0) continue;
            var screen = view.Camera.WorldToScreenPoint(text.transform.position);
            if (screen.Z < view.Near || screen.Z > view.Far) continue;
            // A label read off the screen grows with the player's text size, as the interface's texts do.
            float size = text.lineHeight * MathF.Abs(text.transform.lossyScale.Y) * view.PixelsPerUnit(screen.Z) * TextMetrics.SizeScale;
            if (size < 2f) continue;
            if (m_labelCount == m_labels.Length) Array.Resize(ref m_labels, m_labels.Length * 2);
            m_labels[m_labelCount++] = new LabelDraw(text, new Vector2(screen.X, view.Height - screen.Y), size, screen.Z);
        }
        if (m_labelCount == 0) return;
        m_labels.AsSpan(0, m_labelCount).Sort(s_farFirst);
        OutlineShader.Begin();
        for (int i = 0; i < m_labelCount; i++)
        {
            var label = m_labels[i];
            DrawBlock(label.Text, label.Position, label.Size);
            m_labels[i] = default;
        }
        OutlineShader.End();
        m_labelCount = 0;
    }

    /// <summary>The label placed by its anchor around <paramref name="origin"/> (pixels, y down), outlined when it asks.</summary>
    private static void DrawBlock(TextMesh text, Vector2 origin, float size)
    {
        var block = FontLibrary.Measure(text.text, size, text.bold);
        var topLeft = origin - new Vector2(text.anchor.Horizontal() * block.X, text.anchor.FromTop() * block.Y);
        float outline = text.outline ? MathF.Max(1f, size / 14f) : 0f;
        // The outline fades with the text, or a fading label would leave dark letters behind.
        var outlineColor = text.outlineColor.WithAlpha(text.outlineColor.a * text.color.a);
        FontLibrary.DrawText(text.text, topLeft, size, text.bold, text.color, outline, outlineColor);
    }
}
