namespace Harbor.App.Boot;

/// <summary>Swings the lighthouse beam back and forth.</summary>
public sealed class Sweep : Behaviour
{
    protected override void Update() => Transform.LocalEulerAngles = new Vector3(0, 0, 6f + 10f * MathF.Sin(Time.Elapsed * 0.6f));
}
