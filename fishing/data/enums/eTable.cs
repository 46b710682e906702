namespace Harbor.Fishing;

/// <summary>Keys of the game's tables; the resource of a table is "Table/" + member name + "Table". MainQuest has no table.</summary>
public enum eTable
{
    String = 0,
    Fish = 1,
    Map = 2,
    OptionItem = 3,
    Crew = 4,
    Boat = 5,
    Resource = 6,
    Common = 7,
    Chest = 8,
    Quest = 9,
    MainQuest = 10,
    AdsId = 11,
    AdsSystem = 12,
    InApp = 13,
    Shop = 14,
    Reward = 15,
    RewardPackage = 16,
    Rod = 17,
    Reel = 18,
    FishLine = 19,
    Aquarium = 20,
    AquariumSlot = 21,
    Achievements = 22,
    DailyReserve = 23,
    Tutorial = 24,
    Summon = 25,
}
