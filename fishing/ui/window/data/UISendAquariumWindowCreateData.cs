namespace Harbor.Fishing;

/// <summary>Options of the send-to-aquarium window: the fish and what sending it does.</summary>
public class UISendAquariumWindowCreateData : UIGameWindowCreateData
{
    public int tableId;
    public Action? sendAquariumCallback;
}
