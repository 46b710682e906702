namespace Harbor.Fishing;

/// <summary>Options of a map row: its Map row.</summary>
public class UIMapLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public MapRow? mapRow;
}
