namespace Korvu;

/// <summary>An interval timer: fires once the accumulated time reaches the interval, then starts again from 0.</summary>
public class UpdateTimer
{
    float m_updateTime;
    float m_elapsedTime;

    public void initialize(float updateTime, bool immediately)
    {
        m_updateTime = updateTime;
        m_elapsedTime = immediately ? updateTime : 0f;
    }

    /// <summary>Adds dt; returns true (and drops any excess) when the interval is reached.</summary>
    public bool update(float dt)
    {
        m_elapsedTime += dt;
        if (m_elapsedTime >= m_updateTime)
        {
            m_elapsedTime = 0f;
            return true;
        }
        return false;
    }

    public void clearElapsedTime() => m_elapsedTime = 0f;
}
