namespace Harbor.Side;

/// <summary>Finds its renderer at start; nothing more.</summary>
public sealed class LODshader : Behaviour
{
    public Renderer? rend;

    protected override void Start() => rend = GetComponent<Renderer>();
}
