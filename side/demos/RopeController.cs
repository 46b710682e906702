namespace Harbor.Side;

/// <summary>Drags the rope by its end: press on the end's sphere, then the rope follows the pointer's moves across the plane.</summary>
public sealed class RopeController : Behaviour
{
    public SphereCollider? ropeCollider;
    public Collider? planeCollider;
    public Ray mouseRay;
    public bool cached;
    public Vector3 pos, prevPos;

    protected override void Update()
    {
        DemoPointer.TryRay(out mouseRay);
        if (Input.GetMouseButton(0) && DemoPointer.Hits(ropeCollider, out _)) cached = true;
        if (Input.GetMouseButtonUp(0))
        {
            cached = false;
            prevPos = pos = Vector3.Zero;
        }
        if (cached && DemoPointer.Hits(planeCollider, out var hit))
        {
            prevPos = pos;
            pos = hit.Point;
            if (prevPos != Vector3.Zero) Transform.Position += pos - prevPos;
        }
    }
}
