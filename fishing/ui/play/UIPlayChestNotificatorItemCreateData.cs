namespace Harbor.Fishing;

/// <summary>A chest row: the chest's uid in the player data and its Chest table id.</summary>
public class UIPlayChestNotificatorItemCreateData : UILayoutGroupItemCreateData
{
    public int uid;
    public int tableId;
}
