namespace Harbor.Engine;

/// <summary>Attack, decay, sustain level and release of a synthesized sound, in seconds (release is inside the length).</summary>
public readonly record struct Envelope(float Attack = 0.005f, float Decay = 0f, float Sustain = 1f, float Release = 0.02f)
{
    public static Envelope Pluck => new(0.002f, 0.15f, 0.2f, 0.05f);
    public static Envelope Soft => new(0.03f, 0.05f, 0.8f, 0.08f);
    public static Envelope Flat => new(0.001f, 0f, 1f, 0.001f);

    /// <summary>Gain 0..1 at time <paramref name="t"/> of a sound <paramref name="length"/> seconds long.</summary>
    public float Gain(float t, float length)
    {
        float g;
        if (Attack > 0 && t < Attack) g = t / Attack;
        else if (Decay > 0 && t < Attack + Decay) g = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else g = Sustain;
        float releaseStart = length - Release;
        if (Release > 0 && t > releaseStart) g *= Math.Max(0f, (length - t) / Release);
        return Math.Clamp(g, 0f, 1f);
    }
}
