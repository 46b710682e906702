namespace Harbor.Side;

/// <summary>A swinging door with one leaf.</summary>
public sealed class DoorOpen2 : SwingDoor
{
    public Transform? door;

    protected override int LeafCount => 1;

    protected override Transform? Leaf(int index) => door;
}
