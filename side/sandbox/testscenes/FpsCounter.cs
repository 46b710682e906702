namespace Harbor.Side;

/// <summary>
/// The frame-rate display both test scenes share: the first reading 0.5 s after start, then one a second, as the
/// frames counted over (real time − next time + 1) — so the first reading counts half a second against a whole one.
/// </summary>
public sealed class FpsCounter
{
    public float frameCount;
    public float nextTime;

    public void Start()
    {
        frameCount = 0;
        nextTime = Time.RealtimeSinceStartup + 0.5f;
    }

    /// <summary>Counts a frame; returns true (with the reading) when one is due.</summary>
    public bool Tick(out float fps)
    {
        frameCount += 1;
        float now = Time.RealtimeSinceStartup;
        fps = 0f;
        if (now < nextTime) return false;
        fps = frameCount / (now - nextTime + 1f);
        frameCount = 0;
        nextTime = now + 1f;
        return true;
    }
}
