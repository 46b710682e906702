/*
 * Shifts a strip by an offset computed from elapsed time.
 */
namespace Harbor.App.Boot;

/// <summary>Slides a tiled strip sideways, wrapping by one tile.</summary>
public sealed class Drift : Behaviour
{
    public float Speed = 0.3f;
    Vector3 m_home;
    float m_tile = 2f;

    protected override void Start()
    {
        m_home = Transform.LocalPosition;
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null && sr.Sprite != null) m_tile = sr.Sprite.WorldSize.X;
    }

    protected override void Update()
    {
        // With a 2-unit tile at speed 0.25, 9 seconds give 2.25, which wraps to 0.25; the pattern
        // repeats there.
        float offset = Mathf.Repeat(Time.Elapsed * Speed, m_tile);
        Transform.LocalPosition = m_home - new Vector3(offset, 0, 0);
    }
}
