namespace Harbor.Side;

/// <summary>
/// Drags the rope by its end: press on the end's sphere, then the rope follows the pointer's moves across the plane.
/// A rope end with a body of its own is held while dragged (kinematic: the rope cannot pull it back from the pointer)
/// and let go on release, free to swing on the rope.
/// </summary>
public sealed class RopeController : Behaviour
{
    public SphereCollider? ropeCollider;
    public Collider? planeCollider;
    public Ray mouseRay;
    public bool cached;
    public Vector3 pos, prevPos;

    Rigidbody? m_body;
    bool m_held;

    protected override void Start() => m_body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        DemoPointer.TryRay(out mouseRay);
        if (Input.GetMouseButton(0) && DemoPointer.Hits(ropeCollider, out _)) cached = true;
        if (Input.GetMouseButtonUp(0))
        {
            cached = false;
            prevPos = pos = Vector3.Zero;
        }
        Hold(cached);
        if (cached && DemoPointer.Hits(planeCollider, out var hit))
        {
            prevPos = pos;
            pos = hit.Point;
            if (prevPos != Vector3.Zero) Transform.Position += pos - prevPos;
        }
    }

    void Hold(bool held)
    {
        if (held == m_held || m_body == null) return;
        m_held = held;
        if (!held && m_body.IsKinematic) m_body.Velocity = Vector3.Zero;
        m_body.IsKinematic = held;
    }
}
