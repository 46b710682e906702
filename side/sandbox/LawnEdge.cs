namespace Harbor.Side;

/// <summary>
/// Keeps its object over the lawn: the sandbox's player moves by setting its position, so without this she walks
/// off the edge of the ground into the empty sky.
/// </summary>
public sealed class LawnEdge : Behaviour
{
    /// <summary>Half the side of the square lawn centred on the origin, less a margin.</summary>
    public float halfSize = 38f;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        float x = Math.Clamp(p.X, -halfSize, halfSize), z = Math.Clamp(p.Z, -halfSize, halfSize);
        if (x != p.X || z != p.Z) Transform.Position = new Vector3(x, p.Y, z);
    }
}
