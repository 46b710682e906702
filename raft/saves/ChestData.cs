/*
 * Holds a chest's item slots for saving, empty at first.
 */
namespace Q207;

[Serializable]
public class ChestData
{
    public List<InventorySlot> items = new();
}
