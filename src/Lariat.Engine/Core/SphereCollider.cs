/*
 * Tests a sphere exactly against another sphere, but against the bounding box of any other
 * collider.
 */
namespace Lariat.Engine;

public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    /// <summary>Radius in world units (the largest scale axis).</summary>
    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            // Absolute values let mirrored scales count: radius 0.5 under scale (1, -3, 2) gives
            // 1.5.
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override Bounds bounds
    {
        get
        {
            float r = worldRadius;
            return new Bounds { center = WorldCenter, extents = new Vector3(r, r, r) };
        }
    }

    internal override bool Overlaps(Collider other)
    {
        var c = WorldCenter;
        float r = worldRadius;
        if (other is SphereCollider s)
        {
            float rr = r + s.worldRadius;
            // Compares squares to spare a square root; spheres that just touch count as
            // overlapping.
            return Vector3.DistanceSquared(c, s.WorldCenter) <= rr * rr;
        }
        var p = other.bounds.ClosestPoint(c);
        return Vector3.DistanceSquared(c, p) <= r * r;
    }
}
