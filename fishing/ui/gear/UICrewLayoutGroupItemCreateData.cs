namespace Harbor.Fishing;

/// <summary>Options of a row of the crew list: its table id.</summary>
public class UICrewLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int tableId;
}
