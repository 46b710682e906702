namespace Harbor.Fishing;

/// <summary>Options of a mini map icon: its Map row.</summary>
public class UIMapMiniLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int mapTableId;
}
