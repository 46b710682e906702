namespace Harbor.Fishing;

/// <summary>
/// One timed work: a start date, an interval and a reach date, advanced once per frame by the unscaled frame time
/// (at most 0.2 s a frame, times <see cref="Speed"/>, in whole milliseconds). Time spent while the application is
/// paused is not counted; only the sync operations bring a work back into line with the wall clock.
/// </summary>
public class ScheduleWork : IDisposable
{
    /// <summary>Longest frame time one advance counts.</summary>
    public const float MaxFrameTime = 0.2f;

    /// <summary>Called with the number of intervals worked; may be empty.</summary>
    public Action<int>? OnReachWork;

    bool m_isOnce;
    bool m_isEnd;
    bool m_isLoop;
    DateTime m_startTime;
    TimeSpan m_elapsedtime;
    TimeSpan m_remainingtime;
    DateTime m_reachTime;
    TimeSpan m_intervalTime;
    float m_speed;
    bool m_pause;
    TimeSpan m_accumulateDeltaTime;

    public ScheduleWork(DateTime startTime, TimeSpan intervalTime, Action<int>? onReachWork)
        : this(startTime, intervalTime, onReachWork, false) { }

    public ScheduleWork(DateTime startTime, TimeSpan intervalTime, Action<int>? onReachWork, bool loop)
    {
        m_speed = 1f;
        m_startTime = startTime;
        m_reachTime = ScheduleTime.add(startTime, intervalTime);
        m_intervalTime = intervalTime;
        OnReachWork = onReachWork;
        m_isLoop = loop;
        m_remainingtime = ScheduleTime.sub(m_reachTime, startTime);
    }

    public bool IsEnd { get => m_isEnd; set => m_isEnd = value; }
    public bool IsLoop { get => m_isLoop; set => m_isLoop = value; }
    public DateTime StartTime => m_startTime;
    public TimeSpan ElapsedTime => m_elapsedtime;
    public TimeSpan RemainingTime => m_remainingtime;
    public DateTime ReachTime => m_reachTime;
    public TimeSpan IntervalTime => m_intervalTime;
    public float Speed { get => m_speed; set => m_speed = value; }
    public bool Pause { get => m_pause; set => m_pause = value; }

    /// <summary>Set together with <see cref="IsEnd"/> when a one-shot work ran out.</summary>
    public bool IsOnce => m_isOnce;

    /// <summary>Frame time gathered since <see cref="StartTime"/>.</summary>
    public TimeSpan AccumulateDeltaTime => m_accumulateDeltaTime;

    /// <summary>Share of the interval done, 0 while nothing has elapsed; a work without interval is due (1).</summary>
    public float Evaluate
    {
        get
        {
            if (m_elapsedtime <= TimeSpan.Zero) return 0f;
            double span = ScheduleTime.sub(m_reachTime, m_startTime).TotalSeconds;
            if (span <= 0) return 1f;
            return (float)(m_elapsedtime.TotalSeconds / span);
        }
    }

    /// <summary>One frame's advance by the engine's unscaled frame time.</summary>
    public void Update() => Update(Time.UnscaledDeltaTime);

    /// <summary>One frame's advance by the given unscaled frame time (cut to 0..0.2 s).</summary>
    public void Update(float unscaledDeltaTime)
    {
        if (m_pause || m_isOnce || m_isEnd) return;
        float d = unscaledDeltaTime >= 0f ? Math.Min(unscaledDeltaTime, MaxFrameTime) : 0f; // NaN and negatives count 0
        float seconds = d * m_speed;
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        m_accumulateDeltaTime += ScheduleTime.fromSeconds(seconds);
        DateTime position = ScheduleTime.add(m_startTime, m_accumulateDeltaTime);
        m_elapsedtime = ScheduleTime.sub(position, m_startTime);
        m_remainingtime = ScheduleTime.sub(m_reachTime, position);
        if (m_reachTime <= position)
        {
            if (!m_isLoop)
            {
                m_isOnce = true;
                m_isEnd = true;
            }
            Work();
            if (!m_isEnd) LoopReset();
        }
    }

    /// <summary>Runs the callback with the intervals gathered.</summary>
    public void Work()
    {
        if (OnReachWork != null) OnReachWork(CalcWork());
    }

    /// <summary>Intervals in the gathered time, rounded to the nearest with halves to even (2.5 gives 2, 3.5 gives 4).</summary>
    public int CalcWork()
    {
        double s = ScheduleTime.sub(ScheduleTime.add(m_startTime, m_accumulateDeltaTime), m_startTime).TotalSeconds;
        if (s <= 0) return 0;
        double interval = m_intervalTime.TotalSeconds;
        if (interval <= 0) return 1;
        return ScheduleTime.toCount(Math.Round(s / interval, MidpointRounding.ToEven));
    }

    /// <summary>Starts the next interval at now, carrying the overshoot over.</summary>
    public void LoopReset()
    {
        m_accumulateDeltaTime = ScheduleTime.sub(ScheduleTime.add(m_startTime, m_accumulateDeltaTime), m_reachTime);
        m_startTime = ScheduleTime.now;
        m_reachTime = ScheduleTime.add(ScheduleTime.now, m_intervalTime);
        m_elapsedtime = ScheduleTime.sub(ScheduleTime.now, m_startTime);
        m_remainingtime = ScheduleTime.sub(m_reachTime, ScheduleTime.now);
    }

    public void SyncWork() => SyncWork(ScheduleTime.now);

    /// <summary>Pays the whole intervals from the start to the given date in one callback.</summary>
    public void SyncWork(DateTime syncTime)
    {
        int n = CalcSyncWork(syncTime);
        if (n > 0 && OnReachWork != null) OnReachWork(n);
    }

    /// <summary>Whole intervals from the start to the date (truncated); 0 when the date is not after the start.</summary>
    public int CalcSyncWork(DateTime syncTime)
    {
        TimeSpan span = ScheduleTime.sub(syncTime, m_startTime);
        if (span <= TimeSpan.Zero) return 0;
        double interval = m_intervalTime.TotalSeconds;
        if (interval <= 0) return 1;
        double count = Math.Truncate(span.TotalSeconds / interval);
        if (count >= int.MaxValue)
        {
            Log.Warning($"Timed work: {span.TotalSeconds:F0} s since its start is more than can be counted; counted as {int.MaxValue}");
        }
        return ScheduleTime.toCount(count);
    }

    /// <summary>
    /// Puts the work at its wall-clock place from the given start: the progress into the current interval is the
    /// remainder, and a one-shot work whose time ran out ends. A start after now (the clock was set back) restarts
    /// the work at now with nothing carried over.
    /// </summary>
    public void SyncTime(DateTime startTime)
    {
        double interval = m_intervalTime.TotalSeconds;
        DateTime now = ScheduleTime.now;
        TimeSpan span = ScheduleTime.sub(now, startTime);
        if (span <= TimeSpan.Zero)
        {
            if (span < TimeSpan.Zero)
            {
                Log.Warning($"Timed work: its start {startTime:yyyy-MM-dd HH:mm:ss} is {-span.TotalSeconds:F0} s after now (clock set back); it starts again now");
            }
            span = TimeSpan.Zero;
            startTime = now;
        }
        if (interval > 0)
        {
            m_accumulateDeltaTime = ScheduleTime.fromSeconds(span.TotalSeconds % interval);
            if (span.TotalSeconds / interval >= 1 && !m_isLoop)
            {
                m_isOnce = true;
                m_isEnd = true;
            }
        }
        else if (!m_isLoop)
        {
            m_isOnce = true;
            m_isEnd = true;
        }
        m_startTime = startTime;
        m_reachTime = ScheduleTime.add(startTime, m_intervalTime);
    }

    /// <summary>Runs the work again from now, also after it ended (until its scheduler drops it).</summary>
    public void Reset()
    {
        m_isOnce = false;
        m_isEnd = false;
        m_startTime = ScheduleTime.now;
        m_reachTime = ScheduleTime.add(ScheduleTime.now, m_intervalTime);
        m_elapsedtime = ScheduleTime.sub(ScheduleTime.now, m_startTime);
        m_remainingtime = ScheduleTime.sub(m_reachTime, ScheduleTime.now);
        m_accumulateDeltaTime = TimeSpan.Zero;
    }

    public virtual void Dispose() => Dispose(true);

    public virtual void Dispose(bool disposing) { }
}
