namespace Q207;

/// <summary>A stack of one kind: a slot of the inventory and of a chest, and a save record.</summary>
[Serializable]
public class InventorySlot
{
    public int count;
    public ItemType type;
}
