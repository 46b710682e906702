/*
 * Keeps the top-level tweens in lists and steps them once per Update, which the static constructor
 * hooks to the engine's tween phase. The factory methods build a tween and pass it through
 * Register, which puts it in Active, or in Added while Update is running. Kills only mark tweens
 * and set Dirty; the next Update to finish its pass drops them and then merges Added. Tweens with
 * a parent are skipped throughout. All shared state sits in one State object that Reset replaces.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>The tween list: made here or by the target extensions, stepped once per frame after routines.</summary>
public static class Tweens
{
    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        /// <summary>
        /// Stepped by index in Update, so entries may be appended outside a pass but are removed
        /// only after one.
        /// </summary>
        public readonly List<Tween> Active = new(64);
        /// <summary>
        /// Holds tweens made while Update walks Active; they get their first step in the following
        /// Update.
        /// </summary>
        public readonly List<Tween> Added = new();
        public bool Updating;
        /// <summary>
        /// Asks Update to purge Active. Setting it needlessly costs just one extra RemoveAll pass.
        /// </summary>
        public bool Dirty;
        public Ease DefaultEase = Ease.OutQuad;
    }

    static State s_state = new();

    /// <summary>
    /// The lerps leave t unclamped because Incremental loops add the loop number to the eased
    /// progress. From 10 to 20 with t = 2.5 this gives 10 + 10 * 2.5 = 35.
    /// </summary>
    static readonly Func<float, float, float, float> s_lerpFloat = static (a, b, t) => a + (b - a) * t;
    static readonly Func<float, float, float> s_addFloat = static (a, b) => a + b;
    static readonly Func<Vector2, Vector2, float, Vector2> s_lerpV2 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector2, Vector2, Vector2> s_addV2 = static (a, b) => a + b;
    static readonly Func<Vector3, Vector3, float, Vector3> s_lerpV3 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector3, Vector3, Vector3> s_addV3 = static (a, b) => a + b;
    static readonly Func<Vector4, Vector4, float, Vector4> s_lerpV4 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector4, Vector4, Vector4> s_addV4 = static (a, b) => a + b;
    static readonly Func<Color, Color, float, Color> s_lerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);
    static readonly Func<Color, Color, Color> s_addColor = static (a, b) => a + b;
    static readonly Func<Quaternion, Quaternion, float, Quaternion> s_slerp = static (a, b, t) => Quaternion.Slerp(a, b, t);
    /// <summary>
    /// Quaternion products depend on order. Tweener passes the start as a and the relative end as
    /// b, so b * a turns by the start first and then by the relative rotation.
    /// </summary>
    static readonly Func<Quaternion, Quaternion, Quaternion> s_addQuat = static (a, b) => b * a;

    /// <summary>
    /// Runs once, before the first use of any member, which is why the empty Init is enough to
    /// install both hooks.
    /// </summary>
    static Tweens()
    {
        EngineRuntime.TweenPhase += Update;
        EngineRuntime.AddResetHook(Reset);
    }

    /// <summary>The ease of new tweens (sequences use Linear).</summary>
    public static Ease DefaultEase { get => s_state.DefaultEase; set => s_state.DefaultEase = value; }

    /// <summary>
    /// Kills first, so tweens that callers still hold do not stay live outside the lists. The fresh
    /// State also puts DefaultEase back to OutQuad. Both loops enumerate the real lists, so
    /// KillSilently must not register a tween.
    /// </summary>
    internal static void Reset()
    {
        foreach (var t in s_state.Active) t.KillSilently();
        foreach (var t in s_state.Added) t.KillSilently();
        s_state = new State();
    }

    /// <summary>Makes sure the hooks are in place (the first tween does this too).</summary>
    public static void Init() { }

    internal static T Register<T>(T tween) where T : Tween
    {
        // Update rereads Active.Count on each turn, so a tween appended there mid-pass would be
        // stepped in the same frame it was made.
        if (s_state.Updating) s_state.Added.Add(tween);
        else s_state.Active.Add(tween);
        return tween;
    }

    /// <summary>
    /// A tween listed twice would advance twice per frame, hence the search of both lists before
    /// registering.
    /// </summary>
    internal static void EnsureActive(Tween t)
    {
        if (s_state.Active.Contains(t) || s_state.Added.Contains(t)) return;
        Register(t);
    }

    // ---- making tweens ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration)
        => Register(new Tweener<float>(getter, setter, to, duration, s_lerpFloat, s_addFloat));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => Register(new Tweener<Vector2>(getter, setter, to, duration, s_lerpV2, s_addV2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => Register(new Tweener<Vector3>(getter, setter, to, duration, s_lerpV3, s_addV3));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration)
        => Register(new Tweener<Vector4>(getter, setter, to, duration, s_lerpV4, s_addV4));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration)
        => Register(new Tweener<Color>(getter, setter, to, duration, s_lerpColor, s_addColor));

    /// <summary>Rotations take the short way (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration)
        => Register(new Tweener<Quaternion>(getter, setter, to, duration, s_slerp, s_addQuat));

    /// <summary>A whole-number tween (rounded to nearest), for counters.</summary>
    public static Tweener<float> To(Func<int> getter, Action<int> setter, int to, float duration)
        => To(() => getter(), v => setter((int)MathF.Round(v)), to, duration);

    /// <summary>Hands eased progress 0..1 to <paramref name="apply"/>; <paramref name="startup"/> runs when it starts.</summary>
    public static ProgressTween Progress(float duration, Action<float> apply, Action? startup = null)
        => Register(new ProgressTween(duration, startup, apply));

    /// <summary>Calls <paramref name="callback"/> after a delay (scaled time unless <paramref name="unscaled"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        // The tween has no length and applies nothing; the wait comes from the delay and the work
        // from the completion callback. A negative delay becomes 0, and even then the callback
        // does not run inside this call.
        var t = Register(new ProgressTween(0f, null, static _ => { }));
        t.m_delay = Math.Max(0f, delay);
        t.m_unscaled = unscaled;
        t.m_ease = Ease.Linear;
        t.m_onComplete = callback;
        return t;
    }

    /// <summary>An empty sequence, playing from the next tween step.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    // ---- by target ----

    static bool Matches(Tween t, object target)
    {
        // Targets compare by reference but ids by Equals, so two separate strings with the same
        // text match as ids.
        if (ReferenceEquals(t.m_target, target) || (t.m_id is not null && t.m_id.Equals(target))) return true;
        // Works one way: a GameObject finds tweens on its components, but a component does not
        // find tweens whose target is its GameObject.
        return target is GameObject go && t.m_target is Component c && ReferenceEquals(c.m_gameObject, go);
    }

    /// <summary>Kills the tweens of a target (or id); a GameObject also matches its components. Returns how many.</summary>
    public static int Kill(object? target, bool complete = false)
    {
        // Without this check, null would equal the m_target of each tween that has no target and
        // kill them all.
        if (target is null) return 0;
        int n = 0;
        n += KillIn(s_state.Active, target, complete);
        n += KillIn(s_state.Added, target, complete);
        return n;
    }

    static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        // An index loop tolerates appends where foreach would throw. A tween registered by a
        // callback during the kill is therefore visited too, and killed if it matches.
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.m_killed || t.m_parent is not null || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
            // The entry stays in the list until Update purges it, so a pass in progress keeps
            // valid indexes.
            s_state.Dirty = true;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var list in (List<Tween>[])[s_state.Active, s_state.Added])
        {
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.m_killed || t.m_parent is not null) continue;
                t.Kill(complete);
                n++;
            }
        }
        s_state.Dirty = true;
        return n;
    }

    /// <summary>Runs the tweens of a target to their end (complete callbacks included).</summary>
    public static int Complete(object? target) => ForEach(target, static t => t.Complete());

    public static int Pause(object? target) => ForEach(target, static t => t.Pause());

    public static int Play(object? target) => ForEach(target, static t => t.Play());

    /// <summary>
    /// Also reaches finished tweens that were not killed, since Update skips those without removing
    /// them.
    /// </summary>
    public static int Restart(object? target) => ForEach(target, static t => t.Restart());

    static int ForEach(object? target, Action<Tween> action)
    {
        if (target is null) return 0;
        int n = 0;
        // Matches are collected before any action runs, because an action may invoke callbacks
        // that change the lists. Tweens added by such callbacks are not acted on.
        var snapshot = new List<Tween>();
        foreach (var t in s_state.Active) if (!t.m_killed && t.m_parent is null && Matches(t, target)) snapshot.Add(t);
        foreach (var t in s_state.Added) if (!t.m_killed && t.m_parent is null && Matches(t, target)) snapshot.Add(t);
        foreach (var t in snapshot) { action(t); n++; }
        s_state.Dirty = true;
        return n;
    }

    /// <summary>Whether a live tween has that target (or id); with <paramref name="playingOnly"/>, only unpaused unfinished ones.</summary>
    public static bool IsTweening(object? target, bool playingOnly = false)
    {
        if (target is null) return false;
        foreach (var list in (List<Tween>[])[s_state.Active, s_state.Added])
            foreach (var t in list)
                if (!t.m_killed && t.m_parent is null && Matches(t, target) && (!playingOnly || t.IsPlaying)) return true;
        return false;
    }

    /// <summary>Live top-level tweens.</summary>
    public static int ActiveCount
    {
        // Paused and finished tweens count too, as do those still waiting in Added.
        get
        {
            int n = 0;
            foreach (var t in s_state.Active) if (!t.m_killed && t.m_parent is null) n++;
            foreach (var t in s_state.Added) if (!t.m_killed && t.m_parent is null) n++;
            return n;
        }
    }

    // ---- stepping ----

    internal static void Update()
    {
        float dt = Time.DeltaTime, udt = Time.UnscaledDeltaTime;
        s_state.Updating = true;
        try
        {
            for (int i = 0; i < s_state.Active.Count; i++)
            {
                var t = s_state.Active[i];
                // A tween registers when made and may be given a parent later; from then on it is
                // no longer stepped here.
                if (t.m_killed || t.m_parent is not null) { s_state.Dirty = true; continue; }
                // Checked before Advance, so no setter is called on a destroyed target.
                if (t.TargetDestroyed) { t.KillSilently(); s_state.Dirty = true; continue; }
                if (t.m_paused || t.m_finished) continue;
                // The inner try confines a failure to its own tween: that one is logged and
                // killed, and the rest of the pass goes on.
                try { t.Advance(t.m_unscaled ? udt : dt); }
                catch (Exception ex)
                {
                    Log.Exception("Tween stopped: its setter or a callback threw", ex);
                    t.KillSilently();
                }
                if (t.m_killed) s_state.Dirty = true;
            }
        }
        finally { s_state.Updating = false; }
        if (s_state.Dirty)
        {
            s_state.Dirty = false;
            // Purging comes before the merge, so an Added tween already killed or parented still
            // enters Active; the next Update skips it and sets Dirty again.
            s_state.Active.RemoveAll(static t => t.m_killed || t.m_parent is not null);
        }
        if (s_state.Added.Count > 0)
        {
            s_state.Active.AddRange(s_state.Added);
            s_state.Added.Clear();
        }
    }
}
