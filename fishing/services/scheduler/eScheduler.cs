namespace Harbor.Fishing;

/// <summary>Kinds of timed works; each kind is one scheduler of works by key.</summary>
public enum eScheduler
{
    /// <summary>Key: fish uid. Interval: the fish's respawn time.</summary>
    RespawnFish = 0,
    /// <summary>Key: chest uid. Interval: the chest's respawn time.</summary>
    RespawnChest = 1,
    /// <summary>Key: aquarium fish uid. Interval 1 s, looping: pays income while the fish's end work exists.</summary>
    AquariumFishCollect = 2,
    /// <summary>Key: aquarium fish uid. Interval: the fish row's collect time.</summary>
    AquariumFishEnd = 3,
    /// <summary>Key: aquarium id. Interval: the aquarium row's feed time; its existence is the feeding cool-down.</summary>
    AdsAquariumFeed = 4,
    /// <summary>Key: the shop item's AdsSystem id (2 for the free gold). Its existence is the offer's cool-down.</summary>
    AdsShop = 5,
    /// <summary>Nothing creates works of this kind.</summary>
    AdsMovePresent = 6,
    /// <summary>Key 3: the net sale's ad cool-down.</summary>
    AdsSellCarry = 7,
    /// <summary>Key: summon id. Interval: the summon row's duration; ends the summon.</summary>
    Summon = 8,
}
