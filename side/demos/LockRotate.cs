namespace Harbor.Side;

/// <summary>Keeps its object unrotated every frame.</summary>
public sealed class LockRotate : Behaviour
{
    protected override void Update() => Transform.Rotation = Quaternion.Identity;
}
