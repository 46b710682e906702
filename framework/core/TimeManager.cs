namespace Korvu;

/// <summary>The engine's clock of the current frame, and a time-scale pause that restores the scale it replaced.</summary>
public abstract class TimeManager<T> : NonMonoSingleton<T> where T : TimeManager<T>, new()
{
    protected float m_oldTimeScale = -1f;
    protected float m_keepTimeScale;
    protected bool m_isPause;

    public bool isPause => m_isPause;

    /// <summary>Game (scaled) seconds since the start.</summary>
    public float time => Time.Elapsed;

    public float deltaTime => Time.DeltaTime;

    public float smoothDeltaTime => Time.SmoothDeltaTime;

    public float fixedDeltaTime => Time.FixedDeltaTime;

    public float unscaledDeltaTime => Time.UnscaledDeltaTime;

    public float clampedUnscaledDeltaTime => Math.Clamp(Time.UnscaledDeltaTime, 0f, 0.2f);

    /// <summary>The engine's time scale; writes are ignored while paused.</summary>
    public float timeScale
    {
        get => Time.TimeScale;
        set
        {
            if (!m_isPause) Time.TimeScale = value;
        }
    }

    public virtual void reset()
    {
        m_isPause = false;
        m_oldTimeScale = -1f;
        m_keepTimeScale = 0f;
        Time.TimeScale = 1f;
    }

    public virtual void pause()
    {
        if (m_isPause) return;
        m_oldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        m_isPause = true;
    }

    public virtual void resume()
    {
        if (!m_isPause) return;
        m_isPause = false;
        if (m_oldTimeScale >= 0f) Time.TimeScale = m_oldTimeScale;
    }

    public void keepTimeScale() => m_keepTimeScale = Time.TimeScale;

    public void unkeepTimeScale() => timeScale = m_keepTimeScale;
}
