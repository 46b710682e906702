/*
 * Moves the player's records between the preference store and the game. The overloads that take an
 * eUserDataKey turn it into its text and hand over to the DataSerializer overloads that take a
 * string. At start-up User asks isDataEmpty, calls readAllData, and then gives each part its
 * record through getData. For a restore, getRestoreData parses a bundle and getCompareRestoreData
 * merges it with the held records, so these must have been read first; the bundle overload of
 * setRestoreData then stores a finished one. Nine of the records travel in a bundle.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The player's 20 records, addressed by <see cref="eUserDataKey"/> (the key text is the member name).</summary>
public class UserDataSerializer : DataSerializer
{
    /// <summary>
    /// The position of each text must equal the number of its enum member, because keyText indexes
    /// this array with it; a shifted entry would load one record under the key of another. A new
    /// record needs its text here, a line in readAllData and one in writeAllData. Changing a text
    /// leaves a record already saved under the old one unread.
    /// </summary>
    static readonly string[] s_keys =
    [
        "Info",
        "Currency",
        "OptionItem",
        "Chest",
        "Crew",
        "Boat",
        "Carry",
        "Quest",
        "Rod",
        "Reel",
        "FishLine",
        "Aquarium",
        "Catalog",
        "Map",
        "DailyReserve",
        "Tutorial",
        "ShopFreeGold",
        "Summon",
        "ContinuousLoginBait",
        "Status",
    ];

    /// <summary>
    /// T is the holder type and U the record type stored under the key. keyText returns a string,
    /// so the inner call binds to the inherited overload and does not call itself again. Rod (8)
    /// gives s_keys[8], "Rod"; a number outside 0 to 19, such as 25, has no entry and gives the
    /// enum's own text, "25".
    /// </summary>
    public void readData<T, U>(eUserDataKey key) where T : DataSerializerData, new() where U : SerializeData => readData<T, U>(keyText(key));

    /// <summary>
    /// A null record is allowed and is passed on as it is.
    /// </summary>
    public void setData<T, U>(eUserDataKey key, U? record) where T : DataSerializerData, new() where U : SerializeData => setData<T, U>(keyText(key), record);

    /// <summary>
    /// Takes no record: what gets written is what the serializer holds under the key, so a changed
    /// value has to go in through setData first.
    /// </summary>
    public void writeData<T, U>(eUserDataKey key) where T : DataSerializerData, new() where U : SerializeData => writeData<T, U>(keyText(key));

    /// <summary>
    /// The result can be null. User.deserialize passes it on unchecked, so the setData of a part
    /// has to accept null, as the one in UserAquarium does by returning early.
    /// </summary>
    public U? getData<T, U>(eUserDataKey key) where T : DataSerializerData where U : SerializeData => getData<T, U>(keyText(key));

    /// <summary>The preference key of a record.</summary>
    public static string keyText(eUserDataKey key) => (int)key >= 0 && (int)key < s_keys.Length ? s_keys[(int)key] : key.ToString();

    /// <summary>Reads every record: keys 0 to 17, then 19, then 18.</summary>
    public void readAllData()
    {
        // In each line the holder, the record type and the key must belong together; the compiler
        // does not check the key against the types. The records only become held here, and the
        // parts of User see them when User.deserialize runs.
        readData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info);
        readData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency);
        readData<UserOptionItemData, UserOptionItemData.Data>(eUserDataKey.OptionItem);
        readData<UserChestData, UserChestData.Data>(eUserDataKey.Chest);
        readData<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew);
        readData<UserBoatData, UserBoatData.Data>(eUserDataKey.Boat);
        readData<UserCarryData, UserCarryData.Data>(eUserDataKey.Carry);
        readData<UserQuestData, UserQuestData.Data>(eUserDataKey.Quest);
        readData<UserRodData, UserRodData.Data>(eUserDataKey.Rod);
        readData<UserReelData, UserReelData.Data>(eUserDataKey.Reel);
        readData<UserFishLineData, UserFishLineData.Data>(eUserDataKey.FishLine);
        readData<UserAquariumData, UserAquariumData.Data>(eUserDataKey.Aquarium);
        readData<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog);
        readData<UserMapData, UserMapData.Data>(eUserDataKey.Map);
        readData<UserDailyReserveData, UserDailyReserveData.Data>(eUserDataKey.DailyReserve);
        readData<UserTutorialData, UserTutorialData.Data>(eUserDataKey.Tutorial);
        readData<UserShopFreeGoldData, UserShopFreeGoldData.Data>(eUserDataKey.ShopFreeGold);
        readData<UserSummonData, UserSummonData.Data>(eUserDataKey.Summon);
        readData<UserStatusData, UserStatusData.Data>(eUserDataKey.Status);
        readData<UserContinuousLoginBaitData, UserContinuousLoginBaitData.Data>(eUserDataKey.ContinuousLoginBait);
    }

    /// <summary>Writes every record in the order of <see cref="readAllData"/>.</summary>
    public void writeAllData()
    {
        // Writes the held records, not the live state of the parts; User.saveAll goes through the
        // parts instead. To bring the writes to the store together, wrap the call in
        // DataSerializer.writeBatched, as User does for its own saves.
        writeData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info);
        writeData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency);
        writeData<UserOptionItemData, UserOptionItemData.Data>(eUserDataKey.OptionItem);
        writeData<UserChestData, UserChestData.Data>(eUserDataKey.Chest);
        writeData<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew);
        writeData<UserBoatData, UserBoatData.Data>(eUserDataKey.Boat);
        writeData<UserCarryData, UserCarryData.Data>(eUserDataKey.Carry);
        writeData<UserQuestData, UserQuestData.Data>(eUserDataKey.Quest);
        writeData<UserRodData, UserRodData.Data>(eUserDataKey.Rod);
        writeData<UserReelData, UserReelData.Data>(eUserDataKey.Reel);
        writeData<UserFishLineData, UserFishLineData.Data>(eUserDataKey.FishLine);
        writeData<UserAquariumData, UserAquariumData.Data>(eUserDataKey.Aquarium);
        writeData<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog);
        writeData<UserMapData, UserMapData.Data>(eUserDataKey.Map);
        writeData<UserDailyReserveData, UserDailyReserveData.Data>(eUserDataKey.DailyReserve);
        writeData<UserTutorialData, UserTutorialData.Data>(eUserDataKey.Tutorial);
        writeData<UserShopFreeGoldData, UserShopFreeGoldData.Data>(eUserDataKey.ShopFreeGold);
        writeData<UserSummonData, UserSummonData.Data>(eUserDataKey.Summon);
        writeData<UserStatusData, UserStatusData.Data>(eUserDataKey.Status);
        writeData<UserContinuousLoginBaitData, UserContinuousLoginBaitData.Data>(eUserDataKey.ContinuousLoginBait);
    }

    /// <summary>True when none of the 20 keys is in the preference store (a damaged key counts as present).</summary>
    public static bool isDataEmpty()
    {
        // One present key is enough for false. User.startUp asks before it reads or saves
        // anything, since the first saved record would turn the answer to false and a new player
        // would no longer be recognised.
        foreach (var key in s_keys)
            if (Preferences.HasKey(key)) return false;
        return true;
    }

    /// <summary>Does nothing: a restore comes as a bundle.</summary>
    public void setRestoreData(string json) { }

    /// <summary>Stores the bundle's records: Crew, Boat, Info, Map, Aquarium, Rod, Reel, FishLine, Catalog, each at once.</summary>
    public void setRestoreData(RestoreData bundle)
    {
        // Takes the bundle as it stands, without merging; getCompareRestoreData has to run before
        // this if held progress should count. The other eleven records, such as Currency and
        // Quest, are not touched. The parts of User keep their old state until User.deserialize
        // hands them the new records.
        setData<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew, bundle.userCrewData);
        setData<UserBoatData, UserBoatData.Data>(eUserDataKey.Boat, bundle.userBoatData);
        setData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info, bundle.userInfoData);
        setData<UserMapData, UserMapData.Data>(eUserDataKey.Map, bundle.userMapData);
        setData<UserAquariumData, UserAquariumData.Data>(eUserDataKey.Aquarium, bundle.userAquariumData);
        setData<UserRodData, UserRodData.Data>(eUserDataKey.Rod, bundle.userRodData);
        setData<UserReelData, UserReelData.Data>(eUserDataKey.Reel, bundle.userReelData);
        setData<UserFishLineData, UserFishLineData.Data>(eUserDataKey.FishLine, bundle.userFishLineData);
        setData<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog, bundle.userCatalogData);
    }

    /// <summary>Parses a bundle (an empty text gives none), merges it with the records held here and returns the merged bundle as JSON.</summary>
    public string getRestoreData(string json)
    {
        // Null and empty text both skip the parser and reach the merge as null. Nothing is stored
        // here; the caller gets only the JSON.
        var loaded = string.IsNullOrEmpty(json) ? null : Json.FromJson<RestoreData>(json);
        return Json.ToJson(getCompareRestoreData(loaded));
    }

    /// <summary>Merges a loaded bundle with the held records; see <see cref="RestoreMerge"/>.</summary>
    public RestoreData getCompareRestoreData(RestoreData? loaded)
    {
        // Without a loaded bundle no merge takes place: the result is a newly created bundle, and
        // the held records are not copied into it.
        if (loaded == null) return new RestoreData();
        // Each helper gets the loaded record first and the held one second, and the held one may
        // be null. Rod, reel and fish line share the chain helper because each is described by a
        // single tableId, which the lambda picks out.
        return new RestoreData
        {
            userCrewData = RestoreMerge.crew(loaded.userCrewData, getData<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew)),
            userBoatData = RestoreMerge.boat(loaded.userBoatData, getData<UserBoatData, UserBoatData.Data>(eUserDataKey.Boat)),
            userMapData = RestoreMerge.map(loaded.userMapData, getData<UserMapData, UserMapData.Data>(eUserDataKey.Map)),
            userAquariumData = RestoreMerge.aquarium(loaded.userAquariumData, getData<UserAquariumData, UserAquariumData.Data>(eUserDataKey.Aquarium)),
            userInfoData = RestoreMerge.info(loaded.userInfoData, getData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info)),
            userRodData = RestoreMerge.chain(loaded.userRodData, getData<UserRodData, UserRodData.Data>(eUserDataKey.Rod), r => r.tableId),
            userReelData = RestoreMerge.chain(loaded.userReelData, getData<UserReelData, UserReelData.Data>(eUserDataKey.Reel), r => r.tableId),
            userFishLineData = RestoreMerge.chain(loaded.userFishLineData, getData<UserFishLineData, UserFishLineData.Data>(eUserDataKey.FishLine), r => r.tableId),
            userCatalogData = RestoreMerge.catalog(loaded.userCatalogData, getData<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog)),
        };
    }

    /// <summary>The cloud save is not offered: these give empty results and take nothing.</summary>
    public string serializeCloudData() => "";

    public string getParseCloudDataToString() => "";

    public byte[] getParseCloudDataToByte() => System.Text.Encoding.UTF8.GetBytes(AES.Encode("", GameConstants.AESIv, GameConstants.AESKey));

    /// <summary>
    /// Leaves the held records as they are, so getData returns the same before and after the call.
    /// </summary>
    public void deserializeCloudData(string json) { }

    public void setParseCloudData(byte[] data) { }

    public void setParseCloudData(string data) { }
}
