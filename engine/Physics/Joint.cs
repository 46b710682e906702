using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Base of the joints: ties this object's body to <see cref="ConnectedBody"/> (or to a fixed point in the world when
/// it has none). Joints are solved after contacts in each step by moving the bodies back onto what the joint allows
/// and removing the velocity that leaves it; they do not turn the bodies.
/// </summary>
public abstract class Joint : Behaviour
{
    [SerializeField] Rigidbody? m_connectedBody;
    [SerializeField] Vector3 m_anchor;
    [SerializeField] Vector3 m_connectedAnchor;
    [SerializeField] bool m_autoConfigureConnectedAnchor = true;
    [NonSerialized] bool m_configured;

    /// <summary>The other body; changing it keeps the joint (with an automatic anchor, measured again at the next step).</summary>
    public Rigidbody? ConnectedBody
    {
        get => m_connectedBody;
        set { m_connectedBody = value; m_configured = false; OnConnect(); }
    }

    /// <summary>Where the joint holds this body, in its local space.</summary>
    public Vector3 Anchor { get => m_anchor; set { m_anchor = value; m_configured = false; } }

    /// <summary>Where the joint holds the connected body, in its local space (world space without one).</summary>
    public Vector3 ConnectedAnchor { get => m_connectedAnchor; set { m_connectedAnchor = value; m_autoConfigureConnectedAnchor = false; } }

    /// <summary>When set, the connected anchor is put where this body's anchor stands when the joint starts or reconnects.</summary>
    public bool AutoConfigureConnectedAnchor { get => m_autoConfigureConnectedAnchor; set { m_autoConfigureConnectedAnchor = value; m_configured = false; } }

    public Rigidbody? Body => GetComponent<Rigidbody>();

    internal Vector3 WorldAnchor(Rigidbody self) => self.m_pos + Vector3.Transform(m_anchor * self.Transform.LossyScale, self.m_rot);

    internal Vector3 WorldConnectedAnchor()
    {
        var other = m_connectedBody;
        if (!other) return m_connectedAnchor;
        var o = other!;
        var pos = o.m_slot >= 0 ? o.m_pos : o.Transform.Position;
        var rot = o.m_slot >= 0 ? o.m_rot : o.Transform.Rotation;
        return pos + Vector3.Transform(m_connectedAnchor * o.Transform.LossyScale, rot);
    }

    /// <summary>Measures the connected anchor (automatic mode) from the bodies' current places, once per (re)connection.</summary>
    internal void Configure(Rigidbody self)
    {
        if (m_configured) return;
        m_configured = true;
        if (!m_autoConfigureConnectedAnchor) return;
        var world = self.Transform.Position + Vector3.Transform(m_anchor * self.Transform.LossyScale, self.Transform.Rotation);
        var other = m_connectedBody;
        if (!other) { m_connectedAnchor = world; return; }
        var inv = Quaternion.Conjugate(other!.Transform.Rotation);
        var scale = other.Transform.LossyScale;
        var local = Vector3.Transform(world - other.Transform.Position, inv);
        m_connectedAnchor = new Vector3(scale.X != 0 ? local.X / scale.X : 0, scale.Y != 0 ? local.Y / scale.Y : 0, scale.Z != 0 ? local.Z / scale.Z : 0);
        OnConfigured(self);
    }

    internal virtual void OnConnect() { }

    internal virtual void OnConfigured(Rigidbody self) { }

    /// <summary>Solves the joint inside a step (positions and velocities of the step's bodies).</summary>
    internal void Solve(float dt)
    {
        var self = Body;
        if (!self || self!.m_slot < 0 || self.IsKinematic) return;
        Configure(self);
        var other = m_connectedBody;
        Rigidbody? o = other && other!.m_slot >= 0 ? other : null;
        SolveCore(self, o, dt);
    }

    internal abstract void SolveCore(Rigidbody self, Rigidbody? other, float dt);

    /// <summary>Moves the two bodies apart by <paramref name="correction"/> (self along −, other along +) by their inverse masses, and takes out the velocity along <paramref name="axis"/> that keeps it growing.</summary>
    internal static void Project(Rigidbody self, Rigidbody? other, Vector3 axis, float correction, float bounciness)
    {
        float wa = self.m_sleeping ? 0f : 1f / self.Mass;
        float wb = other is null || other.IsKinematic || other.m_sleeping ? 0f : 1f / other.Mass;
        float w = wa + wb;
        if (w <= 0f) return;
        self.m_pos += axis * (correction * wa / w) * self.m_linMask;
        if (wb > 0f) other!.m_pos -= axis * (correction * wb / w) * other.m_linMask;
        // Velocity of the anchor gap along the axis: positive makes the gap grow.
        var vo = other is null ? Vector3.Zero : other.m_velocity;
        float vRel = Vector3.Dot(self.m_velocity - vo, -axis);
        if (vRel <= 0f) return;
        float change = vRel * (1f + bounciness);
        self.m_velocity += axis * (change * wa / w) * self.m_linMask;
        if (wb > 0f) other!.m_velocity -= axis * (change * wb / w) * other.m_linMask;
    }

    protected override void OnEnable()
    {
        m_configured = false;
        Physics.World.Add(this);
    }

    protected override void OnDisable() => Physics.World.Remove(this);
}
