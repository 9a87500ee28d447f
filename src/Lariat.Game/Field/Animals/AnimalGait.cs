namespace Lariat.Game.Field;

/// <summary>
/// The running motion of an animal model: legs swing in a trot (diagonal pairs together), the
/// body bobs, the head nods and the tail sways. Road animals, ridden mounts and animals dragged
/// by the lasso all run: the road slides under them whenever they are on screen.
/// </summary>
public sealed class AnimalGait : Behaviour
{
    /// <summary>Pace of an animal on the road or under the rider.</summary>
    public const float RUN_PACE = 4f;

    /// <summary>Pace of an animal dragged along by the lasso.</summary>
    public const float DRAGGED_PACE = 6f;

    private const float TWO_PI = MathF.PI * 2f;
    private const float PHASE_WRAP = TWO_PI * 64f;
    // The golden ratio's fraction spreads consecutive animals' phases evenly.
    private const float GOLDEN_STEP = 0.618034f;
    private static int s_made;

    // Set by the template: the parts that move, with their pivots at the joints.
    public Transform? m_body;
    public Transform? m_head;
    public Transform? m_tail;
    /// <summary>Front left, front right, back left, back right (birds: left, right).</summary>
    public Transform[] m_legs = [];
    public float m_strideDegrees = 30f;
    public float m_bobHeight = 0.08f;

    private float m_pace = RUN_PACE;
    private float m_phase;
    private Vector3 m_bodyRest;
    private Quaternion m_headRest = Quaternion.Identity;
    private Quaternion m_tailRest = Quaternion.Identity;

    protected override void Awake()
    {
        if (m_body is not null) m_bodyRest = m_body.localPosition;
        if (m_head is not null) m_headRest = m_head.localRotation;
        if (m_tail is not null) m_tailRest = m_tail.localRotation;
        // Animals side by side should not step in lockstep; counting them keeps the steps the same
        // from run to run, where hash codes move with every object made before.
        m_phase = s_made++ * GOLDEN_STEP % 1f * TWO_PI;
    }

    /// <summary>Where the stride is, so an animal taken up by another object of its template steps on as it was.</summary>
    internal float Phase
    {
        get => m_phase;
        set => m_phase = value;
    }

    /// <summary>How fast the legs go, in strides a second roughly (see the constants).</summary>
    public void SetPace(float pace) => m_pace = MathF.Max(0.5f, pace);

    protected override void Update()
    {
        m_phase += Time.deltaTime * (1.4f + m_pace * 0.9f) * TWO_PI;
        if (m_phase > PHASE_WRAP) m_phase -= PHASE_WRAP;
        float swing = MathF.Sin(m_phase);
        for (int i = 0; i < m_legs.Length; i++)
        {
            // Quadrupeds trot: front-left with back-right, front-right with back-left; birds alternate.
            float sign = m_legs.Length == 4 ? (i == 0 || i == 3 ? 1f : -1f) : (i % 2 == 0 ? 1f : -1f);
            m_legs[i].localRotation = Mathf.Euler(sign * swing * m_strideDegrees, 0f, 0f);
        }
        float bob = MathF.Abs(MathF.Cos(m_phase)) * m_bobHeight;
        if (m_body is not null) m_body.localPosition = m_bodyRest + new Vector3(0f, bob, 0f);
        if (m_head is not null) m_head.localRotation = m_headRest * Mathf.Euler(MathF.Sin(m_phase * 2f) * 4f, 0f, 0f);
        if (m_tail is not null) m_tail.localRotation = m_tailRest * Mathf.Euler(0f, swing * 18f, 0f);
    }
}
