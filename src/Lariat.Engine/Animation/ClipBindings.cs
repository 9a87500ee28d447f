namespace Lariat.Engine;

/// <summary>The objects one player's tracks drive, found once (a path that finds nothing is not searched again).</summary>
internal sealed class ClipBindings
{
    private GameObject?[] m_targets = [];
    private bool[] m_resolved = [];

    public void Fit(int trackCount)
    {
        if (m_targets.Length == trackCount) return;
        Array.Resize(ref m_targets, trackCount);
        Array.Resize(ref m_resolved, trackCount);
    }

    public GameObject? Resolve(GameObject root, int track, string path)
    {
        var bound = m_targets[track];
        if (m_resolved[track] && (bound is null || !bound.IsDestroyed)) return bound;
        bound = path.Length == 0 ? root : root.transform.Find(path)?.gameObject;
        m_targets[track] = bound;
        m_resolved[track] = true;
        return bound;
    }
}
