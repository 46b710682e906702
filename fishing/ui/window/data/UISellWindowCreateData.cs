namespace Harbor.Fishing;

/// <summary>Options of the sell window: the fish and what selling it does.</summary>
public class UISellWindowCreateData : UIGameWindowCreateData
{
    public int tableId;
    public Action? yesCallback;
}
