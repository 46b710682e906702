namespace Korvu;

/// <summary>
/// Steps a value from a start to an end value over a time and reports (finished, value) on every update; the
/// subclass says how two values blend.
/// </summary>
public abstract class UpdateLerp<T> where T : struct
{
    protected float m_updateTime;
    protected float m_elapsedTime;
    protected T m_startValue;
    protected T m_endValue;

    public void initialize(T startValue, T endValue, float updateTime)
    {
        m_startValue = startValue;
        m_endValue = endValue;
        m_updateTime = updateTime;
        m_elapsedTime = 0f;
    }

    public void update(float dt, Action<bool, T>? callback)
    {
        Console.assert(callback is not null, "callback is null");
        m_elapsedTime += dt;
        if (m_elapsedTime >= m_updateTime)
        {
            callback?.Invoke(true, m_endValue);
            return;
        }
        float t = Math.Clamp(m_elapsedTime / m_updateTime, 0f, 1f);
        callback?.Invoke(false, lerp(m_startValue, m_endValue, t));
    }

    /// <summary>The value <paramref name="t"/> (0 to 1) of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected abstract T lerp(T from, T to, float t);
}
