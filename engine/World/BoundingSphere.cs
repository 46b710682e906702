using System.Numerics;

namespace Harbor.Engine;

/// <summary>A sphere for visibility tests: centre and radius in world units.</summary>
public struct BoundingSphere
{
    public Vector3 Position;
    public float Radius;

    public BoundingSphere(Vector3 position, float radius)
    {
        Position = position;
        Radius = radius;
    }
}
