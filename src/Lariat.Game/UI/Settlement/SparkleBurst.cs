using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// A burst of interface pieces (stars or confetti) thrown out from the centre, falling, turning
/// and fading; drawn in the interface pass, where 3-D particles cannot reach. Each play varies
/// the throw a little with its own generator, so the game's shared one is left alone.
/// </summary>
public sealed class SparkleBurst : Behaviour
{
    public float duration = 0.9f;
    public float speed = 520f;
    public float gravity = -900f;
    public float spin = 540f;

    /// <summary>The pieces, each an image of its own.</summary>
    public Image[] m_pieces = [];

    private Vector2[] m_velocity = [];
    private float[] m_turn = [];
    private Color[] m_colors = [];
    private float m_time = -1f;
    private static uint s_nextSeed = 0x2545F491u;
    private uint m_seed;

    public bool isPlaying => m_time >= 0f;

    protected override void Awake()
    {
        s_nextSeed += 0x9E3779B9u;
        m_seed = s_nextSeed | 1u;
        m_velocity = new Vector2[m_pieces.Length];
        m_turn = new float[m_pieces.Length];
        m_colors = new Color[m_pieces.Length];
        for (int i = 0; i < m_pieces.Length; i++) m_colors[i] = m_pieces[i].color;
        Hide();
    }

    /// <summary>Throws the pieces out; none while motion is reduced.</summary>
    public void Play()
    {
        if (CalmMotion.IsOn)
        {
            Hide();
            return;
        }
        m_time = 0f;
        int n = m_pieces.Length;
        for (int i = 0; i < n; i++)
        {
            float angle = (i + Jitter() * 0.8f) / n * MathF.Tau;
            float throwSpeed = speed * (0.55f + 0.45f * Jitter());
            m_velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f + 0.5f) * throwSpeed;
            m_turn[i] = spin * (Jitter() * 2f - 1f);
            m_pieces[i].gameObject.SetActive(true);
        }
        Step(0f);
    }

    protected override void Update()
    {
        if (m_time < 0f) return;
        m_time += Time.deltaTime;
        if (m_time >= duration)
        {
            Hide();
            return;
        }
        Step(m_time);
    }

    private void Step(float t)
    {
        float life = t / duration;
        float alpha = 1f - life * life;
        float scale = 1f - 0.4f * life;
        for (int i = 0; i < m_pieces.Length; i++)
        {
            var v = m_velocity[i];
            var piece = m_pieces[i].rectTransform;
            piece.anchoredPosition = new Vector2(v.X * t, v.Y * t + 0.5f * gravity * t * t);
            piece.localRotation = Mathf.Euler(0f, 0f, m_turn[i] * t);
            piece.localScale = new Vector3(scale);
            var c = m_colors[i];
            c.a *= alpha;
            m_pieces[i].color = c;
        }
    }

    private void Hide()
    {
        m_time = -1f;
        for (int i = 0; i < m_pieces.Length; i++) m_pieces[i].gameObject.SetActive(false);
    }

    // 0 to 1 from a small xorshift generator of the burst's own.
    private float Jitter()
    {
        m_seed ^= m_seed << 13;
        m_seed ^= m_seed >> 17;
        m_seed ^= m_seed << 5;
        return (m_seed & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
