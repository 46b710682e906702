namespace Harbor.Fishing;

/// <summary>Options of the fish-info window: the Fish row shown.</summary>
public class UIFishInfoWindowCreateData : UIGameWindowCreateData
{
    public int tableId;
}
