namespace Harbor.Side;

/// <summary>
/// Keeps its object over the lawn: the sandbox's player moves by setting its position, so without this she walks
/// off the edge of the ground into the empty sky. What travels with her is moved back by as much.
/// </summary>
public sealed class LawnEdge : Behaviour
{
    /// <summary>Half the side of the square lawn centred on the origin, less a margin.</summary>
    public float halfSize = 38f;

    /// <summary>Objects that keep their place beside this one (the wind that blows with the walker).</summary>
    public Transform[] companions = [];

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        float x = Math.Clamp(p.X, -halfSize, halfSize), z = Math.Clamp(p.Z, -halfSize, halfSize);
        if (x == p.X && z == p.Z) return;
        var back = new Vector3(x - p.X, 0f, z - p.Z);
        Transform.Position = p + back;
        foreach (var c in companions)
            if (c != null) c.Position += back;
    }
}
