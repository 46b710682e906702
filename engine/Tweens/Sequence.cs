namespace Harbor.Engine;

/// <summary>
/// Tweens, intervals and calls laid out on one timeline. Tweens added to a sequence leave the global list and play
/// when the sequence reaches them; their start values are read then. A sequence is itself a tween (delay, loops, ease,
/// callbacks).
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Tween> m_children = new();
    float m_lastAppendTime;

    internal Sequence()
    {
        m_ease = Ease.Linear;
    }

    /// <summary>Adds a tween at the end.</summary>
    public Sequence Append(Tween tween)
    {
        float at = m_duration;
        if (Add(tween, at)) m_lastAppendTime = at;
        return this;
    }

    /// <summary>Adds a tween at the start of the last appended one, so they play together.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, m_lastAppendTime);
        return this;
    }

    /// <summary>Adds a tween at a time in seconds.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Add(tween, Math.Max(0f, atSeconds));
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Accept(tween)) return this;
        float len = ChildLength(tween);
        Shift(len);
        Place(tween, 0f);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        m_duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Shift(Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Adds a call at the end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Place(new CallbackTween(callback), m_duration);
        return this;
    }

    /// <summary>Adds a call at the start.</summary>
    public Sequence PrependCallback(Action callback)
    {
        Place(new CallbackTween(callback), 0f);
        return this;
    }

    /// <summary>Adds a call at a time in seconds.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Place(new CallbackTween(callback), Math.Max(0f, atSeconds));
        return this;
    }

    public int ChildCount => m_children.Count;

    bool Add(Tween tween, float at)
    {
        if (!Accept(tween)) return false;
        Place(tween, at);
        return true;
    }

    bool Accept(Tween tween)
    {
        if (tween is null) { Log.Error("Sequence: cannot add a null tween"); return false; }
        if (ReferenceEquals(tween, this)) { Log.Error("Sequence: cannot add a sequence to itself"); return false; }
        if (tween.m_killed) { Log.Error("Sequence: cannot add a killed tween"); return false; }
        if (tween.m_parent is not null) { Log.Error("Sequence: the tween already belongs to a sequence"); return false; }
        if (tween.m_started) { Log.Error("Sequence: cannot add a tween that has already started"); return false; }
        if (tween.m_loops < 0)
        {
            Log.Warning("Sequence: an endless tween inside a sequence plays one loop");
            tween.m_loops = 1;
        }
        return true;
    }

    static float ChildLength(Tween t) => t.m_delay + t.m_duration * t.m_loops;

    void Shift(float by)
    {
        if (by <= 0f) return;
        foreach (var c in m_children) c.m_startTime += by;
        m_lastAppendTime += by;
        m_duration += by;
    }

    void Place(Tween tween, float at)
    {
        tween.m_parent = this;
        tween.m_startTime = at;
        tween.m_elapsed = float.NegativeInfinity;
        tween.m_paused = false;
        // Keep children ordered by start time (stable), so a jump renders them in timeline order.
        int i = m_children.Count;
        while (i > 0 && m_children[i - 1].m_startTime > at) i--;
        m_children.Insert(i, tween);
        m_duration = Math.Max(m_duration, at + ChildLength(tween));
    }

    internal override void Evaluate(int loop, float fraction)
    {
        bool backward = m_loopType == LoopType.Yoyo && (loop & 1) == 1;
        float f = backward ? 1f - fraction : fraction;
        if (m_customEase is not null) f = m_customEase(f);
        else if (m_ease != Ease.Linear) f = Easing.Evaluate(m_ease, f, m_overshoot);
        float pos = f * m_duration;
        if (backward)
        {
            for (int i = m_children.Count - 1; i >= 0; i--) RenderChild(m_children[i], pos);
        }
        else
        {
            for (int i = 0; i < m_children.Count; i++) RenderChild(m_children[i], pos);
        }
    }

    static void RenderChild(Tween c, float pos)
    {
        if (c.m_killed) return;
        float local = pos - c.m_startTime;
        if (local < 0f && !c.m_started) { c.m_elapsed = local; return; }
        if (c.TargetDestroyed) return;
        c.GotoElapsed(local, false);
    }

    internal override void OnLoopStarted(int loop)
    {
        if (m_loopType == LoopType.Yoyo)
        {
            // The next pass runs the other way; children keep their positions but may call back again.
            foreach (var c in m_children) c.ResetProgress();
            return;
        }
        RewindValues();
        foreach (var c in m_children) c.ResetForReplay();
    }

    /// <summary>Latest child first, so that the earliest start value wins for a shared target.</summary>
    internal override void RewindValues()
    {
        for (int i = m_children.Count - 1; i >= 0; i--) m_children[i].RewindValues();
    }

    internal override void ResetProgress()
    {
        base.ResetProgress();
        foreach (var c in m_children) c.ResetProgress();
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        foreach (var c in m_children) c.ResetForReplay();
    }
}
