namespace Harbor.Fishing;

/// <summary>Options of a row of the boat list: its table id.</summary>
public class UIBoatLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int tableId;
}
