namespace Lariat.Engine;

/// <summary>What an animator's layer is playing: the state, its length and how far it has got (past 1 once it has played through).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? m_state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        m_state = state;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    public bool IsName(string name) => m_state is not null && m_state.name == name;

    public float normalizedTime { get; }
    public float length => m_state?.length ?? 0f;
    public float speed { get; }
    public bool loop => m_state?.loop ?? false;
}
