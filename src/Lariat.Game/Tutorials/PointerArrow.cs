/*
 * Draws an upward arrow as one mesh by adding the same shape twice, full size in the rim colour,
 * then inset on top in the main colour.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Tutorials;

/// <summary>A fat arrow pointing up its rectangle, in <see cref="Graphic.color"/> with a dark rim; turned to point elsewhere.</summary>
public sealed class PointerArrow : Graphic
{
    private const float HEAD_SHARE = 0.5f;
    private const float SHAFT_SHARE = 0.44f;
    private const float RIM = 5f;

    public Color rimColor = UiTheme.TextOutline;

    /// <summary>
    /// Taps pass through the arrow to whatever it covers.
    /// </summary>
    public PointerArrow() => raycastTarget = false;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        AddArrow(vh, r, rimColor);
        // The sides and bottom move in by 5, the top by 8 (2.6 * 5 - 5).
        AddArrow(vh, new Rect(r.x + RIM, r.y + RIM, r.width - RIM * 2f, r.height - RIM * 2.6f), color);
    }

    private static void AddArrow(VertexHelper vh, Rect r, Color c)
    {
        float neck = r.yMax - r.height * HEAD_SHARE;
        float halfShaft = r.width * SHAFT_SHARE * 0.5f;
        // The second arrow's indices must start after the first one's vertices.
        int i = vh.currentVertCount;
        vh.AddVert(new Vector2(r.center.X, r.yMax), c);
        vh.AddVert(new Vector2(r.xMin, neck), c);
        vh.AddVert(new Vector2(r.xMax, neck), c);
        vh.AddTriangle(i, i + 2, i + 1);
        // The shaft runs one unit into the head, so no seam shows at the neck.
        vh.AddQuad(new Vector2(r.center.X - halfShaft, r.yMin), new Vector2(r.center.X - halfShaft, neck + 1f),
            new Vector2(r.center.X + halfShaft, neck + 1f), new Vector2(r.center.X + halfShaft, r.yMin), c);
    }
}
