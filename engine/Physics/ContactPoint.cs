using System.Numerics;

namespace Harbor.Engine;

/// <summary>One point of a contact: where, the normal pointing toward the receiving side, and how deep the shapes overlapped.</summary>
public struct ContactPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public Collider? ThisCollider;
    public Collider? OtherCollider;
}
