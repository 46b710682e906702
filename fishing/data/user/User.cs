using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The root of the player's data: one object per part, brought to a new player's state, given its saved record and
/// saved, each in a fixed order. The tables must be loaded first: several parts build their state from rows.
/// </summary>
public class User : NonMonoSingleton<User>
{
    readonly UserInfo m_userInfo = new();
    readonly UserCurrency m_userCurrency = new();
    readonly UserOptionItem m_userOptionItem = new();
    readonly UserStatus m_userStatus = new();
    readonly UserChest m_userChest = new();
    readonly UserCrew m_userCrew = new();
    readonly UserBoat m_userBoat = new();
    readonly UserCarry m_userCarry = new();
    readonly UserQuest m_userQuest = new();
    readonly UserRod m_userRod = new();
    readonly UserReel m_userReel = new();
    readonly UserFishLine m_userFishLine = new();
    readonly UserAquarium m_userAquarium = new();
    readonly UserCatalog m_userCatalog = new();
    readonly UserMap m_userMap = new();
    readonly UserDailyReserve m_userDailyReserve = new();
    readonly UserTutorial m_userTutorial = new();
    readonly UserShopFreeGold m_userShopFreeGold = new();
    readonly UserCoupon m_userCoupon = new();
    readonly UserSummon m_userSummon = new();
    readonly UserContinuousLoginBait m_userContinuousLoginBait = new();
    bool m_isInitialized;

    public UserInfo userInfo => m_userInfo;
    public UserCurrency userCurrency => m_userCurrency;
    public UserOptionItem userOptionItem => m_userOptionItem;
    public UserStatus userStatus => m_userStatus;
    public UserChest userChest => m_userChest;
    public UserCrew userCrew => m_userCrew;
    public UserBoat userBoat => m_userBoat;
    public UserCarry userCarry => m_userCarry;
    public UserQuest userQuest => m_userQuest;
    public UserRod userRod => m_userRod;
    public UserReel userReel => m_userReel;
    public UserFishLine userFishLine => m_userFishLine;
    public UserAquarium userAquarium => m_userAquarium;
    public UserCatalog userCatalog => m_userCatalog;
    public UserMap userMap => m_userMap;
    public UserDailyReserve userDailyReserve => m_userDailyReserve;
    public UserTutorial userTutorial => m_userTutorial;
    public UserShopFreeGold userShopFreeGold => m_userShopFreeGold;
    public UserCoupon userCoupon => m_userCoupon;
    public UserSummon userSummon => m_userSummon;
    public UserContinuousLoginBait userContinuousLoginBait => m_userContinuousLoginBait;
    public bool isInitialized => m_isInitialized;

    /// <summary>The parts that have a record, in the order <see cref="saveAll"/> writes them.</summary>
    public IReadOnlyList<UserBase> savedParts =>
    [
        m_userInfo, m_userCurrency, m_userOptionItem, m_userChest, m_userCrew, m_userBoat, m_userCarry, m_userMap,
        m_userQuest, m_userRod, m_userReel, m_userFishLine, m_userAquarium, m_userCatalog,
        m_userDailyReserve, m_userTutorial, m_userShopFreeGold, m_userSummon, m_userStatus, m_userContinuousLoginBait,
    ];

    /// <summary>Every part to a new player's state (the coupon part is not initialised), then the root.</summary>
    public void initialize()
    {
        m_userInfo.initialize();
        m_userCurrency.initialize();
        m_userOptionItem.initialize();
        m_userChest.initialize();
        m_userCrew.initialize();
        m_userBoat.initialize();
        m_userCarry.initialize();
        m_userCatalog.initialize();
        m_userMap.initialize();
        m_userQuest.initialize();
        m_userRod.initialize();
        m_userReel.initialize();
        m_userFishLine.initialize();
        m_userAquarium.initialize();
        m_userDailyReserve.initialize();
        m_userTutorial.initialize();
        m_userShopFreeGold.initialize();
        m_userStatus.initialize();
        m_userSummon.initialize();
        m_userContinuousLoginBait.initialize();
        m_isInitialized = true;
    }

    /// <summary>Hands every part the record of its key (none keeps its new-player state), then recomputes the status unless the data came from the cloud.</summary>
    public void deserialize(UserDataSerializer serializer, bool isCloudData)
    {
        // Records the parts write while they load reach the disk together, once.
        DataSerializer.writeBatched(() =>
        {
            m_userInfo.setData(serializer.getData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info));
            m_userCurrency.setData(serializer.getData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency));
            m_userOptionItem.setData(serializer.getData<UserOptionItemData, UserOptionItemData.Data>(eUserDataKey.OptionItem));
            m_userChest.setData(serializer.getData<UserChestData, UserChestData.Data>(eUserDataKey.Chest));
            m_userCrew.setData(serializer.getData<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew));
            m_userBoat.setData(serializer.getData<UserBoatData, UserBoatData.Data>(eUserDataKey.Boat));
            m_userCatalog.setData(serializer.getData<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog));
            m_userCarry.setData(serializer.getData<UserCarryData, UserCarryData.Data>(eUserDataKey.Carry));
            m_userMap.setData(serializer.getData<UserMapData, UserMapData.Data>(eUserDataKey.Map));
            m_userQuest.setData(serializer.getData<UserQuestData, UserQuestData.Data>(eUserDataKey.Quest));
            m_userRod.setData(serializer.getData<UserRodData, UserRodData.Data>(eUserDataKey.Rod));
            m_userReel.setData(serializer.getData<UserReelData, UserReelData.Data>(eUserDataKey.Reel));
            m_userFishLine.setData(serializer.getData<UserFishLineData, UserFishLineData.Data>(eUserDataKey.FishLine));
            m_userAquarium.setData(serializer.getData<UserAquariumData, UserAquariumData.Data>(eUserDataKey.Aquarium));
            m_userDailyReserve.setData(serializer.getData<UserDailyReserveData, UserDailyReserveData.Data>(eUserDataKey.DailyReserve));
            m_userTutorial.setData(serializer.getData<UserTutorialData, UserTutorialData.Data>(eUserDataKey.Tutorial));
            m_userShopFreeGold.setData(serializer.getData<UserShopFreeGoldData, UserShopFreeGoldData.Data>(eUserDataKey.ShopFreeGold));
            m_userSummon.setData(serializer.getData<UserSummonData, UserSummonData.Data>(eUserDataKey.Summon));
            m_userStatus.setData(serializer.getData<UserStatusData, UserStatusData.Data>(eUserDataKey.Status));
            m_userContinuousLoginBait.setData(serializer.getData<UserContinuousLoginBaitData, UserContinuousLoginBaitData.Data>(eUserDataKey.ContinuousLoginBait));
            if (!isCloudData) m_userStatus.calculate();
        });
    }

    /// <summary>
    /// The player data at start-up: every record read, every part brought to a new player's state and given its
    /// record, and a new player's records saved, all reaching the store in one write. True for a new player (the
    /// store held none of the keys).
    /// </summary>
    public bool startUp()
    {
        bool isEmpty = UserDataSerializer.isDataEmpty();
        DataSerializer.writeBatched(() =>
        {
            using var serializer = new UserDataSerializer();
            serializer.readAllData();
            initialize();
            deserialize(serializer, false);
            if (isEmpty) saveAll();
        });
        return isEmpty;
    }

    /// <summary>Saves every part with a record, once the root is initialised.</summary>
    public void saveAll()
    {
        if (!m_isInitialized) return;
        DataSerializer.writeBatched(() =>
        {
            foreach (var part in savedParts) part.saveData();
        });
    }

    /// <summary>Whether the login bait's day counter reached its reward day (the default bait becomes Small).</summary>
    public bool isLoginBaitRewardReached() => m_userContinuousLoginBait.isGetReward;

    /// <summary>One line on what the player has: gold, sea, gear, book, net, aquarium and tutorials (for the log).</summary>
    public string summary()
    {
        int inAquarium = 0;
        foreach (var (_, slot) in m_userAquarium.getSlotEnumerator(m_userInfo.curAquariumId)) if (slot.fishId > 0) inAquarium++;
        return $"{m_userCurrency.gold} gold, sea {m_userMap.curMapId}, boat {m_userBoat.equipId}, rod Lv {m_userRod.level}, " +
            $"line Lv {m_userFishLine.level}, reel Lv {m_userReel.level}, {m_userCatalog.count} kinds in the book, {m_userCarry.count} in the net, " +
            $"{inAquarium} in the aquarium, {m_userTutorial.completedCount} tutorial steps done";
    }
}
