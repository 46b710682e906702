/*
 * Gathers one instance of each player record type in public fields, so they can be handed around
 * as a single object. The field initializers construct the records together with the bundle, so no
 * field starts null, but the class copies nothing from the live records: a caller has to assign
 * them.
 */
namespace Harbor.Fishing;

/// <summary>All 20 records as one bundle, each a new record. Nothing builds it: the cloud save is not offered.</summary>
public class CloudData
{
    public UserInfoData.Data userInfoData = new();
    public UserCurrencyData.Data userCurrencyData = new();
    public UserOptionItemData.Data userOptionItemData = new();
    public UserChestData.Data userChestData = new();
    public UserCrewData.Data userCrewData = new();
    public UserBoatData.Data userBoatData = new();
    public UserCarryData.Data userCarryData = new();
    public UserQuestData.Data userQuestData = new();
    public UserRodData.Data userRodData = new();
    public UserReelData.Data userReelData = new();
    public UserFishLineData.Data userFishLineData = new();
    public UserAquariumData.Data userAquariumData = new();
    public UserCatalogData.Data userCatalogData = new();
    public UserMapData.Data userMapData = new();
    public UserDailyReserveData.Data userDailyReserveData = new();
    public UserTutorialData.Data userTutorialData = new();
    /// <summary>
    /// The one field name without the Data suffix, so a search by that pattern misses it.
    /// </summary>
    public UserShopFreeGoldData.Data userShopFreeGold = new();
    public UserSummonData.Data userSummonData = new();
    public UserStatusData.Data userStatusData = new();
    public UserContinuousLoginBaitData.Data userContinuousLoginBaitData = new();
}
