namespace Harbor.Side;

/// <summary>Stays on its target's position while <c>Follow</c> is set.</summary>
public sealed class FollowBone : Behaviour
{
    public Transform? Target;
    public bool Follow;

    protected override void Update()
    {
        if (Follow && Target != null) Transform.Position = Target.Position;
    }
}
