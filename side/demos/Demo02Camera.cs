/*
 * After each frame's updates the camera eases towards an offset along a stored direction, not the
 * target's facing, so a turning target does not swing the view.
 */
namespace Harbor.Side;

/// <summary>A follow camera: eases towards a point behind (or, inverse, ahead of) its target and looks at it.</summary>
public sealed class Demo02Camera : Behaviour
{
    public Transform? follow;
    public float followHeight = 1.3f;
    public float distanceAway = 5f;
    public float distanceUp = 2f;
    public float smooth = 1f;
    public bool Inverse;
    public Vector3 targetPosition, followPosition, forward;
    public float rotateSpeed = 2f;
    public Vector3 cameraRot, cameraPitch;
    public Quaternion rotSpeed = Quaternion.Identity;
    public float[] distanseArray = [0.8f, 0.6f, 0.4f, 0.2f];

    protected override void Start()
    {
        cameraPitch = cameraRot = followPosition = Vector3.Zero;
        forward = Vector3.UnitZ;
    }

    protected override void LateUpdate()
    {
        if (follow == null) return;
        followPosition.Y = followHeight;
        // With the defaults and a target at the origin this gives (0, 2, -5), or (0, 2, 5) when
        // Inverse.
        targetPosition = follow.Position + Vector3.UnitY * distanceUp + forward * distanceAway * (Inverse ? 1f : -1f);
        // At smooth 1, a 0.02 s frame closes 2% of the gap; the clamp keeps a long frame from
        // overshooting.
        Transform.Position = Vector3.Lerp(Transform.Position, targetPosition, Math.Clamp(smooth * Time.DeltaTime, 0f, 1f));
        Transform.LookAt(follow.Position + followPosition);
    }
}
