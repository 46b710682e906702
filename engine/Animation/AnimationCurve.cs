namespace Harbor.Engine;

/// <summary>
/// A curve authored in code: keys with tangents, cubic Hermite between neighbouring keys (the left key's outgoing
/// slope, the right key's incoming slope), held at the first and last value outside them; no keys give 0.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] m_keys;

    public AnimationCurve(params Keyframe[] keys) => m_keys = Sorted(keys);

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    public Keyframe[] Keys
    {
        get => (Keyframe[])m_keys.Clone();
        set => m_keys = Sorted(value);
    }

    public int Length => m_keys.Length;

    public void AddKey(float time, float value) => m_keys = Sorted([.. m_keys, new Keyframe(time, value)]);

    /// <summary>The value at time t (NaN reads as 0).</summary>
    public float Evaluate(float time)
    {
        var k = m_keys;
        if (k.Length == 0) return 0f;
        if (float.IsNaN(time)) time = 0f;
        if (time <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].Time) continue;
            var a = k[i - 1];
            var b = k[i];
            float dt = b.Time - a.Time;
            if (dt <= 0f) return b.Value;
            float s = (time - a.Time) / dt, s2 = s * s, s3 = s2 * s;
            float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
            return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
        }
        return k[^1].Value;
    }

    static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null) return [];
        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }
}
