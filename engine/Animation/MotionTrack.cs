using System.Numerics;

namespace Harbor.Engine;

/// <summary>Keys of one property of one object (by path from the player's object; "" is the object itself).</summary>
public sealed class MotionTrack
{
    internal readonly List<MotionKey> m_keys = new();

    internal MotionTrack(string path, MotionProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public MotionProperty Property { get; }
    public IReadOnlyList<MotionKey> Keys => m_keys;

    internal void Add(MotionKey key)
    {
        int i = m_keys.Count;
        while (i > 0 && m_keys[i - 1].Time > key.Time) i--;
        m_keys.Insert(i, key);
    }

    /// <summary>The value at time <paramref name="t"/>: held before the first and after the last key, eased in between.</summary>
    public Vector4 Sample(float t)
    {
        var k = m_keys;
        if (k.Count == 0) return Vector4.Zero;
        if (t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (i < k.Count && k[i].Time < t) i++;
        var a = k[i - 1];
        var b = k[i];
        if (Property == MotionProperty.Active) return a.Value;
        float span = b.Time - a.Time;
        float f = span <= 0 ? 1f : (t - a.Time) / span;
        return Vector4.Lerp(a.Value, b.Value, Easing.Evaluate(b.Ease, f));
    }
}
