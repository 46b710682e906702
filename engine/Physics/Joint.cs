using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Base of the joints: ties this object's body to <see cref="ConnectedBody"/> (or to a fixed point in the world when
/// it has none). Joints are velocity constraints solved with the contacts in each step; the error a step leaves is
/// taken out in the next one's target speed.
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
        if (m_autoConfigureConnectedAnchor)
        {
            var world = self.Transform.Position + Vector3.Transform(m_anchor * self.Transform.LossyScale, self.Transform.Rotation);
            var other = m_connectedBody;
            if (!other) m_connectedAnchor = world;
            else
            {
                var inv = Quaternion.Conjugate(other!.Transform.Rotation);
                var scale = other.Transform.LossyScale;
                var local = Vector3.Transform(world - other.Transform.Position, inv);
                m_connectedAnchor = new Vector3(scale.X != 0 ? local.X / scale.X : 0, scale.Y != 0 ? local.Y / scale.Y : 0, scale.Z != 0 ? local.Z / scale.Z : 0);
            }
        }
        OnConfigured(self);
    }

    internal virtual void OnConnect() { }

    internal virtual void OnConfigured(Rigidbody self) { }

    [NonSerialized] bool m_active;

    /// <summary>Sets up this step's constraint rows (and starts them from last step's impulses); false leaves the joint out.</summary>
    internal void Prepare(float dt)
    {
        m_active = false;
        var self = Body;
        if (!self || self!.m_slot < 0) return; // a kinematic side holds the other one without moving itself
        Configure(self);
        var other = m_connectedBody;
        Rigidbody? o = other && other!.m_slot >= 0 ? other : null;
        // A sleeper the joint no longer holds where it lies (the other end moved, or pulls) wakes.
        bool selfAsleep = self.m_sleeping && !self.IsKinematic, otherAsleep = o is not null && o.m_sleeping && !o.IsKinematic;
        if ((selfAsleep || otherAsleep) && Strained(self, o))
        {
            if (selfAsleep) Physics.World.WakeBody(self);
            if (otherAsleep) Physics.World.WakeBody(o!);
        }
        if (self.m_invMass <= 0f && (o is null || o.m_invMass <= 0f)) return; // nothing here can move
        if (PhysicsWorld.Carries(self, o) || PhysicsWorld.Carries(o, self)) return;
        m_active = PrepareCore(self, o, dt);
    }

    internal void SolveVelocity()
    {
        if (m_active) SolveCore();
    }

    /// <summary>After positions integrate: a body a move (MovePosition) took far off what the joint allows is put back.</summary>
    internal void AfterMoves()
    {
        if (m_active) ProjectAfterMoves();
    }

    internal abstract void ProjectAfterMoves();

    internal abstract bool PrepareCore(Rigidbody self, Rigidbody? other, float dt);

    /// <summary>Errors past this wake a sleeping side.</summary>
    internal const float WakeBeyond = 0.001f;

    /// <summary>True when the bodies stand further than <see cref="WakeBeyond"/> from what the joint allows.</summary>
    internal abstract bool Strained(Rigidbody self, Rigidbody? other);

    internal abstract void SolveCore();

    /// <summary>
    /// Errors larger than this (a teleport, a limit shortened at once) are taken out by moving the bodies before the
    /// solve, as a velocity that large would stay in them; smaller ones go into the step's target speed.
    /// </summary>
    internal const float ProjectBeyond = 0.01f;

    /// <summary>Moves the bodies' origins so that this body goes by <paramref name="move"/> relative to the other, shared by inverse mass.</summary>
    internal static void Shift(Rigidbody self, Rigidbody? other, Vector3 move)
    {
        float wa = self.m_invMass, wb = other is null ? 0f : other.m_invMass, w = wa + wb;
        if (w <= 0f) return;
        self.m_pos += move * (wa / w) * self.m_linMask;
        if (other is not null && wb > 0f) other.m_pos -= move * (wb / w) * other.m_linMask;
    }

    /// <summary>A row along a world direction that moves the two bodies' origins only (no turning).</summary>
    internal struct LinearRow
    {
        public Vector3 Axis;
        public float Mass, Target, Acc;
        public bool Limit; // one-sided: it only pulls the anchors together

        /// <summary>Sets the row up and applies last step's impulse; false when neither side can move along it.</summary>
        public bool Begin(Rigidbody self, Rigidbody? other, Vector3 axis, float target, bool limit, float warm)
        {
            Axis = axis; Target = target; Limit = limit;
            float k = self.m_invMass * Vector3.Dot(axis, axis * self.m_linMask);
            if (other is not null) k += other.m_invMass * Vector3.Dot(axis, axis * other.m_linMask);
            Mass = k > 1e-12f ? 1f / k : 0f;
            Acc = Mass > 0f ? warm : 0f;
            Push(self, other, Acc);
            return Mass > 0f;
        }

        /// <summary>The speed at which the anchors part along the axis.</summary>
        public readonly float Speed(Rigidbody self, Rigidbody? other) => Vector3.Dot(self.m_velocity - (other is null ? Vector3.Zero : other.m_velocity), Axis);

        public void Solve(Rigidbody self, Rigidbody? other)
        {
            float old = Acc;
            Acc += Mass * (Speed(self, other) - Target);
            if (Limit) Acc = MathF.Max(Acc, 0f);
            Push(self, other, Acc - old);
        }

        /// <summary>An impulse λ that brings the anchors together along the axis.</summary>
        readonly void Push(Rigidbody self, Rigidbody? other, float lambda)
        {
            if (lambda == 0f) return;
            self.m_velocity -= Axis * (lambda * self.m_invMass) * self.m_linMask;
            if (other is not null) other.m_velocity += Axis * (lambda * other.m_invMass) * other.m_linMask;
        }
    }

    protected override void OnEnable()
    {
        m_configured = false;
        Physics.World.Add(this);
    }

    protected override void OnDisable() => Physics.World.Remove(this);
}
