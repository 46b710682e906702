using System.Numerics;

namespace Harbor.Engine;

/// <summary>What a cast found: the collider, the point and surface normal, and the distance along the cast.</summary>
public struct RaycastHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Rigidbody? Rigidbody => Collider is null ? null : Collider.AttachedRigidbody;
    public readonly Transform? Transform => Collider is null ? null : Collider.Transform;
}
