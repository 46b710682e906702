namespace Harbor.Side;

/// <summary>The size a decal image is stamped at.</summary>
public sealed class DecalProperties : Behaviour
{
    public float size = 2f;
}
