/*
 * Keeps a list of colliders and reports each new contact to both objects through OnTriggerEnter.
 * Step takes the bounds, sorts them by lowest z, sweeps for overlapping pairs and compares these
 * with the pairs of the step before. Messages go out only after the sweep, so a handler that adds
 * or removes colliders does not disturb it.
 */
namespace Lariat.Engine;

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
        // Id 0 means none given yet; a collider keeps its id when it is removed and added again.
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
                // The order is by lowest z, so later ones start further on still: if a ends at z 2
                // and this one starts at 2.5, the rest cannot reach a.
                if (m_bounds[ib].center.Z - m_bounds[ib].extents.Z > maxZ) break;
                var b = m_colliders[ib];
                if (a.gameObject == b.gameObject) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!m_bounds[ia].Intersects(m_bounds[ib]) || !a.Overlaps(b)) continue;
                // The smaller id goes in the high half, so ids 3 and 7 give one key whichever
                // comes first in the sweep.
                long key = a.m_id < b.m_id ? ((long)a.m_id << 32) | (uint)b.m_id : ((long)b.m_id << 32) | (uint)a.m_id;
                m_current.Add(key);
                if (a.m_fresh || b.m_fresh || !m_previous.Contains(key)) m_begins.Add((a, b));
            }
        }
        (m_previous, m_current) = (m_current, m_previous);
        // Cleared before the messages, so a collider that a handler switches on stays fresh for
        // the next step.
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
                // A handler that throws is logged, and the remaining components still get the
                // message.
                try { bh.OnTriggerEnter(other); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }
}
