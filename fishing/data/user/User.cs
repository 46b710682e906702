using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The root of the player's data: one object per part, brought to a new player's state, given its saved record and
/// saved, each in a fixed order. The tables must be loaded first: several parts build their state from rows.
/// The parts of the aquarium, quests, summons, chests, daily gift, free gold, login bait and tutorials join the
/// lists below (marked "joins") when they are built.
/// </summary>
public class User : NonMonoSingleton<User>
{
    readonly UserInfo m_userInfo = new();
    readonly UserCurrency m_userCurrency = new();
    readonly UserOptionItem m_userOptionItem = new();
    readonly UserStatus m_userStatus = new();
    // joins: m_userChest
    readonly UserCrew m_userCrew = new();
    readonly UserBoat m_userBoat = new();
    readonly UserCarry m_userCarry = new();
    // joins: m_userQuest
    readonly UserRod m_userRod = new();
    readonly UserReel m_userReel = new();
    readonly UserFishLine m_userFishLine = new();
    // joins: m_userAquarium
    readonly UserCatalog m_userCatalog = new();
    readonly UserMap m_userMap = new();
    // joins: m_userDailyReserve, m_userTutorial, m_userShopFreeGold
    readonly UserCoupon m_userCoupon = new();
    // joins: m_userSummon, m_userContinuousLoginBait
    bool m_isInitialized;

    public UserInfo userInfo => m_userInfo;
    public UserCurrency userCurrency => m_userCurrency;
    public UserOptionItem userOptionItem => m_userOptionItem;
    public UserStatus userStatus => m_userStatus;
    public UserCrew userCrew => m_userCrew;
    public UserBoat userBoat => m_userBoat;
    public UserCarry userCarry => m_userCarry;
    public UserRod userRod => m_userRod;
    public UserReel userReel => m_userReel;
    public UserFishLine userFishLine => m_userFishLine;
    public UserCatalog userCatalog => m_userCatalog;
    public UserMap userMap => m_userMap;
    public UserCoupon userCoupon => m_userCoupon;
    public bool isInitialized => m_isInitialized;

    /// <summary>The parts that have a record, in the order <see cref="saveAll"/> writes them.</summary>
    public IReadOnlyList<UserBase> savedParts =>
    [
        m_userInfo, m_userCurrency, m_userOptionItem, /* joins: chest */ m_userCrew, m_userBoat, m_userCarry, m_userMap,
        /* joins: quest */ m_userRod, m_userReel, m_userFishLine, /* joins: aquarium */ m_userCatalog,
        /* joins: daily reserve, tutorial, free gold, summon */ m_userStatus, /* joins: login bait */
    ];

    /// <summary>Every part to a new player's state (the coupon part is not initialised), then the root.</summary>
    public void initialize()
    {
        m_userInfo.initialize();
        m_userCurrency.initialize();
        m_userOptionItem.initialize();
        // joins: chest
        m_userCrew.initialize();
        m_userBoat.initialize();
        m_userCarry.initialize();
        m_userCatalog.initialize();
        m_userMap.initialize();
        // joins: quest
        m_userRod.initialize();
        m_userReel.initialize();
        m_userFishLine.initialize();
        // joins: aquarium, daily reserve, tutorial, free gold
        m_userStatus.initialize();
        // joins: summon, login bait
        m_isInitialized = true;
    }

    /// <summary>Hands every part the record of its key (none keeps its new-player state), then recomputes the status unless the data came from the cloud.</summary>
    public void deserialize(UserDataSerializer serializer, bool isCloudData)
    {
        m_userInfo.setData(serializer.getData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info));
        m_userCurrency.setData(serializer.getData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency));
        m_userOptionItem.setData(serializer.getData<UserOptionItemData, UserOptionItemData.Data>(eUserDataKey.OptionItem));
        // joins: chest (3)
        m_userCrew.setData(serializer.getData<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew));
        m_userBoat.setData(serializer.getData<UserBoatData, UserBoatData.Data>(eUserDataKey.Boat));
        m_userCatalog.setData(serializer.getData<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog));
        m_userCarry.setData(serializer.getData<UserCarryData, UserCarryData.Data>(eUserDataKey.Carry));
        m_userMap.setData(serializer.getData<UserMapData, UserMapData.Data>(eUserDataKey.Map));
        // joins: quest (7)
        m_userRod.setData(serializer.getData<UserRodData, UserRodData.Data>(eUserDataKey.Rod));
        m_userReel.setData(serializer.getData<UserReelData, UserReelData.Data>(eUserDataKey.Reel));
        m_userFishLine.setData(serializer.getData<UserFishLineData, UserFishLineData.Data>(eUserDataKey.FishLine));
        // joins: aquarium (11), daily reserve (14), tutorial (15), free gold (16), summon (17)
        m_userStatus.setData(serializer.getData<UserStatusData, UserStatusData.Data>(eUserDataKey.Status));
        // joins: login bait (18)
        if (!isCloudData) m_userStatus.calculate();
    }

    /// <summary>Saves every part with a record, once the root is initialised.</summary>
    public void saveAll()
    {
        if (!m_isInitialized) return;
        foreach (var part in savedParts) part.saveData();
    }

    /// <summary>Whether the login bait's day counter reached its reward day (the default bait becomes Small); false until the login-bait part joins.</summary>
    public bool isLoginBaitRewardReached() => false;
}
