namespace Harbor.Fishing;

/// <summary>Options of the catch result: the caught fish.</summary>
public class UISuccessWindowCreateData : UIGameWindowCreateData
{
    public int tableId;
}
