namespace Lariat.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object in the engine's animation step: plays the
/// current state's clip, and moves along the first transition whose conditions hold (transitions
/// from any state first, then the current state's). Triggers stay set until a transition uses them.
/// Enabling the object again after it was disabled goes back to the default state and parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? m_controller;
    private float[] m_values = [];
    private AnimationState?[] m_playback = [];
    private AnimatorState? m_current;
    private bool m_wasDisabled;
    private HashSet<string>? m_warned;

    public AnimatorController? runtimeAnimatorController
    {
        get => m_controller;
        set
        {
            m_controller = value;
            m_playback = value is null ? [] : new AnimationState?[value.states.Count];
            Rebind();
        }
    }

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Back to the default state from its start, and every parameter to its default.</summary>
    public void Rebind()
    {
        var c = m_controller;
        if (c is null)
        {
            m_values = [];
            m_current = null;
            return;
        }
        if (m_values.Length != c.parameters.Count) m_values = new float[c.parameters.Count];
        for (int i = 0; i < m_values.Length; i++) m_values[i] = c.parameters[i].defaultValue;
        m_current = null;
        if (c.defaultState is not null) Enter(c.defaultState, 0f);
    }

    /// <summary>Jumps to a state by name at a normalised time; a missing state is logged and ignored.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = m_controller?.FindState(stateName);
        if (state is null)
        {
            Warn(stateName, $"Animator.GotoState: State could not be found: '{stateName}' on '{gameObject.name}'.");
            return;
        }
        Enter(state, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (m_current is null) return default;
        return new AnimatorStateInfo(m_current, Playback(m_current).normalizedTime, m_current.speed * speed);
    }

    /// <summary>Transitions are instant here.</summary>
    public bool IsInTransition(int layerIndex) => false;

    public bool HasState(int layer, string stateName) => m_controller?.FindState(stateName) is not null;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    private void Set(string name, float value)
    {
        int i = m_controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            Warn(name, $"Parameter '{name}' does not exist on the animator of '{gameObject.name}'.");
            return;
        }
        m_values[i] = value;
    }

    private float Get(string name)
    {
        int i = m_controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            Warn(name, $"Parameter '{name}' does not exist on the animator of '{gameObject.name}'.");
            return 0f;
        }
        return m_values[i];
    }

    /// <summary>Logs a missing name once per animator, so a wrong name in a per-frame call does not flood the log.</summary>
    private void Warn(string key, string message)
    {
        m_warned ??= new HashSet<string>();
        if (m_warned.Add(key)) Log.Warning(message);
    }

    private AnimationState Playback(AnimatorState state) =>
        m_playback[state.index] ??= new AnimationState(state.name, state.motion) { wrapMode = state.loop ? WrapMode.Loop : WrapMode.ClampForever };

    private void Enter(AnimatorState state, float normalizedTime)
    {
        m_current = state;
        var playback = Playback(state);
        playback.enabled = true;
        playback.normalizedTime = normalizedTime;
    }

    protected internal override void OnEnable()
    {
        if (m_wasDisabled) Rebind();
        m_wasDisabled = false;
    }

    protected internal override void OnDisable() => m_wasDisabled = true;

    internal override bool IsAnimated => true;

    internal override void AdvanceAnimation()
    {
        if (m_current is null || m_controller is null) return;
        var playback = Playback(m_current);
        float before = playback.normalizedTime;
        playback.Advance(gameObject, Time.deltaTime * speed * m_current.speed);
        var next = FirstReadyTransition(m_current, before, playback.normalizedTime);
        if (next is null) return;
        ConsumeTriggers(next);
        Enter(next.destinationState, 0f);
        // The new state shows its first pose in this same step.
        Playback(next.destinationState).Advance(gameObject, 0f);
    }

    private AnimatorStateTransition? FirstReadyTransition(AnimatorState current, float before, float now)
    {
        var any = m_controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].destinationState != current && IsReady(any[i], current, before, now)) return any[i];
        var own = current.transitions;
        for (int i = 0; i < own.Count; i++)
            if (IsReady(own[i], current, before, now)) return own[i];
        return null;
    }

    private bool IsReady(AnimatorStateTransition t, AnimatorState current, float before, float now)
    {
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, current.loop, before, now)) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    /// <summary>A looping state reaches its exit time in every round; another once it has got that far.</summary>
    private static bool ExitTimeReached(float exitTime, bool loop, float before, float now)
    {
        if (now < exitTime) return false;
        if (!loop || exitTime >= 1f) return true;
        return before < exitTime || MathF.Floor(before - exitTime) < MathF.Floor(now - exitTime);
    }

    private bool Holds(AnimatorCondition c)
    {
        int i = m_controller!.ParameterIndex(c.parameter);
        if (i < 0) return false;
        float v = m_values[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = m_controller!.ParameterIndex(conditions[i].parameter);
            if (p >= 0 && m_controller.parameters[p].type == AnimatorControllerParameterType.Trigger) m_values[p] = 0f;
        }
    }
}
