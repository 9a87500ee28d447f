namespace Lariat.Engine;

/// <summary>A state of an animator: a clip (or just a length), a speed, whether it loops, and its transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> m_transitions = new();

    internal AnimatorState(int index, string name, AnimationClip clip, bool loop)
    {
        this.index = index;
        this.name = name;
        motion = clip;
        this.loop = loop;
    }

    internal int index { get; }
    public string name { get; }

    /// <summary>The clip played; a state made from a length alone has an empty clip of that length.</summary>
    public AnimationClip motion { get; }

    public float length => motion.length;
    public float speed { get; set; } = 1f;
    public bool loop { get; }

    public IReadOnlyList<AnimatorStateTransition> transitions => m_transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        m_transitions.Add(t);
        return t;
    }
}
