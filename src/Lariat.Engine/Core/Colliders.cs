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

    public readonly bool Intersects(Bounds o) =>
        MathF.Abs(center.X - o.center.X) <= extents.X + o.extents.X &&
        MathF.Abs(center.Y - o.center.Y) <= extents.Y + o.extents.Y &&
        MathF.Abs(center.Z - o.center.Z) <= extents.Z + o.extents.Z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    public readonly bool Contains(Vector3 p) => ClosestPoint(p) == p;
}

/// <summary>
/// A trigger volume. Contacts are found once a frame before Update; a contact begins when two
/// enabled colliders on active objects overlap now and did not in the previous step (one of them
/// at least a trigger). Both objects' behaviours get OnTriggerEnter with the other collider.
/// </summary>
public abstract class Collider : Behaviour
{
    internal int m_id;
    internal bool m_fresh;

    public bool isTrigger { get; set; } = true;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The world-space box that holds the collider.</summary>
    public abstract Bounds bounds { get; }

    internal abstract bool Overlaps(Collider other);

    protected internal override void OnEnable() => EngineRuntime.Current.Triggers.Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.Triggers.Remove(this);

    protected Vector3 WorldCenter => transform.TransformPoint(center);
}

public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            // The box of a rotated, scaled box: sum of the absolute world axes times the half sizes.
            var m = transform.localToWorldMatrix;
            var h = size * 0.5f;
            var ext = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new Bounds { center = WorldCenter, extents = ext };
        }
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => s.Overlaps(this),
        _ => bounds.Intersects(other.bounds),
    };
}

public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    /// <summary>Radius in world units (the largest scale axis).</summary>
    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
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
            return Vector3.DistanceSquared(c, s.WorldCenter) <= rr * rr;
        }
        var p = other.bounds.ClosestPoint(c);
        return Vector3.DistanceSquared(c, p) <= r * r;
    }
}

/// <summary>Finds trigger contacts with a sweep along z, so the work follows what is near, not all there is.</summary>
internal sealed class TriggerWorld
{
    private readonly List<Collider> m_colliders = new();
    private Bounds[] m_bounds = new Bounds[64];
    private int[] m_order = new int[64];
    private HashSet<long> m_previous = new();
    private HashSet<long> m_current = new();
    private readonly List<(Collider a, Collider b)> m_begins = new();
    private int m_nextId = 1;

    public void Add(Collider c)
    {
        if (c.m_id == 0) c.m_id = m_nextId++;
        // Switched on again: any contact it had before is new once more.
        c.m_fresh = true;
        if (!m_colliders.Contains(c)) m_colliders.Add(c);
    }

    public void Remove(Collider c) => m_colliders.Remove(c);

    public int Count => m_colliders.Count;

    public void Step()
    {
        int n = m_colliders.Count;
        if (m_bounds.Length < n)
        {
            m_bounds = new Bounds[n * 2];
            m_order = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            m_bounds[i] = m_colliders[i].bounds;
            m_order[i] = i;
        }
        // Insertion sort by min z: nearly sorted from frame to frame, and allocation-free.
        for (int i = 1; i < n; i++)
        {
            int v = m_order[i];
            float key = m_bounds[v].center.Z - m_bounds[v].extents.Z;
            int j = i - 1;
            while (j >= 0 && m_bounds[m_order[j]].center.Z - m_bounds[m_order[j]].extents.Z > key)
            {
                m_order[j + 1] = m_order[j];
                j--;
            }
            m_order[j + 1] = v;
        }

        m_current.Clear();
        m_begins.Clear();
        for (int i = 0; i < n; i++)
        {
            int ia = m_order[i];
            var a = m_colliders[ia];
            float maxZ = m_bounds[ia].center.Z + m_bounds[ia].extents.Z;
            for (int j = i + 1; j < n; j++)
            {
                int ib = m_order[j];
                if (m_bounds[ib].center.Z - m_bounds[ib].extents.Z > maxZ) break;
                var b = m_colliders[ib];
                if (a.gameObject == b.gameObject) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!m_bounds[ia].Intersects(m_bounds[ib]) || !a.Overlaps(b)) continue;
                long key = a.m_id < b.m_id ? ((long)a.m_id << 32) | (uint)b.m_id : ((long)b.m_id << 32) | (uint)a.m_id;
                m_current.Add(key);
                if (a.m_fresh || b.m_fresh || !m_previous.Contains(key)) m_begins.Add((a, b));
            }
        }
        (m_previous, m_current) = (m_current, m_previous);
        for (int i = 0; i < n; i++) m_colliders[i].m_fresh = false;

        for (int i = 0; i < m_begins.Count; i++)
        {
            var (a, b) = m_begins[i];
            // A collider switched off by an earlier contact this step no longer touches.
            if (!a.isActiveAndEnabled || !b.isActiveAndEnabled) continue;
            Send(a.gameObject, b);
            Send(b.gameObject, a);
        }
        m_begins.Clear();
    }

    private static void Send(GameObject target, Collider other)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour bh && bh.isActiveAndEnabled && bh is not Collider)
            {
                try { bh.OnTriggerEnter(other); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }
}
