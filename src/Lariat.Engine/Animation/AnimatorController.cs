namespace Lariat.Engine;

/// <summary>
/// An animation set built in code: parameters, states and the transitions between them, with a
/// default state entered first (the first added unless set). Load one by path like any resource
/// ("Animator/..."); many animators can share it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> m_parameters = new();
    private readonly Dictionary<string, int> m_parameterIndex = new();
    private readonly List<AnimatorState> m_states = new();
    private readonly List<AnimatorStateTransition> m_anyStateTransitions = new();

    public AnimatorController(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => m_parameters;
    public IReadOnlyList<AnimatorState> states => m_states;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => m_anyStateTransitions;

    public AnimatorState? defaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (m_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Animator controller '{this.name}' already has a parameter '{name}'.", nameof(name));
        m_parameterIndex[name] = m_parameters.Count;
        m_parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>A state that plays <paramref name="clip"/>; it loops when the clip does.</summary>
    public AnimatorState AddState(string name, AnimationClip clip) => AddState(name, clip, clip.wrapMode == WrapMode.Loop);

    /// <summary>A state with no clip, lasting <paramref name="length"/> seconds.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false) =>
        AddState(name, new AnimationClip(name, length, loop ? WrapMode.Loop : WrapMode.Once), loop);

    private AnimatorState AddState(string name, AnimationClip clip, bool loop)
    {
        if (FindState(name) is not null) throw new ArgumentException($"Animator controller '{this.name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(m_states.Count, name, clip, loop);
        m_states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>A transition taken from whichever state is current (except the destination itself).</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        m_anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < m_states.Count; i++)
            if (m_states[i].name == name) return m_states[i];
        return null;
    }

    internal int ParameterIndex(string name) => m_parameterIndex.TryGetValue(name, out int i) ? i : -1;
}
