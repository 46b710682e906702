namespace Harbor.Fishing;

/// <summary>Kinds of chests.</summary>
public enum eChestType
{
    None = 0,
    Normal = 1,
    Ads = 2,
}
