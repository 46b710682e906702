namespace Harbor.Engine;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs, authored in code:
/// <code>
/// var c = new AnimatorController("walker");
/// c.AddParameter("speed", AnimatorParameterType.Float);
/// c.AddState("Idle", idleClip);
/// c.AddState("Walk", walkClip, tag: "move");
/// c.AddTransition("Idle", "Walk").When("speed", AnimatorConditionMode.Greater, 0.1f);
/// </code>
/// The first state added is the default one.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    readonly List<AnimatorState> m_states = new();
    readonly List<AnimatorTransition> m_transitions = new();
    readonly List<(string name, AnimatorParameterType type, float value)> m_parameters = new();

    public AnimatorController(string name) => Name = name;

    AnimatorController() { }

    public IReadOnlyList<AnimatorState> States => m_states;
    public IReadOnlyList<AnimatorTransition> Transitions => m_transitions;
    public IReadOnlyList<(string name, AnimatorParameterType type, float value)> Parameters => m_parameters;

    public AnimatorState? DefaultState => m_states.Count > 0 ? m_states[0] : null;

    /// <summary>Every clip of the states, each once, in the order the states were added.</summary>
    public IReadOnlyList<MotionClip> AnimationClips
    {
        get
        {
            var list = new List<MotionClip>();
            foreach (var s in m_states)
                if (s.Clip is not null && !list.Contains(s.Clip)) list.Add(s.Clip);
            return list;
        }
    }

    /// <summary>Adds a parameter with its starting value (a bool or trigger is set when the value is not 0).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (m_parameters.Exists(p => p.name == name))
        {
            Log.Warning($"AnimatorController '{Name}': parameter '{name}' exists already");
            return this;
        }
        m_parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, MotionClip? clip, string tag = "")
    {
        var existing = FindState(name);
        if (existing is not null)
        {
            Log.Warning($"AnimatorController '{Name}': state '{name}' exists already");
            return existing;
        }
        var s = new AnimatorState(name, clip, tag ?? "");
        m_states.Add(s);
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(from, to);
        m_transitions.Add(t);
        return t;
    }

    /// <summary>A transition checked from whichever state is playing (before the state's own).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        m_transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in m_states)
            if (s.Name == name) return s;
        return null;
    }
}
