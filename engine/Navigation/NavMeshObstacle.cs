namespace Harbor.Engine;

/// <summary>Marks its object's box (its <see cref="BoxCollider"/>, else its transform's unit cube) as blocking: no cell it stands on or crosses is walkable.</summary>
public sealed class NavMeshObstacle : Behaviour
{
    protected override void OnEnable() => NavMesh.Register(this);

    protected override void OnDisable() => NavMesh.Unregister(this);
}
