namespace Harbor.Samples.World3D;

/// <summary>Keeps a light on only while the sky's hour is below 6 or above 18.</summary>
public sealed class NightOnly : Behaviour
{
    public TimeOfDaySky? Sky;

    protected override void Update()
    {
        var light = GetComponent<Light>();
        if (light == null || Sky == null) return;
        light.Enabled = !Sky.IsDay;
    }
}
