namespace Harbor.Samples.World3D;

/// <summary>
/// Follows the sky's hour as the raft's weather does: the fog takes the ambient sky colour, and the water's
/// "_horizonColor" goes from the night colour (before 5 and after 20) to the midday colour (8 to 18).
/// </summary>
public sealed class SeaTint : Behaviour
{
    public TimeOfDaySky? Sky;
    public Renderer? Water;
    public Color NightColor = new(0.05f, 0.08f, 0.16f, 0f);
    public Color MiddayColor = new(0.62f, 0.78f, 0.88f, 0f);

    static readonly int HorizonId = Shader.PropertyToID("_horizonColor");

    public static float DayFactor(float h)
        => h < 5f ? 0f : h <= 8f ? (h - 5f) / 3f : h < 18f ? 1f : h <= 20f ? (20f - h) / 2f : 0f;

    protected override void LateUpdate()
    {
        if (Sky == null) return;
        Sky.FogColor = RenderSettings.AmbientSkyColor;
        Sky.ApplyFog();
        if (Water == null) return;
        var c = Color.Lerp(NightColor, MiddayColor, DayFactor(Sky.Hour));
        var m = Water.Material;
        if (m != null) m.SetColor(HorizonId, c.WithAlpha(0f));
    }
}
