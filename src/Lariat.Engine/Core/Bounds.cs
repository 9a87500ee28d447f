/*
 * Keeps a box as centre and half sizes, from which corners, overlap and containment are computed.
 */
namespace Lariat.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;
    public readonly Vector3 size => extents * 2f;

    /// <summary>
    /// Touching faces count: centres 2 apart with extents of 1 each give 2 &lt;= 2 on that axis.
    /// </summary>
    public readonly bool Intersects(Bounds o) =>
        MathF.Abs(center.X - o.center.X) <= extents.X + o.extents.X &&
        MathF.Abs(center.Y - o.center.Y) <= extents.Y + o.extents.Y &&
        MathF.Abs(center.Z - o.center.Z) <= extents.Z + o.extents.Z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>
    /// Clamping leaves a point unchanged only when it lies inside or on a face.
    /// </summary>
    public readonly bool Contains(Vector3 p) => ClosestPoint(p) == p;
}
