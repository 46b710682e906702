using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// A pause-aware frame time: the real time between the last two frames times the game's time scale. While the
/// application is paused the scale is 0; on resume it comes back and the pause is not counted.
/// </summary>
public sealed class TimeManager : MonoSingleton<TimeManager>
{
    float m_tempTimeScale = 1f;
    float m_timeScale = 1f;
    float m_updateDelta;
    float m_prevRealTime;
    bool m_isInitialized;

    /// <summary>The scale of <see cref="updateDelta"/>; setting it also sets the scale restored after a pause.</summary>
    public float timeScale
    {
        get => m_timeScale;
        set
        {
            m_timeScale = value;
            m_tempTimeScale = value;
        }
    }

    public float updateDelta => m_updateDelta * m_timeScale;

    public float fixedDelta => Time.FixedDeltaTime * m_timeScale;

    public bool isInitialized => m_isInitialized;

    /// <summary>Starts counting from now (Logo scene).</summary>
    public void initailize()
    {
        m_isInitialized = true;
        m_prevRealTime = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (!m_isInitialized) return;
        float now = Time.RealtimeSinceStartup;
        m_updateDelta = Math.Max(0f, now - m_prevRealTime);
        m_prevRealTime = Time.RealtimeSinceStartup;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            m_timeScale = 0f;
            return;
        }
        m_timeScale = m_tempTimeScale;
        m_prevRealTime = Time.RealtimeSinceStartup;
    }
}
