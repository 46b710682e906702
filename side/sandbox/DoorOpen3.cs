namespace Harbor.Side;

/// <summary>A swinging door with two leaves that take the same angles.</summary>
public sealed class DoorOpen3 : SwingDoor
{
    public Transform? doorL, doorR;

    protected override int LeafCount => 2;

    protected override Transform? Leaf(int index) => index == 0 ? doorL : doorR;
}
