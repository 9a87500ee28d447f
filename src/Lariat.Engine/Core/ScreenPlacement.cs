namespace Lariat.Engine;

/// <summary>
/// A rectangle as it lies on screen: its unrotated rectangle in screen pixels (y up), the pivot
/// it turns about, the turn in degrees (counter-clockwise) and the screen pixels per local unit.
/// </summary>
public readonly struct ScreenPlacement
{
    public ScreenPlacement(Rect rect, Vector2 pivot, float rotation, Vector2 scale)
    {
        this.rect = rect;
        this.pivot = pivot;
        this.rotation = rotation;
        this.scale = scale;
    }

    /// <summary>The rectangle before the turn about <see cref="pivot"/>; exact when <see cref="rotation"/> is 0.</summary>
    public readonly Rect rect;
    public readonly Vector2 pivot;
    public readonly float rotation;

    /// <summary>Screen pixels per local unit; a negative y means the picture is mirrored.</summary>
    public readonly Vector2 scale;

    public bool isRotated => rotation != 0f;

    /// <summary>The axis-aligned box around the turned rectangle.</summary>
    public Rect bounds
    {
        get
        {
            if (rotation == 0f) return rect;
            var (sin, cos) = MathF.SinCos(rotation * Mathf.Deg2Rad);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                var c = new Vector2(i % 2 == 0 ? rect.xMin : rect.xMax, i < 2 ? rect.yMin : rect.yMax) - pivot;
                var p = pivot + new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The centre of the turned rectangle.</summary>
    public Vector2 center
    {
        get
        {
            if (rotation == 0f) return rect.center;
            var (sin, cos) = MathF.SinCos(rotation * Mathf.Deg2Rad);
            var d = rect.center - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    /// <summary>Whether a screen point lies inside the turned rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (rotation == 0f) return rect.Contains(screenPoint);
        var (sin, cos) = MathF.SinCos(-rotation * Mathf.Deg2Rad);
        var d = screenPoint - pivot;
        return rect.Contains(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
    }

    /// <summary>A point in the rectangle's local units (pivot at the origin) on screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var s = new Vector2(local.X * scale.X, local.Y * scale.Y);
        if (rotation == 0f) return pivot + s;
        var (sin, cos) = MathF.SinCos(rotation * Mathf.Deg2Rad);
        return pivot + new Vector2(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos);
    }

    /// <summary>The placement under the screen map p -> p * <paramref name="factor"/> + <paramref name="offset"/> (a press animation's shrink).</summary>
    internal ScreenPlacement Transformed(float factor, Vector2 offset)
    {
        if (factor == 1f && offset == Vector2.Zero) return this;
        return new ScreenPlacement(
            new Rect(rect.x * factor + offset.X, rect.y * factor + offset.Y, rect.width * factor, rect.height * factor),
            pivot * factor + offset, rotation, scale * factor);
    }

    internal static ScreenPlacement From(Rect local, Matrix4x4 m)
    {
        var pivot = new Vector2(m.M41, m.M42);
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float sx = axisX.Length();
        float det = axisX.X * axisY.Y - axisX.Y * axisY.X;
        float sy = sx > 0f ? det / sx : axisY.Length();
        float rotation = sx > 0f ? MathF.Atan2(axisX.Y, axisX.X) * Mathf.Rad2Deg : 0f;
        if (MathF.Abs(rotation) < 1e-3f) rotation = 0f;
        float y0 = pivot.Y + local.yMin * sy, y1 = pivot.Y + local.yMax * sy;
        var rect = new Rect(pivot.X + local.xMin * sx, MathF.Min(y0, y1), local.width * sx, MathF.Abs(y1 - y0));
        return new ScreenPlacement(rect, pivot, rotation, new Vector2(sx, sy));
    }
}
