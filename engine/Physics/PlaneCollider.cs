namespace Harbor.Engine;

/// <summary>
/// An endless ground plane through the object's position (plus <see cref="Collider.Center"/>), facing the object's
/// up axis. Everything below it counts as inside and is pushed up; rays hit it only from above. A plane never moves
/// with a body: it is always static.
/// </summary>
public sealed class PlaneCollider : Collider
{
    internal override Shape ComputeShape()
    {
        var t = Transform;
        return Shape.Plane(t.TransformPoint(Center), System.Numerics.Vector3.Normalize(t.Up));
    }
}
