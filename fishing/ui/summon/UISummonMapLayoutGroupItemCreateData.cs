namespace Harbor.Fishing;

/// <summary>Options of a map section of the summons page: its map.</summary>
public class UISummonMapLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int mapTableId;
}
