namespace Harbor.Engine;

/// <summary>Size multiplied in over a particle's life.</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool Enabled;
    public float Start = 1f;
    public float End = 0f;
    public Ease Ease = Ease.Linear;

    public float Evaluate(float t) => Enabled ? Start + (End - Start) * Easing.Evaluate(Ease, t) : 1f;
}
