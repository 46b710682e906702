namespace Harbor.Fishing;

/// <summary>Options of an equipped-item slot: its ability and the item in it (0 for none).</summary>
public class UIEquippedOptionItemLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public eAbilityType type;
    public int tableId;
}
