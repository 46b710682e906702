namespace Harbor.Fishing;

/// <summary>A value over the day: keys at times 0..1, blended linearly between them and held beyond the ends.</summary>
[Serializable]
public sealed class DayCurve
{
    [SerializeField] float[] m_times = [];
    [SerializeField] float[] m_values = [];

    public DayCurve() { }

    /// <summary>Keys in any order; they are sorted by time.</summary>
    public DayCurve(params (float time, float value)[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        m_times = sorted.Select(k => k.time).ToArray();
        m_values = sorted.Select(k => k.value).ToArray();
    }

    /// <summary>The value at <paramref name="t"/> (0 with no keys).</summary>
    public float evaluate(float t)
    {
        if (m_times.Length == 0) return 0f;
        int i = locate(m_times, t, out float f);
        return i == 0 ? m_values[0] : m_values[i - 1] + (m_values[i] - m_values[i - 1]) * f;
    }

    /// <summary>
    /// The key at or after <paramref name="t"/> in sorted key times and how far <paramref name="t"/> lies from the key
    /// before it (1 at the key); 0 before the first key, the last key (with fraction 1) past the last.
    /// </summary>
    internal static int locate(float[] times, float t, out float fraction)
    {
        int n = times.Length;
        fraction = 1f;
        if (!(t > times[0])) return 0;
        if (t >= times[n - 1]) return n - 1 == 0 ? 0 : n - 1;
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        fraction = span > 0f ? (t - times[i - 1]) / span : 1f;
        return i;
    }
}
