namespace Lariat.Engine;

/// <summary>A ribbon through a list of points that always faces the camera (a rope, a trail).</summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] m_positions = [Vector3.Zero, Vector3.UnitZ];
    private int m_count = 2;

    public int positionCount
    {
        get => m_count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value > m_positions.Length) Array.Resize(ref m_positions, Math.Max(value, m_positions.Length * 2));
            // Points past the old count start at the origin, not at stale values.
            for (int i = m_count; i < value; i++) m_positions[i] = Vector3.Zero;
            m_count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)m_count) throw new ArgumentOutOfRangeException(nameof(index), $"Line on '{name}' has {m_count} positions.");
        m_positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)m_count) throw new ArgumentOutOfRangeException(nameof(index), $"Line on '{name}' has {m_count} positions.");
        return m_positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(m_positions);
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>One colour along the whole line (reads the start colour).</summary>
    public Color color
    {
        get => startColor;
        set
        {
            startColor = value;
            endColor = value;
        }
    }

    /// <summary>Whether the points are in world space; otherwise in this object's local space.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>The points in use; the platform reads them without copying.</summary>
    internal ReadOnlySpan<Vector3> Positions => m_positions.AsSpan(0, m_count);

    protected internal override void OnEnable() => RenderRegistry.LineRenderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.LineRenderers.Remove(this);
}
