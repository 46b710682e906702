namespace Korvu;

/// <summary>Steps a float from a start to an end value over a time; reports (finished, value) on every update.</summary>
public class UpdateLerpValue
{
    protected float m_updateTime;
    protected float m_elapsedTime;
    protected float m_startValue;
    protected float m_endValue;

    public void initialize(float startValue, float endValue, float updateTime)
    {
        m_startValue = startValue;
        m_endValue = endValue;
        m_updateTime = updateTime;
        m_elapsedTime = 0f;
    }

    public void update(float dt, Action<bool, float>? callback)
    {
        Console.assert(callback is not null, "callback is null");
        m_elapsedTime += dt;
        if (m_elapsedTime >= m_updateTime)
        {
            callback?.Invoke(true, m_endValue);
            return;
        }
        float t = Math.Clamp(m_elapsedTime / m_updateTime, 0f, 1f);
        callback?.Invoke(false, m_startValue + (m_endValue - m_startValue) * t);
    }
}
