namespace Q207;

/// <summary>
/// One map's snapshot, stored as JSON under the map's key (<see cref="DataSystem.SaveKey"/>): keys are the field names in declaration order,
/// kinds are their integer values, no white space. Check a text from outside with <see cref="SaveChecks"/> first.
/// </summary>
[Serializable]
public class GameData
{
    public PlayerData playerData = new();
    public PlayerLifeData playerLifeData = new();
    public List<InventorySlot> inventorySlots = new();
    public ItemType activeItem;
    public List<ItemType> quickInventoryItem = new();
    public List<BuildableData> buildables = new();
    public List<GameObjectData> gameObjects = new();
}
