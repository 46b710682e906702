namespace Harbor.Side;

/// <summary>Turns about the world up axis at <c>speed</c> degrees a second.</summary>
public sealed class SimpleRotator : Behaviour
{
    public float speed = 10f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime, Space.World);
}
