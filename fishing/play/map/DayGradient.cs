namespace Harbor.Fishing;

/// <summary>Colours over the day: keys at times 0..1, blended linearly between them and held beyond the ends.</summary>
[Serializable]
public sealed class DayGradient
{
    [SerializeField] float[] m_times = [];
    [SerializeField] Color[] m_colors = [];

    public DayGradient() { }

    /// <summary>Keys in any order; they are sorted by time.</summary>
    public DayGradient(params (float time, Color color)[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        m_times = sorted.Select(k => k.time).ToArray();
        m_colors = sorted.Select(k => k.color).ToArray();
    }

    public int keyCount => m_times.Length;

    /// <summary>The colour at <paramref name="t"/> (white with no keys).</summary>
    public Color evaluate(float t)
    {
        if (m_times.Length == 0) return Color.White;
        int i = DayCurve.locate(m_times, t, out float f);
        return i == 0 ? m_colors[0] : Color.Lerp(m_colors[i - 1], m_colors[i], f);
    }
}
