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
        public Collision? CA, CB;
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

    // ---- the step ----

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

    // ---- contacts ----

    void FindContacts()
    {
        m_pointCount = 0;
        m_manifoldCount = 0;
        // Only colliders with a body or controllers look for neighbours: the static ones are never asked.
        for (int d = 0; d < m_dynamicSlots.Count; d++)
        {
            int i = m_dynamicSlots[d];
            var c = m_colliders[i];
            if (!Queries(c)) continue;
            QueryBox(c.m_min, c.m_max, m_candidates);
            for (int k = 0; k < m_candidates.Count; k++)
            {
                int j = m_candidates[k];
                if (j == i) continue;
                var o = m_colliders[j];
                if (o.m_broken) continue;
                if (Queries(o) && o.m_id < c.m_id) continue; // the other one handles this pair
                ProcessPair(c, o);
            }
        }
    }

    void ProcessPair(Collider c, Collider o)
    {
        var bc = c.m_body; var bo = o.m_body;
        if (bc is not null && ReferenceEquals(bc, bo)) return;
        if ((bc is not null && !bc.DetectCollisions) || (bo is not null && !bo.DetectCollisions)) return;
        if ((m_layerCollides[c.GameObject.Layer & 31] & (1 << (o.GameObject.Layer & 31))) == 0) return;
        if (c.IsTrigger || o.IsTrigger)
        {
            bool cSide = bc is not null || c.IsController, oSide = bo is not null || o.IsController;
            if (!cSide && !oSide) return;
            if (!Narrowphase.Overlaps(c.m_shape, o.m_shape)) return;
            Touch(c, o, true);
            return;
        }
        bool cDyn = bc is not null && !bc.IsKinematic, oDyn = bo is not null && !bo.IsKinematic;
        if (!cDyn && !oDyn) return;
        // Speculative contacts: points up to how far the bodies may travel this step apart, with their true
        // separation, so that fast bodies stop at the surface instead of sinking in.
        var m = new Manifold();
        if (!Narrowphase.Collide(c.m_shape, o.m_shape, c.m_margin + o.m_margin, ref m)) return;
        var pair = Touch(c, o, false);
        pair.Touching = m.MaxDepth >= -ContactOffset;
        if (!ReferenceEquals(pair.A, c)) m.Normal = -m.Normal;
        // Waking: a moving body wakes a sleeping one it presses on.
        if (bc is not null && bo is not null)
        {
            if (bc.m_sleeping && !bc.IsKinematic && bo.m_energy > 2f * SleepThreshold) Wake(bc);
            if (bo.m_sleeping && !bo.IsKinematic && bc.m_energy > 2f * SleepThreshold) Wake(bo);
        }
        AddManifold(pair, ref m);
    }

    static float Energy(Rigidbody b) => 0.5f * (b.m_velocity.LengthSquared() + 0.1f * b.m_angularVelocity.LengthSquared());

    /// <summary>Wakes a body inside the step, ready for this step's solve.</summary>
    internal void WakeBody(Rigidbody b) => Wake(b);

    void Wake(Rigidbody b)
    {
        b.WakeUp();
        Masks(b);
        b.m_invMass = 1f / b.Mass;
        b.m_invInertia = InertiaOf(b);
        WorldInertia(b);
    }

    Pair Touch(Collider c, Collider o, bool trigger)
    {
        long key = Key(c, o);
        if (!m_pairs.TryGetValue(key, out var pair))
        {
            pair = m_pairPool.Count > 0 ? m_pairPool.Pop() : new Pair();
            bool cFirst = c.m_id < o.m_id;
            pair.A = cFirst ? c : o;
            pair.B = cFirst ? o : c;
            pair.Reported = false;
            pair.HasApproach = false;
            pair.WarmCount = 0;
            m_pairs.Add(key, pair);
        }
        pair.Trigger = trigger;
        pair.Touching = true;
        pair.Seen = m_step;
        pair.Manifold = -1;
        return pair;
    }

    static Vector3 Tangent(Vector3 n)
    {
        var t = MathF.Abs(n.X) < 0.57f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        return Vector3.Normalize(t);
    }

    /// <summary>The world inverse inertia R·diag·Rᵀ as three rows, with frozen turning axes zeroed.</summary>
    static void WorldInertia(Rigidbody b)
    {
        var m = Matrix4x4.CreateFromQuaternion(b.m_rot);
        var d = b.m_invInertia;
        // Columns of R are the body axes; row i of R·diag·Rᵀ is Σk R[i,k]·d[k]·R[·,k].
        var c0 = new Vector3(m.M11, m.M12, m.M13); var c1 = new Vector3(m.M21, m.M22, m.M23); var c2 = new Vector3(m.M31, m.M32, m.M33);
        var mask = b.m_angMask;
        b.m_iw0 = (c0 * (c0.X * d.X) + c1 * (c1.X * d.Y) + c2 * (c2.X * d.Z)) * mask.X;
        b.m_iw1 = (c0 * (c0.Y * d.X) + c1 * (c1.Y * d.Y) + c2 * (c2.Y * d.Z)) * mask.Y;
        b.m_iw2 = (c0 * (c0.Z * d.X) + c1 * (c1.Z * d.Y) + c2 * (c2.Z * d.Z)) * mask.Z;
    }

    internal static Vector3 InvI(Rigidbody b, Vector3 x) => new(Vector3.Dot(b.m_iw0, x), Vector3.Dot(b.m_iw1, x), Vector3.Dot(b.m_iw2, x));

    /// <summary>1 / (the velocity change along d per unit impulse along d), from the angular changes already worked out.</summary>
    internal static float EffectiveMass(Rigidbody? a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 d, Vector3 angA, Vector3 angB)
    {
        float k = 0f;
        if (a is not null && a.m_invMass > 0f) k += a.m_invMass * Vector3.Dot(d, d * a.m_linMask) + Vector3.Dot(Vector3.Cross(angA, ra), d);
        if (b is not null && b.m_invMass > 0f) k += b.m_invMass * Vector3.Dot(d, d * b.m_linMask) + Vector3.Dot(Vector3.Cross(angB, rb), d);
        return k > 1e-12f ? 1f / k : 0f;
    }

    static Vector3 PointVelocity(Rigidbody? b, Vector3 r) => b is null ? Vector3.Zero : b.m_velocity + Vector3.Cross(b.m_angularVelocity, r);

    static Vector3 PseudoVelocity(Rigidbody? b, Vector3 r) => b is null ? Vector3.Zero : b.m_pv + Vector3.Cross(b.m_pw, r);

    /// <summary>
    /// An impulse of size λ along d, with the angular changes per unit impulse already worked out; on the pseudo
    /// velocities of the position pass when <paramref name="pseudo"/>.
    /// </summary>
    internal static void Apply(Rigidbody? a, Rigidbody? b, Vector3 d, float lambda, Vector3 angA, Vector3 angB, bool pseudo = false)
    {
        if (a is not null && a.m_invMass > 0f) Change(a, -d * (lambda * a.m_invMass) * a.m_linMask, -angA * lambda, pseudo);
        if (b is not null && b.m_invMass > 0f) Change(b, d * (lambda * b.m_invMass) * b.m_linMask, angB * lambda, pseudo);
    }

    static void Change(Rigidbody body, Vector3 dv, Vector3 dw, bool pseudo)
    {
        if (pseudo) { body.m_pv += dv; body.m_pw += dw; }
        else { body.m_velocity += dv; body.m_angularVelocity += dw; }
    }

    internal static Vector3 Ang(Rigidbody? body, Vector3 r, Vector3 d) => body is null || body.m_invMass <= 0f ? Vector3.Zero : InvI(body, Vector3.Cross(r, d));

    void AddManifold(Pair pair, ref Manifold m)
    {
        var a = pair.A.m_body; var b = pair.B.m_body;
        var ma = pair.A.Material; var mb = pair.B.Material;
        float fa = ma is null ? 0.6f : ma.DynamicFriction, fb = mb is null ? 0.6f : mb.DynamicFriction;
        float ea = ma is null ? 0f : ma.Bounciness, eb = mb is null ? 0f : mb.Bounciness;
        var fca = ma is null ? PhysicMaterialCombine.Average : ma.FrictionCombine; var fcb = mb is null ? PhysicMaterialCombine.Average : mb.FrictionCombine;
        var bca = ma is null ? PhysicMaterialCombine.Average : ma.BounceCombine; var bcb = mb is null ? PhysicMaterialCombine.Average : mb.BounceCombine;
        float friction = PhysicMaterial.Combine(fa, fb, fca, fcb);
        float restitution = PhysicMaterial.Combine(ea, eb, bca, bcb);
        if (!float.IsFinite(friction) || friction < 0f) friction = 0.6f;
        if (!float.IsFinite(restitution) || restitution < 0f) restitution = 0f;

        if (m_manifoldCount == m_manifolds.Length) Array.Resize(ref m_manifolds, m_manifolds.Length * 2);
        if (m_pointCount + 4 > m_points.Length) Array.Resize(ref m_points, m_points.Length * 2);
        var n = m.Normal;
        var pa = a is null ? Vector3.Zero : a.m_pos; var pb = b is null ? Vector3.Zero : b.m_pos;
        // Friction's first axis along the sliding, so that the disc clamps the impulse against the motion.
        var rel = Vector3.Zero;
        for (int k = 0; k < m.Count; k++)
        {
            var p = m.Point(k);
            rel += PointVelocity(b, p - pb) - PointVelocity(a, p - pa);
        }
        if (m.Count > 0) rel /= m.Count;
        var slide = rel - n * Vector3.Dot(rel, n);
        float slideLen = slide.Length();
        var t1 = slideLen > 1e-4f ? slide / slideLen : Tangent(n);
        var t2 = Vector3.Cross(n, t1);
        // This step's gravity is not part of an approach: a resting body must not bounce on it.
        float gravityIn = Vector3.Dot((b is null ? Vector3.Zero : b.m_gravity) - (a is null ? Vector3.Zero : a.m_gravity), n);
        ref var mc = ref m_manifolds[m_manifoldCount];
        mc.A = a; mc.B = b; mc.N = n; mc.T1 = t1; mc.T2 = t2; mc.Friction = friction; mc.Restitution = restitution; mc.Depth = m.MaxDepth;
        mc.First = m_pointCount; mc.Count = m.Count; mc.Pair = pair;
        mc.RelativeVelocity = rel;
        mc.Centre = Vector3.Zero;
        for (int k = 0; k < m.Count; k++) mc.Centre += m.Point(k);
        if (m.Count > 0) mc.Centre /= m.Count;
        for (int k = 0; k < m.Count; k++)
        {
            var p = m.Point(k);
            ref var pc = ref m_points[m_pointCount++];
            pc.P = p;
            pc.Id = m.Id(k);
            pc.RA = p - pa; pc.RB = p - pb;
            pc.AN = Ang(a, pc.RA, n); pc.BN = Ang(b, pc.RB, n);
            pc.MassN = EffectiveMass(a, b, pc.RA, pc.RB, n, pc.AN, pc.BN);
            float vn = Vector3.Dot(PointVelocity(b, pc.RB) - PointVelocity(a, pc.RA), n);
            pc.Depth = m.Depth(k);
            pc.AccN = pc.AccP = 0f;
            pc.Bias = 0f;
            pc.Impact = 0f;
            int warm = -1;
            for (int w = 0; w < pair.WarmCount; w++) if (pair.WarmId[w] == pc.Id) { warm = w; break; }
            if (warm < 0)
            {
                // A feature that changed its name (a new reference face): the old point that lies at the same place.
                float best = 0.02f * 0.02f;
                for (int w = 0; w < pair.WarmCount; w++)
                {
                    float d = Vector3.DistanceSquared(pair.WarmPoint[w], p);
                    if (d < best) { best = d; warm = w; }
                }
            }
            // The approach before this step's gravity, and gravity's pull along the normal (positive closing).
            float closing = -(vn - gravityIn), pull = -gravityIn / m_dt;
            if (pc.Depth < -Slop)
            {
                // A gap may close within this step, no more; the energy it meets the surface with is kept for the bounce.
                pc.Target = pc.Depth / m_dt;
                if (vn < pc.Target && closing > BounceThreshold) pc.Impact = MathF.Max(0f, 0.5f * closing * closing - pull * pc.Depth + 0.5f * pull * m_dt * closing);
            }
            else
            {
                // Touching: it leaves with the approach's energy times the bounciness squared; an overlap is left to
                // the position pass.
                float energy = warm >= 0 && pair.WarmImpact[warm] > 0f ? pair.WarmImpact[warm]
                    : closing > BounceThreshold ? 0.5f * closing * closing + 0.5f * pull * m_dt * closing : 0f;
                pc.Target = restitution > 0f && energy > 0f ? Rebound(energy * restitution * restitution, pull, m_dt) : 0f;
            }
            if (warm >= 0) pc.AccN = pair.WarmNormal[warm];
        }
        PrepareFriction(ref mc, pair, ref m);
        if (m_coupling.Length < m_manifolds.Length * 16) Array.Resize(ref m_coupling, m_manifolds.Length * 16);
        int baseK = m_manifoldCount * 16;
        for (int i = 0; i < mc.Count; i++)
        {
            ref var pi = ref m_points[mc.First + i];
            for (int j = 0; j < mc.Count; j++)
            {
                ref var pj = ref m_points[mc.First + j];
                float k = 0f;
                if (a is not null && a.m_invMass > 0f) k += a.m_invMass * Vector3.Dot(n, n * a.m_linMask) + Vector3.Dot(Vector3.Cross(pj.AN, pi.RA), n);
                if (b is not null && b.m_invMass > 0f) k += b.m_invMass * Vector3.Dot(n, n * b.m_linMask) + Vector3.Dot(Vector3.Cross(pj.BN, pi.RB), n);
                m_coupling[baseK + i * 4 + j] = k;
            }
        }
        if (!pair.Reported && !pair.HasApproach) { pair.Approach = mc.RelativeVelocity; pair.HasApproach = true; }
        pair.Manifold = m_manifoldCount;
        m_manifoldCount++;
        if (pair.Touching)
        {
            if (a is not null) a.m_touching = true;
            if (b is not null) b.m_touching = true;
        }
    }

    /// <summary>The manifold's friction rows at the points' centre, started from last step's friction.</summary>
    void PrepareFriction(ref ManifoldC mc, Pair pair, ref Manifold m)
    {
        var a = mc.A; var b = mc.B;
        mc.RA = mc.Centre - (a is null ? Vector3.Zero : a.m_pos);
        mc.RB = mc.Centre - (b is null ? Vector3.Zero : b.m_pos);
        mc.AT1 = Ang(a, mc.RA, mc.T1); mc.BT1 = Ang(b, mc.RB, mc.T1);
        mc.AT2 = Ang(a, mc.RA, mc.T2); mc.BT2 = Ang(b, mc.RB, mc.T2);
        mc.MassT1 = EffectiveMass(a, b, mc.RA, mc.RB, mc.T1, mc.AT1, mc.BT1);
        mc.MassT2 = EffectiveMass(a, b, mc.RA, mc.RB, mc.T2, mc.AT2, mc.BT2);
        // Twist: turning about the normal, held back over the patch's mean arm.
        mc.ATw = a is null || a.m_invMass <= 0f ? Vector3.Zero : InvI(a, mc.N);
        mc.BTw = b is null || b.m_invMass <= 0f ? Vector3.Zero : InvI(b, mc.N);
        float k = Vector3.Dot(mc.N, mc.ATw + mc.BTw);
        mc.MassTwist = k > 1e-12f ? 1f / k : 0f;
        float arm = 0f;
        for (int i = 0; i < m.Count; i++) arm += Vector3.Distance(m.Point(i), mc.Centre);
        mc.TwistArm = m.Count > 1 ? arm / m.Count : 0f;
        mc.AccT1 = mc.AccT2 = mc.AccTwist = 0f;
        if (pair.WarmCount > 0)
        {
            mc.AccT1 = Vector3.Dot(pair.WarmFriction, mc.T1);
            mc.AccT2 = Vector3.Dot(pair.WarmFriction, mc.T2);
            mc.AccTwist = mc.TwistArm > 0f ? pair.WarmTwist : 0f;
        }
    }

    /// <summary>
    /// Applies the impulses the contacts start from, once every manifold has measured its approach (so that one
    /// manifold's start never looks like another's approach).
    /// </summary>
    void WarmStart()
    {
        for (int mi = 0; mi < m_manifoldCount; mi++)
        {
            ref var mc = ref m_manifolds[mi];
            var a = mc.A; var b = mc.B;
            for (int k = mc.First; k < mc.First + mc.Count; k++)
            {
                ref var pc = ref m_points[k];
                if (pc.AccN != 0f) Apply(a, b, mc.N, pc.AccN, pc.AN, pc.BN);
            }
            Apply(a, b, mc.T1, mc.AccT1, mc.AT1, mc.BT1);
            Apply(a, b, mc.T2, mc.AccT2, mc.AT2, mc.BT2);
            ApplyTwist(a, b, mc.AccTwist, mc.ATw, mc.BTw);
        }
    }

    static void ApplyTwist(Rigidbody? a, Rigidbody? b, float lambda, Vector3 angA, Vector3 angB)
    {
        if (a is not null && a.m_invMass > 0f) a.m_angularVelocity -= angA * lambda;
        if (b is not null && b.m_invMass > 0f) b.m_angularVelocity += angB * lambda;
    }

    static void SolveFriction(ref ManifoldC mc, float normal)
    {
        var a = mc.A; var b = mc.B;
        // One disc: the two tangent impulses are clamped together, so friction is the same in every direction.
        var dv = PointVelocity(b, mc.RB) - PointVelocity(a, mc.RA);
        float f1 = mc.AccT1 - mc.MassT1 * Vector3.Dot(dv, mc.T1);
        float f2 = mc.AccT2 - mc.MassT2 * Vector3.Dot(dv, mc.T2);
        float limit = mc.Friction * normal, len2 = f1 * f1 + f2 * f2;
        if (len2 > limit * limit)
        {
            float scale = len2 > 0f ? limit / MathF.Sqrt(len2) : 0f;
            f1 *= scale; f2 *= scale;
        }
        Apply(a, b, mc.T1, f1 - mc.AccT1, mc.AT1, mc.BT1);
        Apply(a, b, mc.T2, f2 - mc.AccT2, mc.AT2, mc.BT2);
        mc.AccT1 = f1; mc.AccT2 = f2;
        if (mc.MassTwist <= 0f || mc.TwistArm <= 0f) return;
        float wn = Vector3.Dot((b is null ? Vector3.Zero : b.m_angularVelocity) - (a is null ? Vector3.Zero : a.m_angularVelocity), mc.N);
        float twistLimit = limit * mc.TwistArm;
        float t = Math.Clamp(mc.AccTwist - mc.MassTwist * wn, -twistLimit, twistLimit);
        ApplyTwist(a, b, t - mc.AccTwist, mc.ATw, mc.BTw);
        mc.AccTwist = t;
    }

    /// <summary>
    /// The normal impulses of a manifold's points solved together on their small coupled system, so that no corner
    /// of a face takes the load first and turns the body (which a point-by-point pass does until it converges).
    /// </summary>
    void SolveNormals(ref ManifoldC mc, int index, bool pseudo)
    {
        var k = m_coupling.AsSpan(index * 16, 16);
        var a = mc.A; var b = mc.B;
        int n = mc.Count;
        Span<float> want = stackalloc float[4];
        Span<float> x = stackalloc float[4];
        Span<float> acc = stackalloc float[4];
        for (int i = 0; i < n; i++)
        {
            ref var pc = ref m_points[mc.First + i];
            if (pseudo)
            {
                want[i] = pc.Bias - Vector3.Dot(PseudoVelocity(b, pc.RB) - PseudoVelocity(a, pc.RA), mc.N);
                x[i] = acc[i] = pc.AccP;
            }
            else
            {
                want[i] = pc.Target - Vector3.Dot(PointVelocity(b, pc.RB) - PointVelocity(a, pc.RA), mc.N);
                x[i] = acc[i] = pc.AccN;
            }
        }
        for (int inner = 0; inner < 8; inner++)
        {
            float moved = 0f;
            for (int i = 0; i < n; i++)
            {
                float kii = k[i * 4 + i];
                if (kii <= 1e-12f) continue;
                float r = want[i];
                for (int j = 0; j < n; j++) r -= k[i * 4 + j] * (x[j] - acc[j]);
                float next = MathF.Max(0f, x[i] + r / kii);
                moved = MathF.Max(moved, MathF.Abs(next - x[i]) * kii);
                x[i] = next;
            }
            if (moved < 1e-6f) break; // settled to a micrometre per second
        }
        for (int i = 0; i < n; i++)
        {
            ref var pc = ref m_points[mc.First + i];
            if (pseudo) { Apply(a, b, mc.N, x[i] - acc[i], pc.AN, pc.BN, true); pc.AccP = x[i]; }
            else { Apply(a, b, mc.N, x[i] - acc[i], pc.AN, pc.BN); pc.AccN = x[i]; }
        }
    }

    /// <summary>
    /// The speed to leave the surface at so that the step's motion (gravity, then the move) carries the given energy
    /// per unit of mass: kick-then-move keeps ½v² + g·h − ½g·dt·v, so a bounce of bounciness 1 climbs back exactly.
    /// </summary>
    static float Rebound(float energy, float pull, float dt)
    {
        float h = 0.5f * pull * dt;
        return MathF.Max(0f, -h + MathF.Sqrt(h * h + 2f * energy));
    }

    void SolveVelocities()
    {
        for (int it = 0; it < SolverIterations; it++)
        {
            for (int mi = 0; mi < m_manifoldCount; mi++)
            {
                ref var mc = ref m_manifolds[mi];
                var a = mc.A; var b = mc.B;
                // Friction first, bounded by the last normal impulses.
                float normal = 0f;
                for (int k = mc.First; k < mc.First + mc.Count; k++) normal += m_points[k].AccN;
                SolveFriction(ref mc, normal);
                if (mc.Count == 1)
                {
                    ref var pc = ref m_points[mc.First];
                    float vn = Vector3.Dot(PointVelocity(b, pc.RB) - PointVelocity(a, pc.RA), mc.N);
                    float old = pc.AccN;
                    pc.AccN = MathF.Max(old + pc.MassN * (pc.Target - vn), 0f);
                    Apply(a, b, mc.N, pc.AccN - old, pc.AN, pc.BN);
                }
                else SolveNormals(ref mc, mi, false);
            }
            for (int j = 0; j < m_joints.Count; j++) m_joints[j].SolveVelocity();
        }
        for (int mi = 0; mi < m_manifoldCount; mi++)
        {
            ref var mc = ref m_manifolds[mi];
            var pair = mc.Pair;
            pair.WarmCount = mc.Count;
            float normal = 0f;
            var tangent = mc.T1 * mc.AccT1 + mc.T2 * mc.AccT2;
            pair.WarmFriction = tangent;
            pair.WarmTwist = mc.AccTwist;
            for (int k = 0; k < mc.Count; k++)
            {
                ref var pc = ref m_points[mc.First + k];
                pair.WarmId[k] = pc.Id;
                pair.WarmPoint[k] = pc.P;
                pair.WarmNormal[k] = pc.AccN;
                pair.WarmImpact[k] = pc.AccN > 0f ? pc.Impact : 0f;
                normal += pc.AccN;
            }
            // Friction at its limit: the bodies slide, and a sliding body must not fall asleep.
            if (normal > 0f && mc.Friction > 0f && tangent.Length() >= 0.995f * mc.Friction * normal)
            {
                if (mc.A is not null) mc.A.m_unsettled = true;
                if (mc.B is not null) mc.B.m_unsettled = true;
            }
        }
    }

    /// <summary>
    /// Takes out overlaps by pseudo velocities that move and turn the bodies this step and are then forgotten, so
    /// that pushing apart adds no speed (split impulse).
    /// </summary>
    void SolvePositions(float dt)
    {
        bool any = false;
        for (int mi = 0; mi < m_manifoldCount; mi++)
        {
            ref var mc = ref m_manifolds[mi];
            for (int k = mc.First; k < mc.First + mc.Count; k++)
            {
                ref var pc = ref m_points[k];
                // The depth after this step's motion, to first order.
                float vn = Vector3.Dot(PointVelocity(mc.B, pc.RB) - PointVelocity(mc.A, pc.RA), mc.N);
                float depth = pc.Depth - vn * dt;
                pc.Bias = depth > Slop ? MathF.Min((depth - Slop) * PositionFactor, MaxCorrection) / dt : 0f;
                if (pc.Bias <= 0f) continue;
                any = true;
                if (depth < 2f * Slop) continue; // the steady give of a loaded contact
                if (mc.A is not null) mc.A.m_unsettled = true;
                if (mc.B is not null) mc.B.m_unsettled = true;
            }
        }
        if (!any) return;
        for (int it = 0; it < SolverIterations; it++)
        {
            for (int mi = 0; mi < m_manifoldCount; mi++)
            {
                ref var mc = ref m_manifolds[mi];
                if (mc.Count > 1) { SolveNormals(ref mc, mi, true); continue; }
                ref var pc = ref m_points[mc.First];
                float vn = Vector3.Dot(PseudoVelocity(mc.B, pc.RB) - PseudoVelocity(mc.A, pc.RA), mc.N);
                float old = pc.AccP;
                pc.AccP = MathF.Max(old + pc.MassN * (pc.Bias - vn), 0f);
                Apply(mc.A, mc.B, mc.N, pc.AccP - old, pc.AN, pc.BN, true);
            }
        }
    }

    static Quaternion Turn(Quaternion q, Vector3 w, float dt)
    {
        if (w == Vector3.Zero) return q;
        var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
        return Quaternion.Normalize(new Quaternion(
            q.X + spin.X * 0.5f * dt, q.Y + spin.Y * 0.5f * dt,
            q.Z + spin.Z * 0.5f * dt, q.W + spin.W * 0.5f * dt));
    }

    void IntegratePositions(float dt)
    {
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            if (b.IsKinematic)
            {
                if (b.m_hasMovePosition) b.m_pos = b.m_movePosition;
                if (b.m_hasMoveRotation) b.m_rot = b.m_moveRotation;
            }
            else if (!b.m_sleeping)
            {
                b.m_pos += (b.m_velocity + b.m_pv) * dt;
                b.m_rot = Turn(b.m_rot, b.m_angularVelocity + b.m_pw, dt);
                if (b.m_hasMovePosition) b.m_pos = b.m_movePosition;
                if (b.m_hasMoveRotation) b.m_rot = b.m_moveRotation;
            }
            b.m_pv = b.m_pw = Vector3.Zero;
            b.m_hasMovePosition = b.m_hasMoveRotation = false;
        }
    }

    void FinishBodies(float dt)
    {
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            if (b.m_sleeping && !b.IsKinematic) continue;
            if (!Finite(b.m_pos) || !UsableRotation(b.m_rot) || !Finite(b.m_velocity) || !Finite(b.m_angularVelocity)) Contain(b, "its step");
            if (b.IsKinematic)
            {
                Write(b);
                continue;
            }
            if (b.m_touching && !b.m_unsettled && Energy(b) < SleepThreshold)
            {
                b.m_sleepTimer += dt;
                if (b.m_sleepTimer >= TimeToSleep)
                {
                    b.m_sleeping = true;
                    b.m_velocity = b.m_angularVelocity = Vector3.Zero;
                }
            }
            else b.m_sleepTimer = 0f;
            Write(b);
        }
    }

    static void Write(Rigidbody b)
    {
        b.Transform.SetPositionAndRotation(b.m_pos, b.m_rot);
        // As the transform keeps it, so that a later step can tell whether something else moved it.
        b.m_goodPos = b.Transform.Position;
        b.m_goodRot = b.Transform.Rotation;
        b.m_hasGood = true;
    }
}
