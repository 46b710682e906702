namespace Harbor.Fishing;

/// <summary>Options of one fish row: the fish, the quest slot of a quest row, the row's use and the net entry it shows.</summary>
public class UIFishLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int tableId;
    public eQuestSlot _eQuestSlot;
    public UIFishLayoutGroupItem.ItemType itemType;
    public UserCarry.CarryItem? carryItem;
    public bool forceActiveIcon;
}
