namespace Harbor.Engine;

/// <summary>
/// A value changing over time. Made by the target extensions (<c>transform.TweenMove(...)</c>), <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>
/// or <see cref="Tweens.Sequence"/>, set up with the fluent setters of <see cref="TweenSetters"/>, and stepped once per frame
/// after routines. Start values are read when the tween starts (after its delay). A tween whose target was destroyed stops
/// silently; a finished tween is removed unless auto-kill was turned off.
/// </summary>
public abstract class Tween
{
    internal float m_delay;
    internal float m_duration;
    internal int m_loops = 1;
    internal LoopType m_loopType;
    internal Ease m_ease = Tweens.DefaultEase;
    internal float m_overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? m_customEase;
    internal bool m_unscaled;
    internal bool m_autoKill = true;
    internal object? m_target;
    internal object? m_id;
    internal Action? m_onStart, m_onUpdate, m_onComplete, m_onLoopComplete, m_onKill;

    internal float m_elapsed;
    internal int m_loopsDone;
    internal bool m_started, m_finished, m_completeFired, m_killed, m_paused;
    internal Sequence? m_parent;
    /// <summary>Start time inside the parent sequence.</summary>
    internal float m_startTime;

    /// <summary>The object this tween animates (kill by target matches it).</summary>
    public object? Target => m_target;

    public object? Id => m_id;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => m_duration;

    public float Delay => m_delay;

    /// <summary>Loops to play; -1 plays without end.</summary>
    public int Loops => m_loops;

    public LoopType LoopType => m_loopType;

    public bool IsUnscaled => m_unscaled;

    /// <summary>Seconds since the tween was made (or restarted), including the delay.</summary>
    public float Elapsed => m_elapsed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => m_loopsDone;

    /// <summary>Not killed (a finished tween with auto-kill off stays active).</summary>
    public bool IsActive => !m_killed;

    public bool IsPlaying => !m_killed && !m_paused && !m_finished;

    public bool IsPaused => m_paused;

    /// <summary>The delay is over and the tween has begun.</summary>
    public bool HasStarted => m_started;

    public bool IsComplete => m_finished;

    /// <summary>Delay plus every loop (infinity for endless loops).</summary>
    public float FullDuration => m_loops < 0 ? float.PositiveInfinity : m_delay + m_duration * m_loops;

    internal bool TargetDestroyed
    {
        get
        {
            if (m_target is EngineObject eo)
            {
                if (eo.m_destroyed) return true;
                if (eo is Component c && c.m_gameObject is not null && c.m_gameObject.m_destroyed) return true;
            }
            return false;
        }
    }

    // ---- control ----

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end (complete callback included).</summary>
    public void Kill(bool complete = false)
    {
        if (m_killed) return;
        if (complete) Complete();
        if (m_killed) return;
        m_killed = true;
        var k = m_onKill;
        m_onKill = null;
        k?.Invoke();
    }

    internal void KillSilently()
    {
        m_killed = true;
        m_onKill = null;
    }

    /// <summary>Jumps to the end: end values, the complete callback (once). Endless loops end with the current loop.</summary>
    public void Complete()
    {
        if (m_killed || m_finished) return;
        if (m_loops < 0)
        {
            if (!m_started) Begin();
            if (m_killed) return;
            Evaluate(m_loopsDone, 1f);
            Finish();
            return;
        }
        GotoElapsed(FullDuration, true);
    }

    public void Pause() => m_paused = true;

    public void Play() => m_paused = false;

    public void TogglePause() => m_paused = !m_paused;

    /// <summary>Plays again from the start (start values are kept from the first start), delay included.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (m_killed) return;
        RewindValues();
        ResetForReplay();
        m_elapsed = includeDelay ? 0f : m_delay;
        m_paused = false;
        if (m_parent is null) Tweens.EnsureActive(this);
    }

    /// <summary>Puts the tween back at its start values and pauses it.</summary>
    public void Rewind()
    {
        if (m_killed) return;
        RewindValues();
        ResetForReplay();
        m_elapsed = 0f;
        m_paused = true;
        if (m_parent is null) Tweens.EnsureActive(this);
    }

    /// <summary>Moves to a position in seconds (delay included), running the callbacks passed on the way.</summary>
    public void Goto(float seconds)
    {
        if (m_killed) return;
        GotoElapsed(Math.Max(0f, seconds), true);
    }

    /// <summary>A wait for routines: over when the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenWait(this);

    sealed class TweenWait : CustomYieldInstruction
    {
        readonly Tween m_tween;
        public TweenWait(Tween t) { m_tween = t; }
        public override bool KeepWaiting => !(m_tween.m_killed || m_tween.m_completeFired);
    }

    /// <summary>Clears loop and completion state so callbacks run again on the next pass.</summary>
    internal virtual void ResetProgress()
    {
        m_loopsDone = 0;
        m_finished = false;
        m_completeFired = false;
    }

    /// <summary>Clears progress for a replay from the start; the next position counts as moving forward.</summary>
    internal virtual void ResetForReplay()
    {
        ResetProgress();
        m_elapsed = float.NegativeInfinity;
    }

    /// <summary>Puts the start values back (only a tween that has started has them).</summary>
    internal virtual void RewindValues()
    {
        if (m_started && !m_killed && !TargetDestroyed) Evaluate(0, 0f);
    }

    // ---- stepping ----

    internal void Advance(float dt) => GotoElapsed(m_elapsed + dt, false);

    /// <summary>Renders the tween at a position (seconds since start, delay included).</summary>
    internal void GotoElapsed(float e, bool jump)
    {
        float prev = m_elapsed;
        m_elapsed = e;
        bool forward = e >= prev || jump;
        if (e < m_delay)
        {
            // Only a parent playing backwards brings a started tween before its delay.
            if (m_started && !forward) { Evaluate(0, 0f); m_loopsDone = 0; m_finished = false; }
            return;
        }
        if (!m_started)
        {
            Begin();
            if (m_killed) return;
        }
        float t = e - m_delay;
        bool infinite = m_loops < 0;
        int loop;
        float frac;
        bool finished;
        if (m_duration <= 0f)
        {
            loop = infinite ? 0 : m_loops - 1;
            frac = 1f;
            finished = true;
        }
        else if (!infinite && t >= m_duration * m_loops)
        {
            loop = m_loops - 1;
            frac = 1f;
            finished = true;
        }
        else
        {
            loop = (int)(t / m_duration);
            if (!infinite && loop > m_loops - 1) loop = m_loops - 1;
            frac = Math.Clamp((t - loop * m_duration) / m_duration, 0f, 1f);
            finished = false;
        }

        int doneNow = finished ? (infinite ? loop + 1 : m_loops) : loop;
        if (forward)
        {
            while (m_loopsDone < doneNow)
            {
                Evaluate(m_loopsDone, 1f);
                m_loopsDone++;
                m_onLoopComplete?.Invoke();
                if (m_killed) return;
                if (m_loopsDone < doneNow || !finished) OnLoopStarted(m_loopsDone);
            }
        }
        else if (m_loopsDone > doneNow)
        {
            m_loopsDone = doneNow;
        }

        Evaluate(loop, frac);
        m_onUpdate?.Invoke();
        if (m_killed) return;
        if (finished)
        {
            if (forward) Finish();
        }
        else
        {
            m_finished = false;
        }
    }

    void Begin()
    {
        m_started = true;
        Startup();
        m_onStart?.Invoke();
    }

    void Finish()
    {
        m_finished = true;
        if (!m_completeFired)
        {
            m_completeFired = true;
            m_onComplete?.Invoke();
        }
        if (m_parent is null && m_autoKill && !m_killed)
        {
            m_killed = true;
            var k = m_onKill;
            m_onKill = null;
            k?.Invoke();
        }
    }

    /// <summary>Reads start values when the tween begins.</summary>
    internal virtual void Startup() { }

    /// <summary>Applies the state at a fraction (0..1, before easing) of loop <paramref name="loop"/>.</summary>
    internal abstract void Evaluate(int loop, float fraction);

    /// <summary>Called when a new loop begins after an earlier one ended.</summary>
    internal virtual void OnLoopStarted(int loop) { }

    /// <summary>The eased progress of a loop, with yoyo loops played backwards.</summary>
    internal float EasedProgress(int loop, float fraction)
    {
        if (m_loopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        if (m_customEase is not null) return m_customEase(fraction);
        return Easing.Evaluate(m_ease, fraction, m_overshoot);
    }
}

/// <summary>A call at a point of a sequence.</summary>
internal sealed class CallbackTween : Tween
{
    // The call is the complete callback, so it runs once per pass and only when played forwards.
    internal CallbackTween(Action action) { m_onComplete = action; }

    internal override void Evaluate(int loop, float fraction) { }
}
