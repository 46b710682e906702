/*
 * Holds property keys whose text differs from the identifiers, as UserUpgradeRod is "User_Rod".
 */
namespace Harbor.Fishing;

public static class eAnalyticsUserPropertyName
{
    public const string UserGold = "User_Gold";
    public const string UserCaughtFish = "User_CaughtFish";
    public const string UserUpgradeRod = "User_Rod";
    public const string UserUpgradeReel = "User_Reel";
    public const string UserUpgradeFishLine = "User_FishLine";
}
