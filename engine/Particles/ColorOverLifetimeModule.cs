namespace Harbor.Engine;

/// <summary>Colour multiplied in over a particle's life, from <see cref="Start"/> to <see cref="End"/> (through <see cref="Middle"/> when set).</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool Enabled;
    public Color Start = Color.White;
    public Color? Middle;
    public Color End = Color.White.WithAlpha(0f);

    public Color Evaluate(float t)
    {
        if (!Enabled) return Color.White;
        if (Middle is Color m) return t < 0.5f ? Color.Lerp(Start, m, t * 2f) : Color.Lerp(m, End, t * 2f - 1f);
        return Color.Lerp(Start, End, t);
    }
}
