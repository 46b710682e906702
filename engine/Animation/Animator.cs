using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: float, int, bool and trigger parameters, one layer of
/// states whose clips pose the object's children, transitions checked every frame (any-state ones first, then the
/// playing state's, in the order they were added), and a look-at that turns the head bone towards a point. It steps
/// after the frame's updates and routines, before the late updates; behaviours on the object get
/// <c>OnAnimatorIK(int layer)</c> after the pose, where they set the look-at. A trigger stays set until a transition
/// uses it or it is reset. Unknown parameters log once and read as 0.
/// </summary>
public sealed class Animator : Behaviour
{
    static readonly List<Animator> s_active = new();
    static bool s_hooked;

    public AnimatorController? Controller;
    public float Speed = 1f;
    /// <summary>The bone the look-at turns (found as a child named "Head" or "head" when not set).</summary>
    public Transform? HeadBone;

    [NonSerialized] Dictionary<string, (AnimatorParameterType type, float value)>? m_values;
    [NonSerialized] AnimatorController? m_valuesFor;
    [NonSerialized] AnimatorState? m_state;
    [NonSerialized] float m_time;
    [NonSerialized] Transform?[]? m_targets;
    [NonSerialized] readonly HashSet<string> m_logged = new();
    [NonSerialized] float m_lookWeight, m_lookHead = 1f, m_lookClamp = 0.5f;
    [NonSerialized] Vector3 m_lookAt;
    [NonSerialized] Transform? m_turnedHead;
    [NonSerialized] Quaternion m_headPose;
    [NonSerialized] object[]? m_ikArgs;

    /// <summary>Called once per step for each animator, after the pose and the IK message (tests and tools).</summary>
    public event Action<Animator>? Stepped;

    public bool HasState => m_state is not null;

    protected override void OnEnable()
    {
        if (!s_hooked)
        {
            s_hooked = true;
            EngineRuntime.TweenPhase += StepAll;
            EngineRuntime.AddResetHook(static () => s_active.Clear());
        }
        if (!s_active.Contains(this)) s_active.Add(this);
    }

    protected override void OnDisable() => s_active.Remove(this);

    protected override void OnDestroy() => s_active.Remove(this);

    static void StepAll()
    {
        float dt = Time.DeltaTime;
        for (int i = s_active.Count - 1; i >= 0; i--)
        {
            if (i >= s_active.Count) continue;
            var a = s_active[i];
            try { a.Step(dt); }
            catch (Exception ex)
            {
                Log.Exception($"Animator on '{a.Name}' stopped", ex);
                s_active.Remove(a);
            }
        }
    }

    // ---- parameters ----

    Dictionary<string, (AnimatorParameterType type, float value)> Values
    {
        get
        {
            var c = Controller;
            if (m_values is null || !ReferenceEquals(m_valuesFor, c))
            {
                m_values = new Dictionary<string, (AnimatorParameterType, float)>(StringComparer.Ordinal);
                m_valuesFor = c;
                if (c != null)
                    foreach (var (name, type, value) in c.Parameters) m_values[name] = (type, value);
                m_state = null;
            }
            return m_values;
        }
    }

    bool TryGet(string name, AnimatorParameterType type, out float value)
    {
        if (Values.TryGetValue(name, out var p) && p.type == type)
        {
            value = p.value;
            return true;
        }
        if (m_logged.Add("p:" + name))
            Log.Warning(p.type == type || !Values.ContainsKey(name)
                ? $"Animator on '{Name}': parameter '{name}' does not exist"
                : $"Animator on '{Name}': parameter '{name}' is a {p.type}, not a {type}");
        value = 0f;
        return false;
    }

    void Set(string name, AnimatorParameterType type, float value)
    {
        if (TryGet(name, type, out _)) m_values![name] = (type, value);
    }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => TryGet(name, AnimatorParameterType.Float, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => TryGet(name, AnimatorParameterType.Int, out var v) ? (int)v : 0;
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => TryGet(name, AnimatorParameterType.Bool, out var v) && v != 0f;
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    /// <summary>Whether the trigger is still waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => TryGet(name, AnimatorParameterType.Trigger, out var v) && v != 0f;

    // ---- states ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0 && m_logged.Add("layer" + layer)) Log.Warning($"Animator on '{Name}': only layer 0 exists");
        EnsureState();
        return new AnimatorStateInfo(m_state, m_time);
    }

    /// <summary>Starts a state from its beginning (logged and ignored when there is no such state).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        _ = layer;
        var s = Controller != null ? Controller.FindState(stateName) : null;
        if (s is null)
        {
            Log.Warning($"Animator on '{Name}': no state named '{stateName}'");
            return;
        }
        _ = Values;
        Enter(s, normalizedTime * s.Length);
    }

    void EnsureState()
    {
        _ = Values;
        if (m_state is null && Controller != null && Controller.DefaultState is { } d) Enter(d, 0f);
    }

    void Enter(AnimatorState s, float time)
    {
        m_state = s;
        m_time = time;
        m_targets = s.Clip is null ? null : MotionSampler.Resolve(Transform, s.Clip, m_logged, $"Animator on '{Name}'");
    }

    // ---- look-at ----

    /// <summary>How much the head turns to the look-at point (0 to 1), with the body, head, eyes and clamp weights;
    /// only the head bone turns here (the body and eye weights are kept for callers that read them).</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _ = bodyWeight; _ = eyesWeight;
        m_lookWeight = Mathf.Clamp01(weight);
        m_lookHead = Mathf.Clamp01(headWeight);
        m_lookClamp = Mathf.Clamp01(clampWeight);
    }

    public void SetLookAtPosition(Vector3 position) => m_lookAt = position;

    public float LookAtWeight => m_lookWeight;

    Transform? Head
    {
        get
        {
            if (HeadBone) return HeadBone;
            var found = Transform.FindDeep("Head");
            if (found == null) found = Transform.FindDeep("head");
            HeadBone = found;
            return HeadBone ? HeadBone : null;
        }
    }

    // ---- stepping ----

    void Step(float dt)
    {
        var c = Controller;
        if (c == null) return;
        EnsureState();
        if (m_state is null) return;
        TakeTransition(c);
        // The look-at turns the posed head each step; it never builds on last step's turn.
        if (m_turnedHead) m_turnedHead!.LocalRotation = m_headPose;
        m_turnedHead = null;
        m_time += dt * Speed * m_state.Speed;
        var clip = m_state.Clip;
        if (clip is not null && m_targets is not null) MotionSampler.Apply(clip, MotionSampler.LocalTime(clip, m_time), m_targets);

        m_ikArgs ??= [0];
        if (GameObject) GameObject.SendMessage("OnAnimatorIK", m_ikArgs[0], SendMessageOptions.DontRequireReceiver);
        ApplyLookAt();
        Stepped?.Invoke(this);
    }

    void TakeTransition(AnimatorController c)
    {
        var transitions = c.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                bool any = t.From is null;
                if (any != (pass == 0)) continue;
                if (!any && t.From != m_state!.Name) continue;
                if (any && t.To == m_state!.Name) continue;
                if (t.ExitTime >= 0f && (m_state!.Length <= 0f || m_time / m_state.Length < t.ExitTime)) continue;
                if (!Holds(t)) continue;
                var to = c.FindState(t.To);
                if (to is null)
                {
                    if (m_logged.Add("s:" + t.To)) Log.Warning($"Animator on '{Name}': transition to missing state '{t.To}'");
                    continue;
                }
                var used = t.Conditions;
                for (int k = 0; k < used.Count; k++)
                    if (m_values!.TryGetValue(used[k].Parameter, out var p) && p.type == AnimatorParameterType.Trigger)
                        m_values[used[k].Parameter] = (p.type, 0f);
                Enter(to, 0f);
                return;
            }
        }
    }

    bool Holds(AnimatorTransition t)
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every frame.
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var cond = conditions[k];
            if (!m_values!.TryGetValue(cond.Parameter, out var p)) return false;
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.If => p.value != 0f,
                AnimatorConditionMode.IfNot => p.value == 0f,
                AnimatorConditionMode.Greater => p.value > cond.Threshold,
                AnimatorConditionMode.Less => p.value < cond.Threshold,
                AnimatorConditionMode.Equals => p.value == cond.Threshold,
                _ => p.value != cond.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    // The head turns from its posed rotation towards the point, at most (1 − clamp) × 180° away from it.
    void ApplyLookAt()
    {
        float w = m_lookWeight * m_lookHead;
        if (w <= 0f) return;
        var head = Head;
        if (head == null) return;
        var to = m_lookAt - head.Position;
        if (to.LengthSquared() < 1e-8f) return;
        m_turnedHead = head;
        m_headPose = head.LocalRotation;
        var posed = head.Rotation;
        var look = VectorMath.LookRotation(Vector3.Normalize(to), Vector3.Transform(Vector3.UnitY, posed));
        var target = Quaternion.Slerp(posed, look, w);
        float maxAngle = (1f - m_lookClamp) * MathF.PI;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(posed, target)), 0f, 1f));
        if (angle > maxAngle && angle > 1e-6f) target = Quaternion.Slerp(posed, target, maxAngle / angle);
        head.Rotation = target;
    }
}
