using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Plays <see cref="MotionClip"/>s on its object and children: banners, pulses, small cartoons. Steps with the tweens
/// (after routines, before LateUpdate), on game time or, with <see cref="Unscaled"/>, on real time. Events send their
/// name as a message to the player's object and raise <see cref="EventRaised"/>. A player on an inactive object does
/// not advance.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    static readonly List<ClipPlayer> s_playing = new();
    static bool s_hooked;

    // Copied with the object (the clips themselves are shared), so a template's clips play in its copies.
    [SerializeField] List<MotionClip> m_clips = new();
    [NonSerialized] MotionClip? m_current;
    [NonSerialized] float m_time;
    [NonSerialized] ClipWrap m_wrap;
    [NonSerialized] bool m_playing;
    [NonSerialized] int m_startedFrame = -1;
    [NonSerialized] Transform?[]? m_targets;
    [NonSerialized] readonly HashSet<string> m_missingLogged = new();

    /// <summary>Steps on real time (runs while the time scale is 0).</summary>
    public bool Unscaled;

    /// <summary>Multiplies the clip's speed.</summary>
    public float Speed = 1f;

    /// <summary>The clip played from its start each time the object becomes active (by name), or none.</summary>
    public string? AutoPlay;

    /// <summary>Raised for every named event passed, with its name.</summary>
    public event Action<string>? EventRaised;

    /// <summary>Raised when a clip that plays once reaches its end.</summary>
    public event Action<MotionClip>? Finished;

    public MotionClip? Current => m_current;

    public bool IsPlaying => m_playing;

    /// <summary>Seconds into the current clip (for loops, into the current pass).</summary>
    public float Time
    {
        get => m_time;
        set
        {
            m_time = Math.Max(0f, value);
            if (m_current is not null) Apply(m_current, LocalTime(m_current, m_time));
        }
    }

    public IReadOnlyList<MotionClip> Clips => m_clips;

    /// <summary>Adds a clip that can be played by name.</summary>
    public ClipPlayer Add(MotionClip clip)
    {
        ClipList.AddReplacing(m_clips, clip);
        return this;
    }

    public MotionClip? Find(string name) => ClipList.Find(m_clips, name);

    /// <summary>Plays a clip added earlier; false (logged) when there is none by that name.</summary>
    public bool Play(string name)
    {
        var c = Find(name);
        if (c is null)
        {
            Log.Warning($"ClipPlayer on '{Name}': no clip named '{name}'");
            return false;
        }
        Play(c);
        return true;
    }

    /// <summary>Plays a clip from its start; its first frame is applied at once.</summary>
    public void Play(MotionClip clip) => Play(clip, clip.Wrap);

    /// <summary>Plays a clip with another wrap than its own (the clip itself is left as it is).</summary>
    public void Play(MotionClip clip, ClipWrap wrap)
    {
        if (Find(clip.Name) is null) m_clips.Add(clip);
        // The same clip played again keeps the objects it found, unless one of them is gone.
        bool again = ReferenceEquals(m_current, clip) && m_targets is not null && m_targets.Length == clip.Tracks.Count && AllFound(m_targets);
        m_wrap = wrap;
        m_current = clip;
        m_time = 0f;
        m_playing = true;
        m_startedFrame = Harbor.Engine.Time.FrameCount;
        if (!again) ResolveTargets(clip);
        Apply(clip, 0f);
        FireEvents(clip, -1f, 0f);
        if (IsActiveAndEnabled) Track();
    }

    /// <summary>Changes how the current clip wraps from now on.</summary>
    public void SetWrap(ClipWrap wrap) => m_wrap = wrap;

    /// <summary>Stops where it is (the object keeps the current pose).</summary>
    public void Stop()
    {
        m_playing = false;
        s_playing.Remove(this);
    }

    /// <summary>Jumps to the end of a clip that plays once (end pose, remaining events, finish).</summary>
    public void Complete()
    {
        var c = m_current;
        if (c is null || !m_playing || m_wrap != ClipWrap.Once) return;
        float from = m_time;
        m_time = c.Length;
        Apply(c, m_time);
        FireEvents(c, from, m_time);
        m_playing = false;
        s_playing.Remove(this);
        Finished?.Invoke(c);
    }

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(AutoPlay)) Play(AutoPlay);
        if (m_playing) Track();
    }

    protected override void OnDisable() => s_playing.Remove(this);

    protected override void OnDestroy() => s_playing.Remove(this);

    void Track()
    {
        if (!s_hooked)
        {
            s_hooked = true;
            EngineRuntime.TweenPhase += StepAll;
            EngineRuntime.AddResetHook(static () => s_playing.Clear());
        }
        if (!s_playing.Contains(this)) s_playing.Add(this);
    }

    static void StepAll()
    {
        float dt = Harbor.Engine.Time.DeltaTime, udt = Harbor.Engine.Time.UnscaledDeltaTime;
        for (int i = s_playing.Count - 1; i >= 0; i--)
        {
            if (i >= s_playing.Count) continue;
            var p = s_playing[i];
            try { p.Step(p.Unscaled ? udt : dt); }
            catch (Exception ex)
            {
                Log.Exception($"ClipPlayer on '{p.Name}' stopped", ex);
                p.Stop();
            }
        }
    }

    void Step(float dt)
    {
        var c = m_current;
        if (c is null || !m_playing) { s_playing.Remove(this); return; }
        if (m_startedFrame == Harbor.Engine.Time.FrameCount) return;
        float len = c.Length;
        float prev = m_time;
        m_time += dt * Speed;
        if (m_wrap == ClipWrap.Once && m_time >= len)
        {
            m_time = len;
            Apply(c, len);
            FireEvents(c, prev, len);
            m_playing = false;
            s_playing.Remove(this);
            Finished?.Invoke(c);
            return;
        }
        Apply(c, LocalTime(c, m_time));
        if (len <= 0f) return;
        // Events of every pass crossed this frame, in order.
        if (m_wrap == ClipWrap.Loop)
        {
            // Each pass crossed this frame fires its events; a new pass includes events at time 0.
            int k0 = (int)MathF.Floor(prev / len), k1 = (int)MathF.Floor(m_time / len);
            for (int k = k0; k <= k1 && k - k0 < 64; k++)
            {
                float from = k == k0 ? prev - k * len : -1f;
                float to = k == k1 ? m_time - k * len : len;
                FireEvents(c, from, to);
                if (!m_playing || !ReferenceEquals(m_current, c)) return;
            }
            if (k1 > 0) m_time -= k1 * len;
        }
        else if (m_wrap == ClipWrap.PingPong)
        {
            float a = LocalTime(c, prev), b = LocalTime(c, m_time);
            if (b >= a) FireEvents(c, a, b); else FireEvents(c, b, a);
            if (m_time >= 2f * len) m_time -= MathF.Floor(m_time / (2f * len)) * 2f * len;
        }
        else
        {
            FireEvents(c, prev, m_time);
        }
    }

    float LocalTime(MotionClip c, float t) => MotionSampler.LocalTime(c.Length, m_wrap, t);

    void FireEvents(MotionClip c, float from, float to)
    {
        var events = c.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= from || e.Time > to) continue;
            if (e.Callback is not null) e.Callback();
            if (e.Name.Length > 0)
            {
                if (GameObject) GameObject.SendMessage(e.Name, e.Parameter, SendMessageOptions.DontRequireReceiver);
                EventRaised?.Invoke(e.Name);
            }
            if (!m_playing || !ReferenceEquals(m_current, c)) return;
        }
    }

    static bool AllFound(Transform?[] targets)
    {
        foreach (var t in targets)
            if (t == null) return false;
        return true;
    }

    void ResolveTargets(MotionClip clip) => m_targets = MotionSampler.Resolve(Transform, clip, m_missingLogged, $"ClipPlayer on '{Name}'");

    void Apply(MotionClip clip, float t)
    {
        if (m_targets is null || m_targets.Length != clip.Tracks.Count) ResolveTargets(clip);
        MotionSampler.Apply(clip, t, m_targets!);
    }
}
