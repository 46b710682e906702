namespace Harbor.Engine;

/// <summary>
/// A colour gradient authored in code: colour keys and alpha keys, each blended linearly between its neighbours and
/// held at the first and last key outside them. Without colour keys it is white, without alpha keys opaque.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] m_colors = [];
    GradientAlphaKey[] m_alphas = [];

    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])m_colors.Clone();
        set => m_colors = Sorted(value, k => k.Time);
    }

    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])m_alphas.Clone();
        set => m_alphas = Sorted(value, k => k.Time);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    /// <summary>The colour at time t (NaN reads as 0).</summary>
    public Color Evaluate(float time)
    {
        if (float.IsNaN(time)) time = 0f;
        var c = EvaluateColor(time);
        c.A = EvaluateAlpha(time);
        return c;
    }

    Color EvaluateColor(float t)
    {
        var k = m_colors;
        if (k.Length == 0) return Color.White;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
            if (t <= k[i].Time)
                return Color.LerpUnclamped(k[i - 1].Color, k[i].Color, Fraction(k[i - 1].Time, k[i].Time, t));
        return k[^1].Color;
    }

    float EvaluateAlpha(float t)
    {
        var k = m_alphas;
        if (k.Length == 0) return 1f;
        if (t <= k[0].Time) return k[0].Alpha;
        for (int i = 1; i < k.Length; i++)
            if (t <= k[i].Time)
                return k[i - 1].Alpha + (k[i].Alpha - k[i - 1].Alpha) * Fraction(k[i - 1].Time, k[i].Time, t);
        return k[^1].Alpha;
    }

    static float Fraction(float a, float b, float t) => b > a ? (t - a) / (b - a) : 1f;

    static T[] Sorted<T>(T[]? keys, Func<T, float> time)
    {
        if (keys is null) return [];
        var copy = (T[])keys.Clone();
        Array.Sort(copy, (x, y) => time(x).CompareTo(time(y)));
        return copy;
    }
}
