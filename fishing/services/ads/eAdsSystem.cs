namespace Harbor.Fishing;

/// <summary>Ad placements: rows of the AdsSystem table.</summary>
public enum eAdsSystem
{
    None = 0,
    OpenGoldChest = 1,
    ShopFreeGold = 2,
    SellCarryFish = 3,
    FishingSuccess = 4,
    AquariumFeed = 5,
    ExpandAquariumSlot = 6,
    RecoveryBait = 7,
    SkipQuest = 8,
    CompleteQuest = 9,
    Upgrade = 10,
}
