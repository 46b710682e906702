namespace Harbor.Fishing;

/// <summary>Options of a map's summon list: the map.</summary>
public class UISummonLayoutGroupCreateData : UILayoutGroupCreateData
{
    public int mapTableId;
}
