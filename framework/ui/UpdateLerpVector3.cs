namespace Korvu;

/// <summary>The same as <see cref="UpdateLerpValue"/> over a three-component vector.</summary>
public class UpdateLerpVector3
{
    protected float m_updateTime;
    protected float m_elapsedTime;
    protected Vector3 m_startValue;
    protected Vector3 m_endValue;

    public void initialize(Vector3 startValue, Vector3 endValue, float updateTime)
    {
        m_startValue = startValue;
        m_endValue = endValue;
        m_updateTime = updateTime;
        m_elapsedTime = 0f;
    }

    public void update(float dt, Action<bool, Vector3>? callback)
    {
        Console.assert(callback is not null, "callback is null");
        m_elapsedTime += dt;
        if (m_elapsedTime >= m_updateTime)
        {
            callback?.Invoke(true, m_endValue);
            return;
        }
        float t = Math.Clamp(m_elapsedTime / m_updateTime, 0f, 1f);
        callback?.Invoke(false, Vector3.Lerp(m_startValue, m_endValue, t));
    }
}
