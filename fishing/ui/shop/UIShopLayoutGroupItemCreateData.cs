namespace Harbor.Fishing;

/// <summary>Options of one Special-page row: its Shop row.</summary>
public class UIShopLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int tableId;
}
