/*
 * Sets height and tilt each frame from two sines of the elapsed time, around the position noted in
 * Start; the different rates, 1.7 and 1.3, keep the rise and the tilt out of step.
 */
namespace Harbor.Shell;

/// <summary>Rocks a picture gently, like a boat on the swell.</summary>
public sealed class Bobbing : Behaviour
{
    public float height = 6f;
    public float degrees = 3f;
    Vector3 m_home;

    protected override void Start() => m_home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.Elapsed;
        Transform.LocalPosition = m_home + new Vector3(0, height * MathF.Sin(t * 1.7f), 0);
        Transform.LocalEulerAngles = new Vector3(0, 0, degrees * MathF.Sin(t * 1.3f));
    }
}
