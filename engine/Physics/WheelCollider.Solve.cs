using System.Numerics;

namespace Harbor.Engine;

// The wheels of one body, solved together in each fixed step by the first of them.
public sealed partial class WheelCollider
{
    /// <summary>Passes over the brake and grip rows of a body's wheels (each pass meets every wheel once).</summary>
    const int Passes = 8;

    // This step's contact as the body's solve uses it.
    [NonSerialized] Vector3 m_point, m_grip, m_forward, m_side, m_groundVelocity, m_drive;
    [NonSerialized] Vector3 m_turnForward, m_turnSide;
    [NonSerialized] float m_load, m_brakeLimit, m_slipTarget, m_massForward, m_massSide, m_forwardImpulse, m_sideImpulse;

    /// <summary>
    /// Finds each wheel's ground and suspension, then solves the brakes and grips of all the body's wheels against
    /// the speed the body will have at the end of this step (gravity, the forces already on it, the springs and the
    /// drive), so that a grip takes its share of the sideways speed of the whole car, not a quarter of it, and a
    /// car at rest across a slope stays there while the friction allows. Each wheel then pushes with what it found.
    /// </summary>
    void SolveGroup(Rigidbody body, float dt)
    {
        int grounded = 0;
        for (int i = 0; i < m_group.Length; i++)
        {
            var wheel = m_group[i];
            if (wheel == null || !wheel.IsActiveAndEnabled) continue;
            wheel.m_wheelsOnBody = m_wheelsOnBody;
            if (wheel.Probe(body, dt)) grounded++;
        }
        if (grounded == 0) return;

        var com = body.WorldCenterOfMass;
        var origin = body.Transform.Position;
        float invMass = 1f / body.Mass;
        var v = body.m_velocity + ((body.UseGravity ? Physics.Gravity : Vector3.Zero) + body.m_accel) * dt + body.m_dv;
        var w = body.m_angularVelocity + body.m_angularAccel * dt + body.InverseInertiaTimes(body.m_torque * dt + body.m_torqueImpulse) + body.m_dw;
        for (int i = 0; i < m_group.Length; i++)
        {
            var wheel = m_group[i];
            if (!wheel.Grounded()) continue;
            var spring = wheel.m_hit.Force * wheel.Transform.Up;
            v += (spring + wheel.m_drive) * (invMass * dt);
            w += body.InverseInertiaTimes((Vector3.Cross(wheel.m_point - com, spring) + Vector3.Cross(wheel.m_grip - com, wheel.m_drive)) * dt);
            wheel.Prepare(body, com, origin, invMass);
        }

        for (int pass = 0; pass < Passes; pass++)
        {
            for (int i = 0; i < m_group.Length; i++)
            {
                var wheel = m_group[i];
                if (!wheel.Grounded()) continue;
                var r = wheel.m_grip - origin;
                float limit = wheel.m_friction * wheel.m_load * dt;
                if (wheel.m_brakeLimit > 0f)
                {
                    // The brake aims at a wheel at rest: it stops the rolling and never reverses it.
                    float vf = Vector3.Dot(v + Vector3.Cross(w, r) - wheel.m_groundVelocity, wheel.m_forward);
                    float old = wheel.m_forwardImpulse;
                    float cap = wheel.m_brakeLimit * dt;
                    wheel.m_forwardImpulse = Math.Clamp(old - vf * wheel.m_massForward, -cap, cap);
                    float d = wheel.m_forwardImpulse - old;
                    v += wheel.m_forward * (d * invMass);
                    w += wheel.m_turnForward * d;
                }
                {
                    float vs = Vector3.Dot(v + Vector3.Cross(w, r) - wheel.m_groundVelocity, wheel.m_side);
                    float old = wheel.m_sideImpulse;
                    wheel.m_sideImpulse = Math.Clamp(old + (wheel.m_slipTarget - vs) * wheel.m_massSide, -limit, limit);
                    float d = wheel.m_sideImpulse - old;
                    v += wheel.m_side * (d * invMass);
                    w += wheel.m_turnSide * d;
                }
            }
        }

        for (int i = 0; i < m_group.Length; i++)
        {
            var wheel = m_group[i];
            if (!wheel.Grounded()) continue;
            body.AddForceAtPosition(wheel.m_hit.Force * wheel.Transform.Up, wheel.m_point);
            body.AddForceAtPosition(wheel.m_drive + wheel.m_forward * (wheel.m_forwardImpulse / dt) + wheel.m_side * (wheel.m_sideImpulse / dt), wheel.m_grip);
        }
    }

    bool Grounded() => this != null && IsActiveAndEnabled && m_grounded;

    /// <summary>
    /// This wheel's ray, suspension, directions and drive for the step; false (and the wheel lifted) when the ray
    /// meets no ground.
    /// </summary>
    bool Probe(Rigidbody body, float dt)
    {
        if (m_body == null || !ReferenceEquals(m_body, body)) m_body = body;
        var t = Transform;
        var origin = t.Position;
        var up = t.Up;
        float reach = m_suspensionDistance + m_radius;
        if (!FindGround(origin, -up, reach, body, out var ground))
        {
            m_grounded = false;
            m_lastCompression = -1f;
            m_rpm *= MathF.Max(0f, 1f - 2f * dt);
            return false;
        }

        var point = ground.Point;
        float compression = Math.Clamp(reach - ground.Distance, 0f, m_suspensionDistance);
        float compressionSpeed = m_lastCompression < 0f ? 0f : (compression - m_lastCompression) / dt;
        m_lastCompression = compression;
        // The damper never takes away more than the compression speed in one step (stable at any stiffness).
        float upMass = ShareAt(body, point, up);
        float damping = Math.Clamp(m_damper * compressionSpeed, -MathF.Abs(compressionSpeed) * upMass / dt, MathF.Abs(compressionSpeed) * upMass / dt);
        float load = MathF.Max(0f, m_spring * compression + damping);

        var normal = ground.Normal;
        var steered = Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(up, m_steerAngle * (MathF.PI / 180f)));
        var forward = steered - Vector3.Dot(steered, normal) * normal;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : t.Forward;
        var side = Vector3.Cross(normal, forward);

        // Drive, brake and grip push where the contact stands at the height of the centre of mass along the
        // suspension: they turn the car about its up axis, and the springs alone roll and pitch it.
        var grip = point + up * Vector3.Dot(body.WorldCenterOfMass - point, up);
        var groundVelocity = ground.Rigidbody is { } other ? other.GetPointVelocity(point) : Vector3.Zero;
        var velocity = body.GetPointVelocity(point) - groundVelocity;
        float vf = Vector3.Dot(velocity, forward), vs = Vector3.Dot(velocity, side);

        float limit = m_friction * load;
        float drive = Math.Clamp(m_motorTorque / m_radius, -limit, limit);
        m_point = point;
        m_grip = grip;
        m_forward = forward;
        m_side = side;
        m_groundVelocity = groundVelocity;
        m_load = load;
        m_drive = forward * drive;
        m_brakeLimit = MathF.Min(m_brakeTorque / m_radius, limit);
        // What is left of the sideways speed after this step: the grip's share taken away, and whatever else pulls
        // the wheel sideways in the step (gravity across a slope) held against.
        m_slipTarget = (1f - m_sidewaysGrip) * Vector3.Dot(body.GetPointVelocity(grip) - groundVelocity, side);
        m_forwardImpulse = m_sideImpulse = 0f;

        m_grounded = true;
        m_rpm = vf / (2f * MathF.PI * m_radius) * 60f;
        m_hit = new WheelHit
        {
            Collider = ground.Collider,
            Point = point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = vf,
            SidewaysSlip = vs,
        };
        return true;
    }

    /// <summary>The turning and the mass the body shows where the wheel grips, along its forward and sideways.</summary>
    void Prepare(Rigidbody body, Vector3 com, Vector3 origin, float invMass)
    {
        var arm = m_grip - com;
        var r = m_grip - origin;
        m_turnForward = body.InverseInertiaTimes(Vector3.Cross(arm, m_forward));
        m_turnSide = body.InverseInertiaTimes(Vector3.Cross(arm, m_side));
        m_massForward = 1f / (invMass + MathF.Max(0f, Vector3.Dot(Vector3.Cross(m_turnForward, r), m_forward)));
        m_massSide = 1f / (invMass + MathF.Max(0f, Vector3.Dot(Vector3.Cross(m_turnSide, r), m_side)));
    }
}
