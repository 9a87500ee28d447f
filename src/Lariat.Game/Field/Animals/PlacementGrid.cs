namespace Lariat.Game.Field;

/// <summary>
/// The spacing grid of a throw's planned places: depths kept in cells of the spacing's width, so
/// a place closer than the spacing can only be in the candidate's cell or one beside it and each
/// check is constant time, whatever the reach. Within a cell the places stay ordered by depth, so
/// reading the cells in order gives every place nearest first.
/// </summary>
internal sealed class PlacementGrid(float gap, int cells)
{
    private readonly int[] m_cellFirst = new int[cells];
    private readonly List<int> m_nextInCell = new();
    private readonly List<float> m_depths = new();

    public void Clear()
    {
        Array.Fill(m_cellFirst, -1);
        m_nextInCell.Clear();
        m_depths.Clear();
    }

    public bool IsTooClose(float z)
    {
        int cell = CellOf(z);
        for (int c = Math.Max(0, cell - 1); c <= Math.Min(cells - 1, cell + 1); c++)
            for (int i = m_cellFirst[c]; i >= 0; i = m_nextInCell[i])
                if (MathF.Abs(z - m_depths[i]) < gap) return true;
        return false;
    }

    /// <summary>Adds the next place, at depth <paramref name="z"/>; places are numbered in the order they are added.</summary>
    // A clamped reach can put two in the last cell, so a cell keeps its places sorted.
    public void Add(float z)
    {
        int index = m_depths.Count;
        int cell = CellOf(z);
        m_depths.Add(z);
        m_nextInCell.Add(-1);
        if (m_cellFirst[cell] < 0 || z < m_depths[m_cellFirst[cell]])
        {
            m_nextInCell[index] = m_cellFirst[cell];
            m_cellFirst[cell] = index;
        }
        else
        {
            int at = m_cellFirst[cell];
            while (m_nextInCell[at] >= 0 && m_depths[m_nextInCell[at]] <= z) at = m_nextInCell[at];
            m_nextInCell[index] = m_nextInCell[at];
            m_nextInCell[at] = index;
        }
    }

    /// <summary>Adds to <paramref name="nearestFirst"/> the items numbered as the places were added, nearest place first.</summary>
    public void CopyNearestFirst<T>(List<T> byIndex, List<T> nearestFirst)
    {
        for (int cell = 0; cell < m_cellFirst.Length; cell++)
            for (int i = m_cellFirst[cell]; i >= 0; i = m_nextInCell[i]) nearestFirst.Add(byIndex[i]);
    }

    private int CellOf(float z) => Math.Clamp((int)MathF.Floor(z / gap), 0, cells - 1);
}
