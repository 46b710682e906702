/*
 * Holds parameter values whose text comes from nameof, so AdsRewardFeed yields "AdsRewardFeed".
 * Renaming a constant therefore changes the value itself, and code compiled against the old
 * constant keeps the old text until it is rebuilt.
 */
namespace Harbor.Fishing;

/// <summary>Values of the ad-reward parameter: each its own name.</summary>
public static class eAnalyticsParameterValue
{
    public const string AdsRewardChestOpen = nameof(AdsRewardChestOpen);
    public const string AdsRewardShopFreeGold = nameof(AdsRewardShopFreeGold);
    public const string AdsRewardFeed = nameof(AdsRewardFeed);
    public const string AdsRewardFishnetSell = nameof(AdsRewardFishnetSell);
    public const string AdsRewardExpandAquariumSlot = nameof(AdsRewardExpandAquariumSlot);
    public const string AdsRewardBaitRecovery = nameof(AdsRewardBaitRecovery);
    public const string AdsRewardQuestSkip = nameof(AdsRewardQuestSkip);
    public const string AdsRewardQuestComplete = nameof(AdsRewardQuestComplete);
    public const string AdsRewardUpgrade = nameof(AdsRewardUpgrade);
}
