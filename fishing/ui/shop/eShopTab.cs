namespace Harbor.Fishing;

/// <summary>The shop's pages (tab ids).</summary>
public enum eShopTab
{
    OptionItem = 0,
    Boat = 1,
    Crew = 2,
    Special = 3,
}
