using Lariat.Engine.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// The holes of a guide overlay. It sits on an object with a <see cref="Mask"/> whose graphic is
/// not shown, so its shape only cuts: the dark overlay below it (the revert mask, drawn outside
/// the mask) stays clear in every hole. A tap in a hole passes through to what lies beneath;
/// anywhere else the overlay takes it.
/// </summary>
/// <remarks>
/// Rectangles are in coordinates normalised to the overlay (0 to 1 across its width and
/// height), each with a corner radius as a fraction of the overlay's height (0: square corners),
/// so a hole can take the shape of a rounded button; a circle is its normalised centre and a
/// radius as a fraction of the overlay's height. The tap test normalises by the screen, which
/// the overlay covers.
/// </remarks>
public sealed class MutiRect : Graphic, ICanvasRaycastFilter
{
    public const int CIRCLE_SEGMENTS = 36;
    /// <summary>Segments of each rounded corner of a rectangle hole.</summary>
    public const int CORNER_SEGMENTS = 8;

    public readonly List<Rect> m_RectList = new();
    /// <summary>The corner radius of each rectangle of <see cref="m_RectList"/>, as a fraction of the height.</summary>
    public readonly List<float> m_RectCorners = new();
    /// <summary>Centre x and y, normalised, and the radius as a fraction of the height.</summary>
    public readonly List<Vector3> m_CircleList = new();

    public void Clear()
    {
        m_RectList.Clear();
        m_RectCorners.Clear();
        m_CircleList.Clear();
        SetVerticesDirty();
    }

    public void AddRect(Rect rect) => AddRect(rect, 0f);

    /// <summary>A rectangle hole with rounded corners; the radius is a fraction of the overlay's height.</summary>
    public void AddRect(Rect rect, float cornerRadius)
    {
        m_RectList.Add(rect);
        m_RectCorners.Add(MathF.Max(0f, cornerRadius));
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
        for (int h = 0; h < m_RectList.Count; h++)
        {
            var hole = m_RectList[h];
            var min = origin + new Vector2(hole.xMin, hole.yMin) * size;
            var max = origin + new Vector2(hole.xMax, hole.yMax) * size;
            float corner = MathF.Min(m_RectCorners[h] * size.Y, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
            if (corner <= 0.5f) vh.AddQuad(min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), color);
            else AddRoundedRect(vh, min, max, corner);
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

    // A fan from the centre through the four quarter circles of the corners.
    private void AddRoundedRect(VertexHelper vh, Vector2 min, Vector2 max, float corner)
    {
        int centre = vh.currentVertCount;
        vh.AddVert((min + max) * 0.5f, color);
        Span<Vector2> centres = [new(max.X - corner, max.Y - corner), new(min.X + corner, max.Y - corner), new(min.X + corner, min.Y + corner), new(max.X - corner, min.Y + corner)];
        const int rim = 4 * (CORNER_SEGMENTS + 1);
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= CORNER_SEGMENTS; i++)
            {
                float angle = (c + i / (float)CORNER_SEGMENTS) * (MathF.PI * 0.5f);
                vh.AddVert(centres[c] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * corner, color);
            }
        for (int i = 0; i < rim; i++)
            vh.AddTriangle(centre, centre + 1 + i, centre + 1 + (i + 1) % rim);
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
