namespace Lariat.Game.Daily;

/// <summary>
/// The shuffling the player watches: three card backs swap places two at a time, one passing
/// over the other, and end where the real cards now lie, so a player who follows a card finds it
/// where it went. A few swaps for show come first, then the ones that bring every card to its new
/// place. The panel plans it; the shuffle clip ("Shuffle", on the same object) samples it.
/// </summary>
public sealed class LuckyShuffle : Behaviour
{
    public const string SHUFFLE_ANIM = "Shuffle";
    public const float SWAP_SECONDS = 0.38f;
    public const int SHOW_SWAPS = 4;
    /// <summary>Height of the arc a passing card makes, in interface units.</summary>
    public const float ARC_HEIGHT = 90f;

    public RectTransform[] backs = [];

    private Vector3[] m_places = [];
    // The place each back holds before swap k (row k), and the two places swapped at k.
    private readonly List<int[]> m_placeOf = new();
    private readonly List<(int a, int b)> m_swaps = new();

    /// <summary>
    /// Plans the motion for <paramref name="places"/>: the card that lay at place
    /// <paramref name="from"/>[i] ends at place i. Returns the clip's length in seconds.
    /// </summary>
    public float Plan(Vector3[] places, int[] from)
    {
        m_places = places;
        m_swaps.Clear();
        int count = places.Length;
        // contents[p]: which back lies at place p; each back starts at its own place.
        var contents = new int[count];
        for (int i = 0; i < count; i++) contents[i] = i;
        for (int k = 0; k < SHOW_SWAPS; k++)
        {
            int a = Random.Range(0, count);
            int b = (a + 1 + Random.Range(0, count - 1)) % count;
            Swap(contents, a, b);
        }
        // Then bring the back of place from[i] to place i, one place at a time.
        for (int i = 0; i < count; i++)
        {
            int at = Array.IndexOf(contents, from[i]);
            if (at != i) Swap(contents, i, at);
        }

        m_placeOf.Clear();
        var placeOf = new int[count];
        for (int i = 0; i < count; i++) placeOf[i] = i;
        foreach (var (a, b) in m_swaps)
        {
            m_placeOf.Add((int[])placeOf.Clone());
            for (int back = 0; back < count; back++)
            {
                if (placeOf[back] == a) placeOf[back] = b;
                else if (placeOf[back] == b) placeOf[back] = a;
            }
        }
        m_placeOf.Add(placeOf);
        Sample(0f);
        return m_swaps.Count * SWAP_SECONDS;
    }

    private void Swap(int[] contents, int a, int b)
    {
        (contents[a], contents[b]) = (contents[b], contents[a]);
        m_swaps.Add((a, b));
    }

    /// <summary>Places the backs as they stand <paramref name="time"/> seconds into the shuffle.</summary>
    public void Sample(float time)
    {
        if (m_placeOf.Count == 0) return;
        int k = Math.Clamp((int)(time / SWAP_SECONDS), 0, m_swaps.Count);
        float t = k < m_swaps.Count ? Mathf.SmoothStep(0f, 1f, time / SWAP_SECONDS - k) : 0f;
        var placeOf = m_placeOf[k];
        for (int back = 0; back < backs.Length && back < placeOf.Length; back++)
        {
            int from = placeOf[back];
            var position = m_places[from];
            float lift = 0f, tilt = 0f;
            if (k < m_swaps.Count)
            {
                var (a, b) = m_swaps[k];
                if (from == a || from == b)
                {
                    int to = from == a ? b : a;
                    position = Vector3.Lerp(m_places[from], m_places[to], t);
                    // The card moving right passes over, the other under.
                    float side = m_places[to].X > m_places[from].X ? 1f : -1f;
                    lift = side * ARC_HEIGHT * MathF.Sin(t * MathF.PI);
                    tilt = -side * 10f * MathF.Sin(t * MathF.PI);
                }
            }
            var rt = backs[back];
            rt.localPosition = position + new Vector3(0f, lift, 0f);
            rt.localRotation = Mathf.Euler(0f, 0f, tilt);
            // The passing-over card is drawn above the others.
            if (lift > 0f) rt.SetAsLastSibling();
        }
    }
}
