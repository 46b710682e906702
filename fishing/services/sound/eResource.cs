namespace Harbor.Fishing;

/// <summary>Sound ids: rows of the Resource table (music 10000-10002, effects 11000-11013); 0 plays nothing.</summary>
public enum eResource
{
    None = 0,
    BgmMain1 = 10000,
    BgmMain2 = 10001,
    BgmCartoon = 10002,
    SeSeaWave = 11000,
    SeInWater = 11001,
    SePositive = 11002,
    SeSuccess = 11003,
    SeWhip = 11004,
    SeFail = 11005,
    SeGetCoin = 11006,
    SeBite = 11007,
    SeUpgrade = 11008,
    SeFishFlap = 11009,
    SeOpenChest = 11010,
    SeDiscovery = 11011,
    SeAppear = 11012,
    SeDisappear = 11013,
}
