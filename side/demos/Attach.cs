namespace Harbor.Side;

/// <summary>Keeps the bear at the rope's end (plus an offset), after everything else has moved.</summary>
public sealed class Attach : Behaviour
{
    public Transform? ropeEnd, bear;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (ropeEnd != null && bear != null) bear.Position = ropeEnd.Position + offset;
    }
}
