namespace Harbor.Side;

/// <summary>A chase camera behind and above its target, its yaw and height eased; distance and height are shared (the ship sets them).</summary>
public sealed class FollowShip : Behaviour
{
    public Transform? target;
    public static float distance = 10f;
    public static float height = 14f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>The shared values back to their defaults.</summary>
    public static void ResetShared()
    {
        distance = 10f;
        height = 14f;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        float yaw = Mathf.LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * Time.DeltaTime);
        float y = Mathf.Lerp(Transform.Position.Y, target.Position.Y + height, heightDamping * Time.DeltaTime);
        var p = target.Position - Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(0, yaw, 0)) * distance;
        p.Y = y;
        Transform.Position = p;
        Transform.LookAt(target);
    }
}
