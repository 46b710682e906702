namespace Harbor.Side;

/// <summary>
/// Scene glue: the town's camera follows behind and above the car, easing after it, and comes in front of a house or
/// wall between it and the car instead of looking out from inside it.
/// </summary>
public sealed class TownFollowCamera : MonoBehaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 3.6f, -9f);
    public float lookHeight = 1.2f;
    public float ease = 4f;

    /// <summary>How far in front of a wall the camera stays (beyond its near plane).</summary>
    public const float WallGap = 0.5f;

    static readonly int s_sceneryMask = Physics.DefaultRaycastLayers & ~(1 << TownScene.CarLayer) & ~(1 << TownScene.DriverLayer);

    protected override void LateUpdate()
    {
        if (target == null) return;
        var t = target!;
        // Behind the car by its heading only, so the view stays level when the body pitches or rolls.
        var heading = VectorMath.Euler(0f, t.EulerAngles.Y, 0f);
        var wanted = t.Position + Vector3.Transform(offset, heading);
        float k = 1f - MathF.Exp(-ease * Time.DeltaTime);
        var eased = Vector3.Lerp(Transform.Position, wanted, k);
        var pivot = t.Position + new Vector3(0f, lookHeight, 0f);
        if (Physics.Linecast(pivot, eased, out var hit, s_sceneryMask, QueryTriggerInteraction.Ignore))
            eased = hit.Point + Vector3.Normalize(pivot - hit.Point) * WallGap;
        Transform.Position = eased;
        Transform.LookAt(pivot);
    }
}
