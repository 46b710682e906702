namespace Harbor.Side;

/// <summary>
/// A bear grabbed with the pointer: held (gravity off) it follows the pointer across the plane; let go (gravity on)
/// it keeps sliding by its last step each physics step until it touches something.
/// </summary>
public sealed class BearControl : Behaviour
{
    public CapsuleCollider? bearCollider;
    public Collider? planeCollider, terrianCollider;
    public Vector3 prevPos, v;
    public bool cached;
    public float g = -5f;

    Rigidbody? m_body;

    protected override void Start()
    {
        m_body = GetComponent<Rigidbody>();
        if (bearCollider != null) prevPos = bearCollider.Transform.Position;
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(0) && DemoPointer.Hits(bearCollider, out _))
        {
            if (!cached) Log.Info("Bear: grabbed");
            cached = true;
            if (m_body != null) m_body.UseGravity = false;
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (cached) Log.Info("Bear: released");
            cached = false;
            if (m_body != null) m_body.UseGravity = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (bearCollider == null) return;
        var bear = bearCollider.Transform;
        bool gravity = m_body == null || m_body.UseGravity;
        if (gravity) bear.Position += v;
        else
        {
            v = Vector3.Zero;
            if (DemoPointer.Hits(planeCollider, out var hit))
            {
                var p = hit.Point;
                p.Y = MathF.Max(p.Y, -0.04f);
                bear.Position = p;
                v = p - prevPos;
            }
        }
        prevPos = bear.Position;
    }

    protected override void OnCollisionEnter(Collision collision) => v = Vector3.Zero;

    protected override void OnCollisionStay(Collision collision) => v = Vector3.Zero;

    public void ButtonDown() => Scenes.Load(0);
}
