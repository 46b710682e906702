using System.Numerics;

namespace Harbor.Engine;

/// <summary>Holds this body where it stood relative to the connected body (or the world) when the joint started.</summary>
public sealed class FixedJoint : Joint
{
    [NonSerialized] Vector3 m_offset;
    [NonSerialized] Quaternion m_relative = Quaternion.Identity;

    internal override void OnConfigured(Rigidbody self)
    {
        var other = ConnectedBody;
        if (!other) { m_offset = self.Transform.Position; m_relative = self.Transform.Rotation; return; }
        var inv = Quaternion.Conjugate(other!.Transform.Rotation);
        m_offset = Vector3.Transform(self.Transform.Position - other.Transform.Position, inv);
        m_relative = inv * self.Transform.Rotation;
    }

    internal override void SolveCore(Rigidbody self, Rigidbody? other, float dt)
    {
        Vector3 target; Quaternion rot;
        if (other is null)
        {
            if (!ConnectedBody) { target = m_offset; rot = m_relative; }
            else return; // connected to a body that is not stepping
        }
        else
        {
            target = other.m_pos + Vector3.Transform(m_offset, other.m_rot);
            rot = other.m_rot * m_relative;
        }
        var gap = self.m_pos - target;
        float len = gap.Length();
        if (len > 1e-7f) Project(self, other, -gap / len, len, 0f);
        self.m_rot = Quaternion.Normalize(rot);
        var vo = other is null ? Vector3.Zero : other.m_velocity;
        if (other is null || other.IsKinematic || other.m_sleeping) self.m_velocity = vo;
        else
        {
            float wa = 1f / self.Mass, wb = 1f / other.Mass;
            var v = (self.m_velocity * (1f / wa) + vo * (1f / wb)) / (1f / wa + 1f / wb);
            self.m_velocity = v;
            other.m_velocity = v;
        }
        self.m_angularVelocity = other is null ? Vector3.Zero : other.m_angularVelocity;
    }
}
