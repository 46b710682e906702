namespace Harbor.Fishing;

/// <summary>Ids of the Chest table's rows.</summary>
public enum eChest
{
    Silver = 1,
    Gold = 2,
}
