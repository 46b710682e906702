namespace Harbor.Fishing;

/// <summary>The player's records; each is stored in the preferences under its member name.</summary>
public enum eUserDataKey
{
    Info = 0,
    Currency = 1,
    OptionItem = 2,
    Chest = 3,
    Crew = 4,
    Boat = 5,
    Carry = 6,
    Quest = 7,
    Rod = 8,
    Reel = 9,
    FishLine = 10,
    Aquarium = 11,
    Catalog = 12,
    Map = 13,
    DailyReserve = 14,
    Tutorial = 15,
    ShopFreeGold = 16,
    Summon = 17,
    ContinuousLoginBait = 18,
    Status = 19,
}
