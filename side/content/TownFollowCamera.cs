namespace Harbor.Side;

/// <summary>Scene glue: the town's camera follows behind and above the car, easing after it.</summary>
public sealed class TownFollowCamera : MonoBehaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 3.6f, -9f);
    public float lookHeight = 1.2f;
    public float ease = 4f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var t = target!;
        // Behind the car by its heading only, so the view stays level when the body pitches or rolls.
        var heading = VectorMath.Euler(0f, t.EulerAngles.Y, 0f);
        var wanted = t.Position + Vector3.Transform(offset, heading);
        float k = 1f - MathF.Exp(-ease * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(t.Position + new Vector3(0f, lookHeight, 0f));
    }
}
