namespace Harbor.Samples.World3D;

/// <summary>
/// First-person look for a camera: dragging with a mouse button held turns it (yaw about the world's up, pitch
/// within ±85°); the arrow keys or W, A, S, D walk it over the horizontal plane.
/// </summary>
public sealed class FirstPersonLook : Behaviour
{
    /// <summary>Degrees per unit of the "Mouse X" and "Mouse Y" axes.</summary>
    public float Sensitivity = 2f;
    public float WalkSpeed = 3f;
    [SerializeField] float m_yaw, m_pitch;

    protected override void Start()
    {
        var e = Transform.EulerAngles;
        m_yaw = e.Y;
        m_pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(0) || Input.GetMouseButton(1))
        {
            m_yaw += Input.GetAxis("Mouse X") * Sensitivity;
            m_pitch = Math.Clamp(m_pitch - Input.GetAxis("Mouse Y") * Sensitivity, -85f, 85f);
        }
        Transform.EulerAngles = new Vector3(m_pitch, m_yaw, 0f);
        float x = Input.GetAxis("Horizontal"), z = Input.GetAxis("Vertical");
        if (x == 0f && z == 0f) return;
        var forward = VectorMath.NormalizedOrZero(new Vector3(Transform.Forward.X, 0, Transform.Forward.Z));
        var right = new Vector3(forward.Z, 0, -forward.X);
        Transform.Position += (forward * z + right * x) * WalkSpeed * Time.DeltaTime;
    }

    public float Yaw => m_yaw;
    public float Pitch => m_pitch;
}
