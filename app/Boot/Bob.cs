/*
 * Sets local height and roll from sines of elapsed time each frame, offset from the position saved
 * in Start, so nothing accumulates.
 */
namespace Harbor.App.Boot;

/// <summary>Rocks the boat on the swell.</summary>
public sealed class Bob : Behaviour
{
    Vector3 m_home;

    protected override void Start() => m_home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.Elapsed;
        Transform.LocalPosition = m_home + new Vector3(0, 0.08f * MathF.Sin(t * 1.7f), 0);
        Transform.LocalEulerAngles = new Vector3(0, 0, 3f * MathF.Sin(t * 1.3f));
    }
}
