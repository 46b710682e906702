using System.Numerics;

namespace Harbor.Engine;

internal sealed partial class PhysicsWorld
{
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
        if (Carries(bc, bo) || Carries(bo, bc)) return;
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

    /// <summary>
    /// A kinematic body on an object below a dynamic body's object is carried by it: a contact or a joint between them
    /// would push the carrier along with its own cargo, for ever.
    /// </summary>
    internal static bool Carries(Rigidbody? carrier, Rigidbody? cargo) =>
        carrier is not null && cargo is not null && !carrier.IsKinematic && cargo.IsKinematic && cargo.Transform.IsChildOf(carrier.Transform);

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

    /// <summary>Pairs kept per collider that looks for neighbours, and a few for any world.</summary>
    const int PairsPerQuerier = 4, SparePairs = 16;

    /// <summary>
    /// Sizes the pair table, its pool, the neighbour lists, the event lists and the solver's arrays for a world with that many colliders
    /// that look for neighbours, so that contacts coming and going in a world of a given size take everything from
    /// the pool. The world grows them when it grows (a sync after colliders came); a step that finds more pairs than
    /// this (a pile) still makes the extra ones.
    /// </summary>
    void ReservePairs(int queriers)
    {
        int want = queriers * PairsPerQuerier + SparePairs;
        if (want <= m_pairReserve) return;
        m_pairReserve = want;
        int have = m_pairs.Count + m_pairPool.Count + m_released.Count + m_pendingReleased.Count;
        m_pairPool.EnsureCapacity(want);
        for (; have < want; have++) m_pairPool.Push(new Pair());
        m_pairs.EnsureCapacity(want);
        // A collider's neighbours as the trees list them (every one it may pair with).
        int neighbours = Math.Min(want, m_colliders.Count);
        m_candidates.EnsureCapacity(neighbours);
        m_treeItems.EnsureCapacity(neighbours);
        m_removeKeys.EnsureCapacity(want);
        m_released.EnsureCapacity(want);
        m_pendingReleased.EnsureCapacity(want);
        m_pendingExits.EnsureCapacity(want);
        // This step's events, and the exits a collider's removal queued before it.
        m_events.EnsureCapacity(2 * want);
        if (m_manifolds.Length < want) Array.Resize(ref m_manifolds, want);
        if (m_points.Length < 4 * want) Array.Resize(ref m_points, 4 * want);
        if (m_coupling.Length < 16 * m_manifolds.Length) Array.Resize(ref m_coupling, 16 * m_manifolds.Length);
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
}
