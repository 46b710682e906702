/*
 * Welds a body to a pose with six velocity rows: rows 0 to 2 hold its origin along the world axes,
 * rows 3 to 5 its rotation about them. OnConfigured records the pose, PrepareCore builds the rows
 * for a step and reapplies the last impulses, and SolveCore then corrects the velocities row by
 * row. PrepareCore also stores the two bodies, the arm and the row data that SolveCore and
 * ProjectAfterMoves read, so it must have succeeded in the same step; the base class checks this
 * before calling them.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Holds this body where it stood relative to the connected body (or the world) when the joint started.</summary>
public sealed class FixedJoint : Joint
{
    /// <summary>
    /// Both are in the connected body's frame when there is one, otherwise in world space.
    /// </summary>
    [NonSerialized] Vector3 m_offset;
    [NonSerialized] Quaternion m_relative = Quaternion.Identity;
    // This step's rows: the body's origin on its place (three world axes), then its turn (three world axes).
    [NonSerialized] readonly Vector3[] m_angA = new Vector3[6], m_angB = new Vector3[6];
    [NonSerialized] readonly float[] m_mass = new float[6], m_target = new float[6], m_acc = new float[6];
    [NonSerialized] Vector3 m_arm;
    [NonSerialized] Rigidbody? m_self, m_other;

    internal override void OnConfigured(Rigidbody self)
    {
        var other = ConnectedBody;
        // Impulses gathered under the former connection would be a wrong start for the new one.
        Array.Clear(m_acc);
        if (!other) { m_offset = self.Transform.Position; m_relative = self.Transform.Rotation; return; }
        var inv = Quaternion.Conjugate(other!.Transform.Rotation);
        // Rotated but not scaled, so m_rot alone brings it back. With the other body at (2,0,0)
        // turned 90° about Y and this one at (2,0,1), the offset is (-1,0,0).
        m_offset = Vector3.Transform(self.Transform.Position - other.Transform.Position, inv);
        m_relative = Quaternion.Normalize(inv * self.Transform.Rotation);
    }

    internal override bool PrepareCore(Rigidbody self, Rigidbody? other, float dt)
    {
        // Going on would read an offset measured in the connected body's frame as a world
        // position.
        if (other is null && ConnectedBody) return false; // connected to a body that is not stepping
        m_self = self; m_other = other;
        Vector3 target; Quaternion rot;
        if (other is null) { target = m_offset; rot = m_relative; m_arm = Vector3.Zero; }
        else
        {
            m_arm = Vector3.Transform(m_offset, other.m_rot);
            target = other.m_pos + m_arm;
            rot = other.m_rot * m_relative;
        }
        // Far from its place (a teleport): moved back before the solve, not flung there.
        if (ProjectExcess(self, other)) target = other is null ? m_offset : other.m_pos + m_arm;
        var gap = self.m_pos - target;
        // The turn that takes the body onto its held rotation, as an axis times an angle.
        var err = Quaternion.Normalize(rot * Quaternion.Conjugate(self.m_rot));
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way
        // round. With W = -0.5 the angle would come out as 240°, after the flip it is 120° the
        // other way.
        if (err.W < 0f) err = new Quaternion(-err.X, -err.Y, -err.Z, -err.W);
        var xyz = new Vector3(err.X, err.Y, err.Z);
        float s = xyz.Length();
        var turn = s > 1e-7f ? xyz / s * (2f * MathF.Atan2(s, err.W)) : Vector3.Zero;
        bool any = false;
        for (int i = 0; i < 6; i++)
        {
            var e = (i % 3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
            float k;
            if (i < 3)
            {
                m_angA[i] = Vector3.Zero;
                m_angB[i] = other is null ? Vector3.Zero : PhysicsWorld.Ang(other, m_arm, e);
                // k is the speed gained along e per unit of impulse, and its inverse turns a speed
                // error into an impulse. A row that neither body can answer gets mass 0 and is
                // skipped.
                k = self.m_invMass * Vector3.Dot(e, e * self.m_linMask);
                if (other is not null) k += other.m_invMass * Vector3.Dot(e, e * other.m_linMask) + Vector3.Dot(Vector3.Cross(m_arm, e), m_angB[i]);
                // Asks for the whole gap to close in one step: 0.005 off with dt 0.02 gives a
                // target of -0.25.
                m_target[i] = -gap[i % 3] / dt;
            }
            else
            {
                m_angA[i] = self.m_invMass > 0f ? PhysicsWorld.InvI(self, e) : Vector3.Zero;
                m_angB[i] = other is not null && other.m_invMass > 0f ? PhysicsWorld.InvI(other, e) : Vector3.Zero;
                k = Vector3.Dot(e, m_angA[i] + m_angB[i]);
                m_target[i] = turn[i % 3] / dt;
            }
            m_mass[i] = k > 1e-12f ? 1f / k : 0f;
            if (m_mass[i] <= 0f) { m_acc[i] = 0f; continue; }
            any = true;
            Push(i, m_acc[i]);
        }
        return any;
    }

    /// <summary>Where the body is from its held place.</summary>
    Vector3 Gap(Rigidbody self, Rigidbody? other) => self.m_pos - (other is null ? m_offset : other.m_pos + Vector3.Transform(m_offset, other.m_rot));

    bool ProjectExcess(Rigidbody self, Rigidbody? other)
    {
        var gap = Gap(self, other);
        if (gap.Length() <= ProjectBeyond) return false;
        Shift(self, other, -gap);
        return true;
    }

    internal override bool Strained(Rigidbody self, Rigidbody? other)
    {
        if (other is null && ConnectedBody) return false;
        var held = other is null ? m_relative : other.m_rot * m_relative;
        return Gap(self, other).Length() > WakeBeyond || VectorMath.Angle(held, self.m_rot) > 0.1f;
    }

    internal override void ProjectAfterMoves() => ProjectExcess(m_self!, m_other);

    /// <summary>The speed of row i: how fast the body leaves its held place (or turn) along that axis.</summary>
    float Speed(int i)
    {
        var self = m_self!; var other = m_other;
        int axis = i % 3;
        if (i < 3)
        {
            // The connected body's speed is taken at the held place, so its spin adds the cross
            // term.
            var v = self.m_velocity - (other is null ? Vector3.Zero : other.m_velocity + Vector3.Cross(other.m_angularVelocity, m_arm));
            return v[axis];
        }
        var w = self.m_angularVelocity - (other is null ? Vector3.Zero : other.m_angularVelocity);
        return w[axis];
    }

    /// <summary>
    /// Changes the velocities at once, with opposite signs on the two bodies, so the rows after it
    /// already see the result.
    /// </summary>
    void Push(int i, float lambda)
    {
        if (lambda == 0f) return;
        var self = m_self!; var other = m_other;
        var e = (i % 3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        if (i < 3)
        {
            if (self.m_invMass > 0f) self.m_velocity += e * (lambda * self.m_invMass) * self.m_linMask;
            if (other is not null && other.m_invMass > 0f)
            {
                other.m_velocity -= e * (lambda * other.m_invMass) * other.m_linMask;
                other.m_angularVelocity -= m_angB[i] * lambda;
            }
            return;
        }
        self.m_angularVelocity += m_angA[i] * lambda;
        if (other is not null) other.m_angularVelocity -= m_angB[i] * lambda;
    }

    internal override void SolveCore()
    {
        for (int i = 0; i < 6; i++)
        {
            if (m_mass[i] <= 0f) continue;
            float lambda = m_mass[i] * (m_target[i] - Speed(i));
            // Not clamped, since a weld both pushes and pulls. The sum serves as the next step's
            // starting impulse.
            m_acc[i] += lambda;
            Push(i, lambda);
        }
    }
}
