using System.Numerics;

namespace Harbor.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Two colliders that touch or overlap, kept from step to step for the enter, stay and exit events.</summary>
    sealed class Pair
    {
        public Collider A = null!, B = null!;
        public bool Trigger, Reported, Touching, HasApproach;
        /// <summary>Relative velocity when the pair was first found closing in, before the solver slowed it.</summary>
        public Vector3 Approach;
        public int Seen;
        public int Manifold = -1;
        // What each side's collision hooks are told; made with the pair, so pairs from the pool never allocate.
        public readonly Collision CA = new(), CB = new();
        // The points of the last step by feature: their impulses (to start the solver from) and the speed at which a
        // gap closed on them (for the bounce once they touch).
        public int WarmCount;
        public readonly int[] WarmId = new int[4];
        public readonly Vector3[] WarmPoint = new Vector3[4];
        public readonly float[] WarmNormal = new float[4];
        public Vector3 WarmFriction;
        public float WarmTwist;
        public readonly float[] WarmImpact = new float[4];
    }

    struct PointC
    {
        public Vector3 P, RA, RB;
        public float MassN;
        public float AccN, AccP;
        /// <summary>Normal velocity the solver aims for: a gap's closing speed, a bounce, or 0.</summary>
        public float Target;
        /// <summary>Normal speed the position pass gives to take out the overlap left after this step.</summary>
        public float Bias;
        public float Depth, Impact;
        public int Id;
        // Angular velocity change per unit impulse along the normal, for each side.
        public Vector3 AN, BN;
    }

    struct ManifoldC
    {
        public Rigidbody? A, B;
        public Vector3 N, T1, T2;
        public float Friction, Restitution, Depth;
        // Friction acts once per manifold, at the points' centre: two tangent rows clamped together (the disc)
        // and a twist about the normal, both bounded by the manifold's normal impulse.
        public Vector3 Centre, RA, RB, AT1, BT1, AT2, BT2, ATw, BTw;
        public float MassT1, MassT2, MassTwist, TwistArm;
        public float AccT1, AccT2, AccTwist;
        public int First, Count;
        public Vector3 RelativeVelocity;
        public Pair Pair;
    }

    struct Ev
    {
        public ContactHooks.Kind Kind;
        public Collider A, B;
        public Collision? CA, CB;
    }

    readonly Dictionary<long, Pair> m_pairs = new();
    readonly Stack<Pair> m_pairPool = new();
    readonly List<long> m_removeKeys = new();
    readonly List<Pair> m_released = new();
    readonly List<Ev> m_events = new();
    readonly List<Ev> m_pendingExits = new();
    readonly List<Pair> m_pendingReleased = new();
    // Pairs (live and pooled) the table is sized for; see ReservePairs.
    int m_pairReserve;
    PointC[] m_points = new PointC[64];
    // The points' coupling per manifold, 16 to a manifold: [i·4 + j] is the normal speed change at point i per unit
    // impulse at point j.
    float[] m_coupling = new float[32 * 16];
    ManifoldC[] m_manifolds = new ManifoldC[32];
    int m_pointCount, m_manifoldCount;
    bool m_stepping;
    float m_dt;

    /// <summary>Contacts closer than this count as touching (for events and sleep).</summary>
    const float ContactOffset = 0.01f;
    /// <summary>Share of the overlap beyond the slop the position pass takes out per step.</summary>
    const float PositionFactor = 0.5f;
    /// <summary>Most the position pass moves a contact apart in one step.</summary>
    const float MaxCorrection = 0.2f;
    /// <summary>The speculative margin's cap: bodies faster than this over the step may still sink in.</summary>
    public const float MaxMargin = 2f;

    public int StepCount => m_step;

    /// <summary>Contact points solved in the last step.</summary>
    public int PointCount => m_pointCount;

    static long Key(Collider a, Collider b) => a.m_id < b.m_id ? ((long)a.m_id << 32) | (uint)b.m_id : ((long)b.m_id << 32) | (uint)a.m_id;

    static bool Queries(Collider c)
    {
        if (c.m_broken) return false;
        if (c.IsController) return true;
        var b = c.m_body;
        return b is not null && b.DetectCollisions && (b.IsKinematic || !b.m_sleeping);
    }

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A rotation that can be normalised: finite and not near zero length.</summary>
    public static bool UsableRotation(Quaternion q)
        => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt) || m_stepping) return;
        m_stepping = true;
        try { StepCore(dt); }
        finally { m_stepping = false; }
        DeliverEvents();
    }

    void StepCore(float dt)
    {
        m_step++;
        m_dt = dt;
        var g = Gravity;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            ReadPose(b);
            b.m_touching = b.m_unsettled = false;
            b.m_gravity = Vector3.Zero;
            if (b.m_sleeping && !b.IsKinematic)
            {
                // Still asleep: it takes no part until something wakes it.
                b.m_energy = 0f;
                b.m_invMass = 0f;
                b.m_invInertia = Vector3.Zero;
                continue;
            }
            b.m_energy = Energy(b); // before this step's gravity, so resting bodies do not count as moving
            Masks(b);
            if (b.IsKinematic)
            {
                b.m_invMass = 0f;
                b.m_invInertia = Vector3.Zero;
                b.m_velocity = b.m_hasMovePosition ? (b.m_movePosition - b.m_pos) / dt : Vector3.Zero;
                b.m_angularVelocity = b.m_hasMoveRotation ? AngularVelocityBetween(b.m_rot, b.m_moveRotation, dt) : Vector3.Zero;
            }
            else
            {
                b.m_invMass = 1f / b.Mass;
                if (b.UseGravity) b.m_gravity = g * dt * b.m_linMask;
                var v = b.m_velocity + ((b.UseGravity ? g : Vector3.Zero) + b.m_accel) * dt + b.m_dv;
                v *= Math.Clamp(1f - b.Drag * dt, 0f, 1f);
                b.m_velocity = v * b.m_linMask;
            }
            b.m_accel = b.m_dv = Vector3.Zero;
            if (!b.IsKinematic && (!Finite(b.m_velocity) || b.m_velocity.LengthSquared() > Rigidbody.MaxSpeed * Rigidbody.MaxSpeed))
                Contain(b, "its speed");
        }
        Sync(dt);
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            if (b.m_invMass > 0f)
            {
                // Sleeping and kinematic bodies take no impulses: their inertia is worked out when they wake.
                b.m_invInertia = InertiaOf(b);
                WorldInertia(b);
                IntegrateTurning(b, dt);
            }
            b.m_angularAccel = b.m_torque = b.m_torqueImpulse = b.m_dw = Vector3.Zero;
        }

        FindContacts();
        for (int i = 0; i < m_joints.Count; i++) m_joints[i].Prepare(dt);
        WarmStart();
        SolveVelocities();
        SolvePositions(dt);
        IntegratePositions(dt);
        for (int i = 0; i < m_joints.Count; i++) m_joints[i].AfterMoves();
        FinishBodies(dt);
        CollectEvents();
        m_dirty = true;
    }

    /// <summary>The axes its constraints leave free to move and to turn (1) or freeze (0).</summary>
    static void Masks(Rigidbody b)
    {
        var c = b.Constraints;
        b.m_linMask = new Vector3((c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
        b.m_angMask = new Vector3((c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);
    }

    /// <summary>Reads the body's pose from its transform: a bad one is contained, a moved one wakes a sleeper.</summary>
    void ReadPose(Rigidbody b)
    {
        var t = b.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        b.m_pos = pos;
        b.m_rot = rot;
        // A sleeper where the last step left it is as valid as it was then (a NaN never compares equal).
        if (b.m_sleeping && b.m_hasGood && pos == b.m_goodPos && rot == b.m_goodRot) return;
        if (!Finite(pos) || !UsableRotation(rot) || !float.IsFinite(b.Drag) || !float.IsFinite(b.AngularDrag))
        {
            Contain(b, !Finite(pos) ? "its position" : !UsableRotation(rot) ? "its rotation" : "its drag");
            return;
        }
        if (!b.m_hasGood) { b.m_goodPos = pos; b.m_goodRot = rot; b.m_hasGood = true; }
        else if (b.m_sleeping) b.WakeUp(); // moved by its transform
        if (!Finite(b.m_angularVelocity) || b.m_angularVelocity.LengthSquared() > Rigidbody.MaxSpeed * Rigidbody.MaxSpeed)
            Contain(b, "its angular velocity");
    }

    /// <summary>A body with a bad value: one warning, then it rests where it last was valid and the world goes on.</summary>
    void Contain(Rigidbody b, string what)
    {
        if (!b.m_warnedBad)
        {
            b.m_warnedBad = true;
            Log.Warning($"Physics: the body '{b.Name}' had a value that is not usable in {what}; it was put to rest where it last was valid");
        }
        bool good = b.m_hasGood && Finite(b.m_goodPos) && UsableRotation(b.m_goodRot);
        b.m_pos = good ? b.m_goodPos : Vector3.Zero;
        b.m_rot = good ? b.m_goodRot : Quaternion.Identity;
        b.m_velocity = b.m_angularVelocity = Vector3.Zero;
        b.m_accel = b.m_angularAccel = b.m_dv = b.m_dw = b.m_torque = b.m_torqueImpulse = Vector3.Zero;
        b.m_hasMovePosition = b.m_hasMoveRotation = false;
        if (!float.IsFinite(b.Drag)) b.Drag = 0f;
        if (!float.IsFinite(b.AngularDrag)) b.AngularDrag = 0.05f;
        b.Transform.SetPositionAndRotation(b.m_pos, b.m_rot);
    }

    /// <summary>Torques (through the world inverse inertia), angular drag, frozen axes and the turning speed limit.</summary>
    static void IntegrateTurning(Rigidbody b, float dt)
    {
        var w = b.m_angularVelocity + (b.m_angularAccel + InvI(b, b.m_torque)) * dt + InvI(b, b.m_torqueImpulse) + b.m_dw;
        w *= Math.Clamp(1f - b.AngularDrag * dt, 0f, 1f);
        w *= b.m_angMask;
        float wl = w.Length();
        if (wl > b.MaxAngularVelocity && wl > 0f) w *= b.MaxAngularVelocity / wl;
        b.m_angularVelocity = w;
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f) return Vector3.Zero;
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }
}
