using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A moving body: its object's transform follows the physics step. <see cref="CenterOfMass"/> (the object's origin
/// unless set) is the point forces at a position turn the body about; the step itself turns bodies about their
/// origin. The inertia comes from the first collider of the body (a unit sphere without one). A kinematic body moves only by
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/> or its transform and pushes dynamic bodies without being
/// pushed. A body that stays slow while touching something falls asleep and wakes on a force, a velocity, a move or
/// a push.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] float m_mass = 1f;
    [SerializeField] float m_drag;
    [SerializeField] float m_angularDrag = 0.05f;
    [SerializeField] bool m_useGravity = true;
    [SerializeField] bool m_isKinematic;
    [SerializeField] bool m_detectCollisions = true;
    [SerializeField] RigidbodyConstraints m_constraints;
    [SerializeField] float m_maxAngularVelocity = 7f;
    [SerializeField] Vector3 m_centerOfMass;

    [NonSerialized] internal Vector3 m_velocity, m_angularVelocity;
    [NonSerialized] internal Vector3 m_accel, m_angularAccel, m_dv, m_dw;
    // Torques wait for the step, which knows the body's inertia from its colliders.
    [NonSerialized] internal Vector3 m_torque, m_torqueImpulse;
    [NonSerialized] internal bool m_sleeping;
    [NonSerialized] internal float m_sleepTimer, m_energy;
    // Unsettled: it slides (friction at its limit) or an overlap is still being pushed out; it must not sleep.
    [NonSerialized] internal bool m_touching, m_unsettled;
    [NonSerialized] internal bool m_hasMovePosition, m_hasMoveRotation;
    [NonSerialized] internal Vector3 m_movePosition;
    [NonSerialized] internal Quaternion m_moveRotation = Quaternion.Identity;
    [NonSerialized] internal int m_slot = -1;
    [NonSerialized] internal Collider? m_firstCollider;
    // Bumped when a wheel collider under the body comes or goes, so its wheels find each other again.
    [NonSerialized] internal int m_wheelSet;
    // The pose the last step left (or the body started from): where a body with a bad value is put back.
    [NonSerialized] internal Vector3 m_goodPos;
    [NonSerialized] internal Quaternion m_goodRot = Quaternion.Identity;
    [NonSerialized] internal bool m_hasGood, m_warnedBad;
    // Solver state for the running step.
    [NonSerialized] internal Vector3 m_pos, m_gravity;
    // Pseudo velocities of the position pass: they move the body this step and are then dropped.
    [NonSerialized] internal Vector3 m_pv, m_pw;
    [NonSerialized] internal Quaternion m_rot = Quaternion.Identity;
    [NonSerialized] internal float m_invMass;
    [NonSerialized] internal Vector3 m_invInertia;
    [NonSerialized] internal Vector3 m_iw0, m_iw1, m_iw2;
    [NonSerialized] internal Vector3 m_linMask = Vector3.One, m_angMask = Vector3.One;

    public float Mass
    {
        get => m_mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warning($"Rigidbody.Mass {value} on '{Name}' is not a positive number; kept {m_mass}"); return; }
            m_mass = value;
        }
    }

    public float Drag { get => m_drag; set { if (IsFinite(value, "Drag")) m_drag = MathF.Max(0f, value); } }
    public float AngularDrag { get => m_angularDrag; set { if (IsFinite(value, "AngularDrag")) m_angularDrag = MathF.Max(0f, value); } }
    public bool UseGravity { get => m_useGravity; set { m_useGravity = value; WakeUp(); } }
    public bool IsKinematic { get => m_isKinematic; set { m_isKinematic = value; WakeUp(); } }
    /// <summary>False takes the body's colliders out of contacts and triggers (queries still see them).</summary>
    public bool DetectCollisions { get => m_detectCollisions; set => m_detectCollisions = value; }
    public RigidbodyConstraints Constraints { get => m_constraints; set => m_constraints = value; }
    /// <summary>Angular speed limit in radians per second.</summary>
    public float MaxAngularVelocity { get => m_maxAngularVelocity; set { if (!float.IsNaN(value)) m_maxAngularVelocity = MathF.Max(0f, value); } }

    public Vector3 Velocity
    {
        get => m_velocity;
        set { if (IsFinite(value, "Velocity") && IsSpeed(value, "Velocity")) { m_velocity = value; WakeUp(); } }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => m_angularVelocity;
        set { if (IsFinite(value, "AngularVelocity") && IsSpeed(value, "AngularVelocity")) { m_angularVelocity = value; WakeUp(); } }
    }

    /// <summary>The body's position: its transform's; setting it moves the transform at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { if (IsFinite(value, "Position")) { Transform.Position = value; WakeUp(); } }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { if (IsRotation(value, "Rotation")) { Transform.Rotation = value; WakeUp(); } }
    }

    /// <summary>The centre of mass in the body's own axes, from its origin (unscaled).</summary>
    public Vector3 CenterOfMass
    {
        get => m_centerOfMass;
        set { if (IsFinite(value, "CenterOfMass")) m_centerOfMass = value; }
    }

    public void ResetCenterOfMass() => m_centerOfMass = Vector3.Zero;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(m_centerOfMass, Transform.Rotation);

    public bool IsSleeping() => m_sleeping;

    public void Sleep()
    {
        m_sleeping = true;
        m_velocity = m_angularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        m_sleeping = false;
        m_sleepTimer = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force, "AddForce")) return;
        switch (mode)
        {
            case ForceMode.Force: m_accel += force / m_mass; break;
            case ForceMode.Acceleration: m_accel += force; break;
            case ForceMode.Impulse: m_dv += force / m_mass; break;
            default: m_dv += force; break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A force applied at a world point: the force, plus the torque it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque, "AddTorque")) return;
        switch (mode)
        {
            case ForceMode.Force: m_torque += torque; break;
            case ForceMode.Acceleration: m_angularAccel += torque; break;
            case ForceMode.Impulse: m_torqueImpulse += torque; break;
            default: m_dw += torque; break;
        }
        WakeUp();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Moves the body to the position in the next step (a kinematic body pushes what it meets on the way).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position, "MovePosition")) return;
        m_movePosition = position;
        m_hasMovePosition = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!IsRotation(rotation, "MoveRotation")) return;
        m_moveRotation = Quaternion.Normalize(rotation);
        m_hasMoveRotation = true;
        WakeUp();
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => m_velocity + Vector3.Cross(m_angularVelocity, worldPoint - Transform.Position);

    internal bool IsDynamic => !m_isKinematic;

    /// <summary>The world inverse inertia times a vector: the turning a unit of angular impulse about it gives.</summary>
    internal Vector3 InverseInertiaTimes(Vector3 v)
    {
        var inv = m_invInertia == Vector3.Zero ? Physics.World.InertiaOf(this) : m_invInertia;
        var q = Transform.Rotation;
        var local = Vector3.Transform(v, Quaternion.Conjugate(q)) * inv;
        return Vector3.Transform(local, q);
    }

    /// <summary>Speeds beyond this (metres or radians per second) are refused or contained.</summary>
    internal const float MaxSpeed = 1e4f;

    bool IsFinite(Vector3 v, string what)
    {
        if (PhysicsWorld.Finite(v)) return true;
        Log.Warning($"Rigidbody.{what} on '{Name}' ignored a value that is not finite: {v}");
        return false;
    }

    bool IsFinite(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        Log.Warning($"Rigidbody.{what} on '{Name}' ignored a value that is not finite: {v}; kept the last one");
        return false;
    }

    bool IsSpeed(Vector3 v, string what)
    {
        if (v.LengthSquared() <= MaxSpeed * MaxSpeed) return true;
        Log.Warning($"Rigidbody.{what} on '{Name}' ignored {v}: faster than {MaxSpeed} per second");
        return false;
    }

    bool IsRotation(Quaternion q, string what)
    {
        if (PhysicsWorld.UsableRotation(q)) return true;
        Log.Warning($"Rigidbody.{what} on '{Name}' ignored a rotation that is not finite or has no length: {q}");
        return false;
    }

    protected override void OnEnable() => Physics.World.Add(this);

    protected override void OnDisable() => Physics.World.Remove(this);
}
