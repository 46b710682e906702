namespace Harbor.Fishing;

/// <summary>Options of the option window; it has no data of its own.</summary>
public class UIOptionWindowCreateData : UIGameWindowCreateData
{
}
