namespace Harbor.Side;

/// <summary>A size marker for a display stand; no behaviour.</summary>
public sealed class DisplayDummy : Behaviour
{
    public Vector3 m_size = Vector3.One;
}
