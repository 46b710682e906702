using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A wheel on a suspension, held by the nearest <see cref="Rigidbody"/> on its object or above it. Each fixed step
/// (before the physics step) it casts a ray down its object's up axis, as long as <see cref="SuspensionDistance"/> +
/// <see cref="Radius"/>; when the ray meets ground it pushes the body at the contact point: a spring-damper along
/// the suspension, the drive force <see cref="MotorTorque"/> / <see cref="Radius"/> along the steered forward, a
/// brake that slows the wheel to rest but never backwards, and a grip that takes most of the sideways speed away.
/// The ground forces are each limited to <see cref="Friction"/> times the suspension's load. The body's own
/// colliders and triggers are never ground.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    [SerializeField] float m_radius = 0.5f;
    [SerializeField] float m_suspensionDistance = 0.3f;
    [SerializeField] float m_spring = 35000f;
    [SerializeField] float m_damper = 4500f;
    [SerializeField] float m_sidewaysGrip = 0.9f;
    [SerializeField] float m_friction = 1.5f;
    [SerializeField] int m_layerMask = Physics.DefaultRaycastLayers;

    [NonSerialized] float m_steerAngle, m_motorTorque, m_brakeTorque, m_rpm;
    [NonSerialized] float m_lastCompression = -1f;
    [NonSerialized] bool m_grounded;
    [NonSerialized] WheelHit m_hit;
    [NonSerialized] Rigidbody? m_body;
    [NonSerialized] int m_wheelsOnBody = 1;
    [NonSerialized] readonly RaycastHit[] m_hits = new RaycastHit[16];

    public float Radius { get => m_radius; set => m_radius = Positive(value, m_radius, "Radius"); }
    /// <summary>How far the wheel's centre travels below its object, in metres.</summary>
    public float SuspensionDistance { get => m_suspensionDistance; set => m_suspensionDistance = NonNegative(value, m_suspensionDistance, "SuspensionDistance"); }
    /// <summary>Newtons per metre of compression.</summary>
    public float Spring { get => m_spring; set => m_spring = NonNegative(value, m_spring, "Spring"); }
    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper { get => m_damper; set => m_damper = NonNegative(value, m_damper, "Damper"); }
    /// <summary>Share of the contact's sideways speed taken away each step, 0 to 1.</summary>
    public float SidewaysGrip { get => m_sidewaysGrip; set => m_sidewaysGrip = Math.Clamp(NonNegative(value, m_sidewaysGrip, "SidewaysGrip"), 0f, 1f); }
    /// <summary>The largest drive, brake or sideways force as a multiple of the suspension's load.</summary>
    public float Friction { get => m_friction; set => m_friction = NonNegative(value, m_friction, "Friction"); }
    public int LayerMask { get => m_layerMask; set => m_layerMask = value; }

    /// <summary>Degrees about the object's up axis, positive to the right.</summary>
    public float SteerAngle { get => m_steerAngle; set => m_steerAngle = Finite(value, m_steerAngle, "SteerAngle"); }
    /// <summary>Newton metres; negative drives backwards.</summary>
    public float MotorTorque { get => m_motorTorque; set => m_motorTorque = Finite(value, m_motorTorque, "MotorTorque"); }
    /// <summary>Newton metres; the brake never drives.</summary>
    public float BrakeTorque { get => m_brakeTorque; set => m_brakeTorque = NonNegative(value, m_brakeTorque, "BrakeTorque"); }

    /// <summary>Turns per minute: the forward speed at the contact over the wheel's circumference; a lifted wheel runs down.</summary>
    public float Rpm => m_rpm;

    public bool IsGrounded => m_grounded;

    public Rigidbody? AttachedRigidbody => m_body != null ? m_body : GetComponentInParent<Rigidbody>();

    /// <summary>The ground contact of the last step; false (and an empty hit) when the wheel hangs free.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = m_grounded ? m_hit : default;
        return m_grounded;
    }

    protected override void OnEnable()
    {
        m_body = null;
        m_lastCompression = -1f;
    }

    protected override void FixedUpdate() => Simulate(Time.FixedDeltaTime);

    void FindBody()
    {
        m_body = GetComponentInParent<Rigidbody>();
        if (m_body == null) return;
        m_wheelsOnBody = Math.Max(1, m_body.GetComponentsInChildren<WheelCollider>().Length);
    }

    internal void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        if (m_body == null) FindBody();
        var body = m_body;
        if (body == null || !body.IsActiveAndEnabled)
        {
            m_grounded = false;
            return;
        }

        var t = Transform;
        var origin = t.Position;
        var up = t.Up;
        float reach = m_suspensionDistance + m_radius;
        if (!FindGround(origin, -up, reach, body, out var ground))
        {
            m_grounded = false;
            m_lastCompression = -1f;
            m_rpm *= MathF.Max(0f, 1f - 2f * dt);
            return;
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

        var velocity = body.GetPointVelocity(point);
        if (ground.Rigidbody is { } other) velocity -= other.GetPointVelocity(point);
        float vf = Vector3.Dot(velocity, forward), vs = Vector3.Dot(velocity, side);

        float limit = m_friction * load;
        float drive = Math.Clamp(m_motorTorque / m_radius, -limit, limit);
        // The brake takes the wheel's share of the body to rest this step at most: it never reverses it.
        float forwardMass = ShareAt(body, point, forward);
        float after = vf + drive / forwardMass * dt;
        float brakeMax = MathF.Min(m_brakeTorque / m_radius, limit);
        float brake = -Math.Clamp(after * forwardMass / dt, -brakeMax, brakeMax);
        float lateral = Math.Clamp(-vs * m_sidewaysGrip * ShareAt(body, point, side) / dt, -limit, limit);

        body.AddForceAtPosition(up * load + forward * (drive + brake) + side * lateral, point);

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
    }

    /// <summary>
    /// This wheel's share of the mass the body shows at the point along the direction: a force f there changes the
    /// point's speed along it by f / mass per second, turning included. Forces sized by it never overshoot.
    /// </summary>
    float ShareAt(Rigidbody body, Vector3 point, Vector3 dir)
    {
        var turn = body.InverseInertiaTimes(Vector3.Cross(point - body.WorldCenterOfMass, dir));
        float k = 1f / body.Mass + MathF.Max(0f, Vector3.Dot(Vector3.Cross(turn, point - body.Transform.Position), dir));
        return 1f / (k * m_wheelsOnBody);
    }

    bool FindGround(Vector3 origin, Vector3 down, float reach, Rigidbody body, out RaycastHit ground)
    {
        ground = default;
        int n = Physics.RaycastNonAlloc(new Ray(origin, down), m_hits, reach, m_layerMask, QueryTriggerInteraction.Ignore);
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var h = m_hits[i];
            if (h.Distance >= best || h.Collider == null) continue;
            if (ReferenceEquals(h.Collider!.AttachedRigidbody, body)) continue;
            best = h.Distance;
            ground = h;
        }
        return best < float.MaxValue;
    }

    float Positive(float value, float kept, string what)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"WheelCollider.{what} {value} on '{Name}' is not a positive number; kept {kept}");
        return kept;
    }

    float NonNegative(float value, float kept, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"WheelCollider.{what} {value} on '{Name}' is not zero or more; kept {kept}");
        return kept;
    }

    float Finite(float value, float kept, string what)
    {
        if (float.IsFinite(value)) return value;
        Log.Warning($"WheelCollider.{what} on '{Name}' ignored a value that is not finite");
        return kept;
    }
}
