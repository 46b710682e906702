namespace Harbor.Fishing;

/// <summary>Options of a summon row: its Summon row.</summary>
public class UISummonLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int tableId;
}
