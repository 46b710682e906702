namespace Harbor.Fishing;

/// <summary>Options of a row of the option-item list: its table id.</summary>
public class UIOptionItemLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int tableId;
}
