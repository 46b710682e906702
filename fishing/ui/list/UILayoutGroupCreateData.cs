namespace Harbor.Fishing;

/// <summary>Options of a list; lists with data derive their own.</summary>
public class UILayoutGroupCreateData
{
}
