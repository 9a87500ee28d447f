using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// The holes of a guide overlay. It sits on an object with a <see cref="Mask"/> whose graphic is
/// not shown, so its shape only cuts: the dark overlay below it (the revert mask, drawn outside
/// the mask) stays clear in every hole. A tap in a hole passes through to what lies beneath;
/// anywhere else the overlay takes it.
/// </summary>
/// <remarks>
/// Rectangles are in coordinates normalised to the overlay (0 to 1 across its width and
/// height); a circle is its normalised centre and a radius as a fraction of the overlay's height.
/// The tap test normalises by the screen, which the overlay covers.
/// </remarks>
public sealed class MutiRect : Graphic, ICanvasRaycastFilter
{
    public const int CIRCLE_SEGMENTS = 36;

    public readonly List<Rect> m_RectList = new();
    /// <summary>Centre x and y, normalised, and the radius as a fraction of the height.</summary>
    public readonly List<Vector3> m_CircleList = new();

    public void Clear()
    {
        m_RectList.Clear();
        m_CircleList.Clear();
        SetVerticesDirty();
    }

    public void AddRect(Rect rect)
    {
        m_RectList.Add(rect);
        SetVerticesDirty();
    }

    public void AddCircle(Vector2 center, float radius)
    {
        m_CircleList.Add(new Vector3(center, radius));
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        var origin = new Vector2(r.xMin, r.yMin);
        var size = r.size;
        foreach (var hole in m_RectList)
        {
            var min = origin + new Vector2(hole.xMin, hole.yMin) * size;
            var max = origin + new Vector2(hole.xMax, hole.yMax) * size;
            vh.AddQuad(min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), color);
        }
        foreach (var circle in m_CircleList)
        {
            var centre = origin + new Vector2(circle.X, circle.Y) * size;
            float radius = circle.Z * size.Y;
            int first = vh.currentVertCount;
            vh.AddVert(centre, color);
            for (int i = 0; i < CIRCLE_SEGMENTS; i++)
            {
                float angle = i * (MathF.Tau / CIRCLE_SEGMENTS);
                vh.AddVert(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, color);
            }
            for (int i = 0; i < CIRCLE_SEGMENTS; i++)
                vh.AddTriangle(first, first + 1 + i, first + 1 + (i + 1) % CIRCLE_SEGMENTS);
        }
    }

    /// <summary>False in a hole, so the tap reaches what lies below.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        var screen = new Vector2(Screen.width, Screen.height);
        var normalised = screenPoint / screen;
        foreach (var hole in m_RectList)
            if (hole.Contains(normalised)) return false;
        foreach (var circle in m_CircleList)
            if (Vector2.Distance(screenPoint, new Vector2(circle.X, circle.Y) * screen) < circle.Z * screen.Y) return false;
        return true;
    }
}
