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
        // Impulses of the last step, to start the solver from (warm start).
        public int WarmCount;
        public readonly Vector3[] WarmPoint = new Vector3[4];
        public readonly Vector3[] WarmImpulse = new Vector3[4];
    }

    struct PointC
    {
        public Vector3 P, RA, RB;
        public float MassN, MassT1, MassT2;
        public float AccN, AccT1, AccT2;
        public float Target, Depth, VnBefore;
        // Angular velocity change per unit impulse along the normal and the two tangents, for each side.
        public Vector3 AN, BN, AT1, BT1, AT2, BT2;
    }

    struct ManifoldC
    {
        public Rigidbody? A, B;
        public Vector3 N, T1, T2;
        public float Friction, Restitution, Depth, DepthAfter;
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
    ManifoldC[] m_manifolds = new ManifoldC[32];
    int m_pointCount, m_manifoldCount;
    bool m_stepping;
    float m_dt;

    /// <summary>Contacts closer than this count as touching (for events and sleep).</summary>
    const float ContactOffset = 0.01f;

    public int StepCount => m_step;

    static long Key(Collider a, Collider b) => a.m_id < b.m_id ? ((long)a.m_id << 32) | (uint)b.m_id : ((long)b.m_id << 32) | (uint)a.m_id;

    static bool Queries(Collider c)
    {
        if (c.IsController) return true;
        var b = c.m_body;
        return b is not null && b.DetectCollisions && (b.IsKinematic || !b.m_sleeping);
    }

    // ---- the step ----

    public void Step(float dt)
    {
        if (!(dt > 0f) || m_stepping) return;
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
            b.m_pos = b.Transform.Position;
            b.m_rot = b.Transform.Rotation;
            b.m_push = Vector3.Zero;
            b.m_touching = false;
            b.m_energy = b.m_sleeping ? 0f : Energy(b); // before this step's gravity, so resting bodies do not count as moving
            var c = b.Constraints;
            b.m_linMask = new Vector3((c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
            b.m_angMask = new Vector3((c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f, (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);
            if (b.IsKinematic)
            {
                b.m_invMass = 0f;
                b.m_invInertia = Vector3.Zero;
                b.m_velocity = b.m_hasMovePosition ? (b.m_movePosition - b.m_pos) / dt : Vector3.Zero;
                b.m_angularVelocity = b.m_hasMoveRotation ? AngularVelocityBetween(b.m_rot, b.m_moveRotation, dt) : Vector3.Zero;
            }
            else if (b.m_sleeping)
            {
                b.m_invMass = 0f;
                b.m_invInertia = Vector3.Zero;
            }
            else
            {
                b.m_invMass = 1f / b.Mass;
                var v = b.m_velocity + ((b.UseGravity ? g : Vector3.Zero) + b.m_accel) * dt + b.m_dv;
                var w = b.m_angularVelocity + b.m_angularAccel * dt + b.m_dw;
                v *= Math.Clamp(1f - b.Drag * dt, 0f, 1f);
                w *= Math.Clamp(1f - b.AngularDrag * dt, 0f, 1f);
                v *= b.m_linMask;
                w *= b.m_angMask;
                float wl = w.Length();
                if (wl > b.MaxAngularVelocity && wl > 0f) w *= b.MaxAngularVelocity / wl;
                b.m_velocity = v;
                b.m_angularVelocity = w;
            }
            b.m_accel = b.m_angularAccel = b.m_dv = b.m_dw = Vector3.Zero;
        }
        Sync(dt);
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            if (b.m_invMass > 0f) b.m_invInertia = InertiaOf(b);
            WorldInertia(b);
        }

        FindContacts();
        SolveVelocities();
        IntegratePositions(dt);
        PushOut(dt);
        for (int i = 0; i < m_joints.Count; i++) m_joints[i].Solve(dt);
        FinishBodies(dt);
        CollectEvents();
        m_dirty = true;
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
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var c = m_colliders[i];
            if (!Queries(c)) continue;
            QueryBox(c.m_min, c.m_max, m_candidates);
            for (int k = 0; k < m_candidates.Count; k++)
            {
                int j = m_candidates[k];
                if (j == i) continue;
                var o = m_colliders[j];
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
        // Speculative contacts: the shapes grown by how far they may travel this step, so that fast bodies stop
        // at the surface instead of sinking in.
        float margin = c.m_margin + o.m_margin;
        var grown = Grow(c.m_shape, margin);
        var m = new Manifold();
        if (!Narrowphase.Collide(grown, o.m_shape, ref m)) return;
        m.D0 -= margin; m.D1 -= margin; m.D2 -= margin; m.D3 -= margin;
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

    void Wake(Rigidbody b)
    {
        b.WakeUp();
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

    static Shape Grow(in Shape s, float by)
    {
        if (by <= 0f) return s;
        var g = s;
        switch (s.Kind)
        {
            case ShapeKind.Sphere: case ShapeKind.Capsule: g.Radius += by; break;
            case ShapeKind.Box: g.Half += new Vector3(by); break;
            default: g.Center += s.Normal * by; break;
        }
        return g;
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

    static Vector3 InvI(Rigidbody b, Vector3 x) => new(Vector3.Dot(b.m_iw0, x), Vector3.Dot(b.m_iw1, x), Vector3.Dot(b.m_iw2, x));

    /// <summary>1 / (the velocity change along d per unit impulse along d), from the angular changes already worked out.</summary>
    static float EffectiveMass(Rigidbody? a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 d, Vector3 angA, Vector3 angB)
    {
        float k = 0f;
        if (a is not null && a.m_invMass > 0f) k += a.m_invMass * Vector3.Dot(d, d * a.m_linMask) + Vector3.Dot(Vector3.Cross(angA, ra), d);
        if (b is not null && b.m_invMass > 0f) k += b.m_invMass * Vector3.Dot(d, d * b.m_linMask) + Vector3.Dot(Vector3.Cross(angB, rb), d);
        return k > 1e-12f ? 1f / k : 0f;
    }

    static Vector3 PointVelocity(Rigidbody? b, Vector3 r) => b is null ? Vector3.Zero : b.m_velocity + Vector3.Cross(b.m_angularVelocity, r);

    /// <summary>An impulse of size λ along d, with the angular changes per unit impulse already worked out.</summary>
    static void Apply(Rigidbody? a, Rigidbody? b, Vector3 d, float lambda, Vector3 angA, Vector3 angB)
    {
        if (a is not null && a.m_invMass > 0f)
        {
            a.m_velocity -= d * (lambda * a.m_invMass) * a.m_linMask;
            a.m_angularVelocity -= angA * lambda;
        }
        if (b is not null && b.m_invMass > 0f)
        {
            b.m_velocity += d * (lambda * b.m_invMass) * b.m_linMask;
            b.m_angularVelocity += angB * lambda;
        }
    }

    static Vector3 Ang(Rigidbody? body, Vector3 r, Vector3 d) => body is null || body.m_invMass <= 0f ? Vector3.Zero : InvI(body, Vector3.Cross(r, d));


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

        if (m_manifoldCount == m_manifolds.Length) Array.Resize(ref m_manifolds, m_manifolds.Length * 2);
        if (m_pointCount + 4 > m_points.Length) Array.Resize(ref m_points, m_points.Length * 2);
        var n = m.Normal;
        var t1 = Tangent(n);
        var t2 = Vector3.Cross(n, t1);
        ref var mc = ref m_manifolds[m_manifoldCount];
        mc.A = a; mc.B = b; mc.N = n; mc.T1 = t1; mc.T2 = t2; mc.Friction = friction; mc.Restitution = restitution; mc.Depth = m.MaxDepth;
        mc.First = m_pointCount; mc.Count = m.Count; mc.Pair = pair;
        var pa = a is null ? Vector3.Zero : a.m_pos; var pb = b is null ? Vector3.Zero : b.m_pos;
        var rel = Vector3.Zero;
        for (int k = 0; k < m.Count; k++)
        {
            var p = m.Point(k);
            ref var pc = ref m_points[m_pointCount++];
            pc.P = p;
            pc.RA = p - pa; pc.RB = p - pb;
            pc.AN = Ang(a, pc.RA, n); pc.BN = Ang(b, pc.RB, n);
            pc.AT1 = Ang(a, pc.RA, t1); pc.BT1 = Ang(b, pc.RB, t1);
            pc.AT2 = Ang(a, pc.RA, t2); pc.BT2 = Ang(b, pc.RB, t2);
            pc.MassN = EffectiveMass(a, b, pc.RA, pc.RB, n, pc.AN, pc.BN);
            pc.MassT1 = EffectiveMass(a, b, pc.RA, pc.RB, t1, pc.AT1, pc.BT1);
            pc.MassT2 = EffectiveMass(a, b, pc.RA, pc.RB, t2, pc.AT2, pc.BT2);
            var dv = PointVelocity(b, pc.RB) - PointVelocity(a, pc.RA);
            rel += dv;
            float vn = Vector3.Dot(dv, n);
            pc.Depth = m.Depth(k);
            pc.VnBefore = vn;
            // A gap may close within this step, no more; an overlap is left to the push-out.
            pc.Target = pc.Depth < 0f ? pc.Depth / m_dt : 0f;
            pc.AccN = pc.AccT1 = pc.AccT2 = 0f;
            // Warm start from the nearest point of the last step.
            int best = -1; float bestD = 0.05f * 0.05f;
            for (int w = 0; w < pair.WarmCount; w++)
            {
                float d = Vector3.DistanceSquared(pair.WarmPoint[w], p);
                if (d < bestD) { bestD = d; best = w; }
            }
            if (best >= 0)
            {
                var imp = pair.WarmImpulse[best];
                pc.AccN = imp.X * 0.9f; pc.AccT1 = imp.Y * 0.9f; pc.AccT2 = imp.Z * 0.9f;
                Apply(a, b, n, pc.AccN, pc.AN, pc.BN);
                Apply(a, b, t1, pc.AccT1, pc.AT1, pc.BT1);
                Apply(a, b, t2, pc.AccT2, pc.AT2, pc.BT2);
            }
        }
        mc.RelativeVelocity = m.Count > 0 ? rel / m.Count : rel;
        if (!pair.Reported && !pair.HasApproach) { pair.Approach = mc.RelativeVelocity; pair.HasApproach = true; }
        pair.Manifold = m_manifoldCount;
        m_manifoldCount++;
        if (pair.Touching)
        {
            if (a is not null) a.m_touching = true;
            if (b is not null) b.m_touching = true;
        }
    }

    void SolveVelocities()
    {
        for (int it = 0; it < SolverIterations; it++)
        {
            for (int mi = 0; mi < m_manifoldCount; mi++)
            {
                ref var mc = ref m_manifolds[mi];
                var a = mc.A; var b = mc.B;
                for (int k = mc.First; k < mc.First + mc.Count; k++)
                {
                    ref var pc = ref m_points[k];
                    var dv = PointVelocity(b, pc.RB) - PointVelocity(a, pc.RA);
                    float vn = Vector3.Dot(dv, mc.N);
                    float lambda = pc.MassN * (pc.Target - vn);
                    float old = pc.AccN;
                    pc.AccN = MathF.Max(old + lambda, 0f);
                    Apply(a, b, mc.N, pc.AccN - old, pc.AN, pc.BN);

                    float limit = mc.Friction * pc.AccN;
                    dv = PointVelocity(b, pc.RB) - PointVelocity(a, pc.RA);
                    float l1 = -pc.MassT1 * Vector3.Dot(dv, mc.T1);
                    old = pc.AccT1;
                    pc.AccT1 = Math.Clamp(old + l1, -limit, limit);
                    Apply(a, b, mc.T1, pc.AccT1 - old, pc.AT1, pc.BT1);

                    dv = PointVelocity(b, pc.RB) - PointVelocity(a, pc.RA);
                    float l2 = -pc.MassT2 * Vector3.Dot(dv, mc.T2);
                    old = pc.AccT2;
                    pc.AccT2 = Math.Clamp(old + l2, -limit, limit);
                    Apply(a, b, mc.T2, pc.AccT2 - old, pc.AT2, pc.BT2);
                }
            }
        }
        // Bounce: points that closed fast and were stopped leave at the approach speed times the bounciness.
        for (int mi = 0; mi < m_manifoldCount; mi++)
        {
            ref var mc = ref m_manifolds[mi];
            if (mc.Restitution <= 0f) continue;
            for (int k = mc.First; k < mc.First + mc.Count; k++)
            {
                ref var pc = ref m_points[k];
                if (pc.VnBefore >= -BounceThreshold || pc.AccN <= 0f) continue;
                float vn = Vector3.Dot(PointVelocity(mc.B, pc.RB) - PointVelocity(mc.A, pc.RA), mc.N);
                float lambda = pc.MassN * (-mc.Restitution * pc.VnBefore - vn);
                float old = pc.AccN;
                pc.AccN = MathF.Max(old + lambda, 0f);
                Apply(mc.A, mc.B, mc.N, pc.AccN - old, pc.AN, pc.BN);
            }
        }
        for (int mi = 0; mi < m_manifoldCount; mi++)
        {
            ref var mc = ref m_manifolds[mi];
            var pair = mc.Pair;
            pair.WarmCount = mc.Count;
            float vn = 0f;
            for (int k = 0; k < mc.Count; k++)
            {
                ref var pc = ref m_points[mc.First + k];
                pair.WarmPoint[k] = pc.P;
                pair.WarmImpulse[k] = new Vector3(pc.AccN, pc.AccT1, pc.AccT2);
                vn += Vector3.Dot(PointVelocity(mc.B, pc.RB) - PointVelocity(mc.A, pc.RA), mc.N);
            }
            mc.DepthAfter = mc.Depth - vn / Math.Max(1, mc.Count) * m_dt;
        }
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
                b.m_pos += b.m_velocity * dt;
                var w = b.m_angularVelocity;
                if (w != Vector3.Zero)
                {
                    var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * b.m_rot;
                    b.m_rot = Quaternion.Normalize(new Quaternion(
                        b.m_rot.X + spin.X * 0.5f * dt, b.m_rot.Y + spin.Y * 0.5f * dt,
                        b.m_rot.Z + spin.Z * 0.5f * dt, b.m_rot.W + spin.W * 0.5f * dt));
                }
                if (b.m_hasMovePosition) b.m_pos = b.m_movePosition;
                if (b.m_hasMoveRotation) b.m_rot = b.m_moveRotation;
            }
            b.m_hasMovePosition = b.m_hasMoveRotation = false;
        }
    }

    void PushOut(float dt)
    {
        for (int it = 0; it < 3; it++)
        {
            for (int mi = 0; mi < m_manifoldCount; mi++)
            {
                ref var mc = ref m_manifolds[mi];
                var a = mc.A; var b = mc.B;
                float wa = a is null ? 0f : a.m_invMass, wb = b is null ? 0f : b.m_invMass;
                float w = wa + wb;
                if (w <= 0f) continue;
                var pushA = a is null ? Vector3.Zero : a.m_push;
                var pushB = b is null ? Vector3.Zero : b.m_push;
                float current = mc.DepthAfter - Vector3.Dot(mc.N, pushB - pushA);
                if (current <= Slop) continue;
                float c = (current - Slop) * 0.6f / w;
                if (a is not null && wa > 0f) a.m_push -= mc.N * (c * wa) * a.m_linMask;
                if (b is not null && wb > 0f) b.m_push += mc.N * (c * wb) * b.m_linMask;
            }
        }
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            b.m_pos += b.m_push;
            b.m_push = Vector3.Zero;
        }
    }

    void FinishBodies(float dt)
    {
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var b = m_bodies[i];
            if (b.IsKinematic)
            {
                b.Transform.SetPositionAndRotation(b.m_pos, b.m_rot);
                continue;
            }
            if (b.m_sleeping) continue;
            if (b.m_touching && Energy(b) < SleepThreshold)
            {
                b.m_sleepTimer += dt;
                if (b.m_sleepTimer >= TimeToSleep)
                {
                    b.m_sleeping = true;
                    b.m_velocity = b.m_angularVelocity = Vector3.Zero;
                }
            }
            else b.m_sleepTimer = 0f;
            b.Transform.SetPositionAndRotation(b.m_pos, b.m_rot);
        }
    }
}
