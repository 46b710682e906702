namespace Harbor.Engine;

/// <summary>Base of the colliders; the shapes and the physics step come with the physics layer.</summary>
public abstract class Collider : Component
{
    [SerializeField] bool m_enabled = true;
    public bool Enabled { get => m_enabled; set => m_enabled = value; }
    public bool IsTrigger;
}

/// <summary>What a collision hook is told about the contact.</summary>
public sealed class Collision
{
    public Collider? Collider { get; init; }
    public GameObject? GameObject => Collider is null ? null : Collider.GameObject;
    public System.Numerics.Vector3 RelativeVelocity { get; init; }
}
