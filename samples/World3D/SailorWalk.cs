namespace Harbor.Samples.World3D;

/// <summary>Walks the sailor round a small circle on the raft, breathes, and turns its head to the main camera.</summary>
public sealed class SailorWalk : Behaviour
{
    public float Radius = 0.9f;
    public float Speed = 0.7f;
    public SkinnedMeshRenderer? Torso;
    [SerializeField] float m_angle;
    [NonSerialized] Vector3 m_centre;
    [NonSerialized] Animator? m_animator;

    protected override void Start()
    {
        m_centre = Transform.LocalPosition;
        m_animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        m_angle += Speed / Radius * Time.DeltaTime;
        var pos = m_centre + new Vector3(MathF.Cos(m_angle), 0, MathF.Sin(m_angle)) * Radius;
        var dir = new Vector3(-MathF.Sin(m_angle), 0, MathF.Cos(m_angle));
        Transform.LocalPosition = pos;
        Transform.LocalRotation = VectorMath.LookRotation(dir, Vector3.UnitY);
        if (m_animator != null) m_animator.SetFloat("speed", Speed);
        if (Torso != null) Torso.SetBlendShapeWeight(0, 50f + 50f * MathF.Sin(Time.Elapsed * 2.2f));
    }

    // After the walk pose: look at the main camera.
    void OnAnimatorIK(int layer)
    {
        var cam = Camera.Main;
        if (m_animator == null || cam == null) return;
        m_animator.SetLookAtWeight(1f, 0.2f, 1f, 0.6f, 0.5f);
        m_animator.SetLookAtPosition(cam.Transform.Position);
    }
}
