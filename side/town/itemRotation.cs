namespace Harbor.Side;

/// <summary>A pick-up that turns about its own up axis.</summary>
public sealed class itemRotation : MonoBehaviour
{
    public float rotationSpeed = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, rotationSpeed * Time.DeltaTime, 0f), Space.Self);
}
