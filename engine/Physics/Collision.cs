using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// What a collision hook is told: the other collider and body, the contact points (normals point toward the
/// receiving side) and the other side's velocity relative to this one when the contact was found. The engine reuses
/// one instance per touching pair and side: read it inside the hook, do not keep it.
/// </summary>
public sealed class Collision
{
    internal readonly List<ContactPoint> m_contacts = new(4);

    public Collider? Collider { get; internal set; }
    public Rigidbody? Rigidbody => Collider is null ? null : Collider.AttachedRigidbody;
    public GameObject? GameObject => Collider is null ? null : Collider.GameObject;
    public Transform? Transform => Collider is null ? null : Collider.Transform;
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>Total impulse the solver applied to this side in the last step.</summary>
    public Vector3 Impulse { get; internal set; }

    public IReadOnlyList<ContactPoint> Contacts => m_contacts;
    public int ContactCount => m_contacts.Count;
    public ContactPoint GetContact(int index) => m_contacts[index];
}
