namespace Harbor.Fishing;

/// <summary>Options of the chest-info window: the held chest's uid and its Chest row.</summary>
public class UIChestInfoWindowCreateData : UIGameWindowCreateData
{
    public int uid;
    public int tableId;
}
