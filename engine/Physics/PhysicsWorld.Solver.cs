using System.Numerics;

namespace Harbor.Engine;

internal sealed partial class PhysicsWorld
{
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

    /// <summary>How many times the contacts' passes the joints get.</summary>
    const int JointIterations = 5;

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
        // A chain of joints passes its load on one link per pass: the joints alone take more passes (they are few).
        for (int it = SolverIterations; it < JointIterations * SolverIterations; it++)
            for (int j = 0; j < m_joints.Count; j++) m_joints[j].SolveVelocity();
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
