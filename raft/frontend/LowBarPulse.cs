namespace Q207;

/// <summary>A bar's low-value warning: while enabled, the bar's back pulses red; disabled, it rests in its own colour.</summary>
public sealed class LowBarPulse : Behaviour
{
    public Image? target;
    public Color rest = new(0.12f, 0.15f, 0.2f, 0.85f);
    public Color alarm = new(0.85f, 0.1f, 0.08f, 0.95f);

    protected override void Update()
    {
        if (target == null) return;
        float k = 0.5f + 0.5f * MathF.Sin((float)Time.UnscaledElapsed * 8f);
        target.Color = Color.Lerp(rest, alarm, k);
    }

    protected override void OnDisable()
    {
        if (target != null) target.Color = rest;
    }
}
