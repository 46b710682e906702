using System.Numerics;

namespace Harbor.Engine;

/// <summary>What a character controller met during a move: the collider, where, its surface normal, and the move.</summary>
public sealed class ControllerColliderHit
{
    public CharacterController Controller { get; internal set; } = null!;
    public Collider Collider { get; internal set; } = null!;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    /// <summary>
    /// Unit direction the capsule moved in as it met the collider: up, across (the move's horizontal part) or down,
    /// so a body walked into is met moving across and one landed on is met moving down.
    /// </summary>
    public Vector3 MoveDirection { get; internal set; }
    public float MoveLength { get; internal set; }
}
