using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A wheel on a suspension, held by the nearest <see cref="Rigidbody"/> on its object or above it. Each fixed step
/// (before the physics step) it casts a ray down its object's up axis, as long as <see cref="SuspensionDistance"/> +
/// <see cref="Radius"/>; when the ray meets ground it pushes the body at the contact point: a spring-damper along
/// the suspension, the drive force <see cref="MotorTorque"/> / <see cref="Radius"/> along the steered forward, a
/// brake that slows the wheel to rest but never backwards, and a grip that takes most of the sideways speed away
/// and holds a wheel at rest against the step's pull across it. The ground forces are each limited to
/// <see cref="Friction"/> times the suspension's load. The wheels of one body are solved together (brake and grip
/// against the body's mass and turning, as one would be by itself), by the first of them whose fixed step runs.
/// The body's own colliders and triggers are never ground.
/// </summary>
public sealed partial class WheelCollider : Behaviour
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
    // The wheels of the body (this one among them) as of the body's wheel set m_groupSet.
    [NonSerialized] WheelCollider[] m_group = [];
    [NonSerialized] int m_groupSet = -1;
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
        var body = GetComponentInParent<Rigidbody>();
        if (body != null) body.m_wheelSet++;
    }

    protected override void OnDisable()
    {
        m_grounded = false;
        if (m_body != null) m_body.m_wheelSet++;
        m_body = null;
    }

    protected override void FixedUpdate() => Simulate(Time.FixedDeltaTime);

    void FindBody()
    {
        m_body = GetComponentInParent<Rigidbody>();
        m_groupSet = -1;
    }

    /// <summary>Whether this is the first live wheel of its body, the one that solves them all.</summary>
    bool LeadsGroup(Rigidbody body)
    {
        if (m_groupSet != body.m_wheelSet) FindGroup(body);
        for (int i = 0; i < m_group.Length; i++)
        {
            var w = m_group[i];
            if (w == null || !w.IsActiveAndEnabled) continue;
            return ReferenceEquals(w, this);
        }
        return true;
    }

    void FindGroup(Rigidbody body)
    {
        // Wheels under a body of their own further down belong to that body.
        m_group = Array.FindAll(body.GetComponentsInChildren<WheelCollider>(), w => ReferenceEquals(w.GetComponentInParent<Rigidbody>(), body));
        m_groupSet = body.m_wheelSet;
        m_wheelsOnBody = Math.Max(1, m_group.Length);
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
        if (!LeadsGroup(body)) return;
        SolveGroup(body, dt);
    }

    /// <summary>
    /// This wheel's share of the mass the body shows at the point along the direction (turning included, split
    /// among the body's wheels): the damper is bounded by it, so that the springs never overshoot.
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
