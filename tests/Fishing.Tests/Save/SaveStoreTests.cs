/*
 * Pins how player records are stored, read back and merged with a restored backup. A record goes
 * through a UserDataSerializer as JSON, is encrypted, and lands in Preferences under its key's
 * text. The tests either write that way and decode the raw value, or plant a raw value and read
 * it, then compare the holder, the stored text and the error log. The two restore tests fill one
 * serializer through setData and merge a RestoreData into it. Exact JSON literals are used on
 * purpose, since a changed name, order or default would alter saves that players already have.
 */
using Korvu;

namespace Harbor.Fishing.Tests.Save;

public class SaveStoreTests : FishingTest
{
    /// <summary>
    /// Both helpers take the cipher pair from GameConstants, which must be the pair the serializer
    /// uses, or planted records would not decrypt and stored ones could not be compared.
    /// </summary>
    static string encode(string json) => AES.Encode(json, GameConstants.AESIv, GameConstants.AESKey);
    static string decode(string stored) => AES.Decode(stored, GameConstants.AESIv, GameConstants.AESKey);
    /// <summary>
    /// Gives the raw, still encrypted value, or an empty text when the key is absent.
    /// </summary>
    static string stored(eUserDataKey key) => Preferences.GetString(UserDataSerializer.keyText(key), "");

    /// <summary>
    /// T is the holder type and U the record inside it. A new serializer is made for each write, so
    /// a test that reads afterwards with its own serializer can only get the record by way of
    /// Preferences.
    /// </summary>
    static void write<T, U>(eUserDataKey key, U record) where T : DataSerializerData, new() where U : SerializeData =>
        new UserDataSerializer().setData<T, U>(key, record);

    [Fact]
    public void A_new_info_record_is_exactly_this_json()
    {
        // An untouched record shows the defaults a new player gets: music, sound effects and
        // vibration on, the other flags off, the count 0.
        write<UserInfoData, UserInfoData.Data>(eUserDataKey.Info, new UserInfoData.Data());
        Assert.Equal("{\"isActiveBgm\":true,\"isActiveSE\":true,\"isAskReview\":false,\"isNoAds\":false,\"caughtFishCount\":0,\"isShowCartoon\":false,\"isActiveVibration\":true}",
            decode(stored(eUserDataKey.Info)));
        // The key is spelled out here instead of taken from keyText, so a change to the key text
        // fails the test instead of passing unnoticed.
        Assert.True(Preferences.HasKey("Info"));
    }

    /// <summary>
    /// Reading goes by member name, so even odd spellings such as defulatBaitSize and m_equipId are
    /// part of the format: renaming one would make the value in existing saves count as missing.
    /// </summary>
    [Fact]
    public void Member_names_and_forms_are_the_stored_format()
    {
        write<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew, new UserCrewData.Data { m_equipId = 2, crewDatas = { new() { tableId = 1 }, new() { tableId = 2 } } });
        write<UserStatusData, UserStatusData.Data>(eUserDataKey.Status, new UserStatusData.Data { defulatBaitSize = 1 });
        // The enum is stored as its number, so Hard appears as 1 and reordering eQuestSlot would
        // change the meaning of saved quests.
        write<UserQuestData, UserQuestData.Data>(eUserDataKey.Quest, new UserQuestData.Data { quests = { new() { tableId = 4, questSlot = eQuestSlot.Hard, completeFishIds = { 5 } } } });
        // 5,000,000,000 is above the int maximum of 2,147,483,647, so it survives only while gold
        // is a long all the way through.
        write<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency, new UserCurrencyData.Data { gold = 5_000_000_000L });
        write<UserDailyReserveData, UserDailyReserveData.Data>(eUserDataKey.DailyReserve, new UserDailyReserveData.Data { curTableId = 1 });
        Assert.Equal("{\"m_equipId\":2,\"crewDatas\":[{\"tableId\":1},{\"tableId\":2}]}", decode(stored(eUserDataKey.Crew)));
        Assert.Equal("{\"defulatBaitSize\":1}", decode(stored(eUserDataKey.Status)));
        Assert.Equal("{\"quests\":[{\"tableId\":4,\"questSlot\":1,\"completeFishIds\":[5]}]}", decode(stored(eUserDataKey.Quest)));
        Assert.Equal("{\"gold\":5000000000}", decode(stored(eUserDataKey.Currency)));
        // The unset end time is written as null, not left out.
        Assert.Equal("{\"curTableId\":1,\"reserveEndTime\":null,\"isGetReward\":false}", decode(stored(eUserDataKey.DailyReserve)));
    }

    [Fact]
    public void Reading_takes_members_by_name_keeps_defaults_for_missing_ones_and_writes_the_record_back_as_parsed()
    {
        // Two known members and one unknown one are stored; the other five known members are
        // missing.
        Preferences.SetString("Info", encode("{\"isNoAds\":true,\"somethingElse\":3,\"caughtFishCount\":12}"));
        var serializer = new UserDataSerializer();
        serializer.readData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info);
        var info = serializer.getData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info)!;
        // Missing from the stored text, so the record's own default of true stands instead of
        // false.
        Assert.True(info.isActiveBgm);
        Assert.True(info.isNoAds);
        Assert.Equal(12L, info.caughtFishCount);
        // Reading also writes: the key now holds all seven members, with the defaults filled in
        // and somethingElse gone.
        Assert.Equal("{\"isActiveBgm\":true,\"isActiveSE\":true,\"isAskReview\":false,\"isNoAds\":true,\"caughtFishCount\":12,\"isShowCartoon\":false,\"isActiveVibration\":true}",
            decode(stored(eUserDataKey.Info)));
        // Asking for a record type that the holder does not contain gives null, not an exception.
        Assert.Null(serializer.getData<UserInfoData, UserCurrencyData.Data>(eUserDataKey.Info));
    }

    /// <summary>
    /// A first launch must not create keys just by reading, because isDataEmpty is expected to stay
    /// true until something is really stored.
    /// </summary>
    [Fact]
    public void A_missing_key_gives_an_empty_holder_and_writes_nothing()
    {
        var serializer = new UserDataSerializer();
        serializer.readData<UserRodData, UserRodData.Data>(eUserDataKey.Rod);
        Assert.Null(serializer.getData<UserRodData, UserRodData.Data>(eUserDataKey.Rod));
        Assert.False(Preferences.HasKey("Rod"));
        Assert.True(UserDataSerializer.isDataEmpty());
    }

    /// <summary>
    /// The first two rows fail before any JSON is seen: one is not base64, the other is 17 bytes,
    /// which is not a whole number of 16-byte AES blocks. The last three decrypt but are an array,
    /// a text where a number belongs, and a cut-off object.
    /// </summary>
    public static TheoryData<string, string, bool> Damaged => new()
    {
        // what is stored, what the log says, whether the key is rewritten with null
        { "not base64 at all!", "does not decrypt", true },
        { Convert.ToBase64String(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 }), "does not decrypt", true },
        { encode("[1,2,3]"), "is not a UserCurrencyData record", false },
        { encode("{\"gold\":\"lots\"}"), "is not a UserCurrencyData record", false },
        { encode("{\"gold\":"), "is not a UserCurrencyData record", false },
    };

    /// <summary>
    /// Covers both kinds of damage. Either way the part reads as null, the raw text is copied to a
    /// side key and one error names both keys; only the fate of the main key differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_leaves_its_part_empty_and_its_text_kept_aside(string damaged, string reason, bool rewritten)
    {
        Preferences.SetString("Currency", damaged);
        var serializer = new UserDataSerializer();
        serializer.readData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency);

        Assert.Null(serializer.getData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency));
        Assert.Equal(damaged, Preferences.GetString("Currency.damaged", ""));
        Assert.Single(Errors, e => e.Contains("'Currency' " + reason + "; its text is kept under 'Currency.damaged'", StringComparison.Ordinal));
        // Text that does not decrypt is replaced by an encrypted JSON null, while text that
        // decrypts but does not fit the record stays where it was.
        if (rewritten) Assert.Equal("null", decode(stored(eUserDataKey.Currency)));
        else Assert.Equal(damaged, stored(eUserDataKey.Currency));
        // A damaged record still counts as data, so this device is not taken for a new one.
        Assert.False(UserDataSerializer.isDataEmpty());

        // A second start with the same damage keeps one copy; a different damage gets a second key.
        new UserDataSerializer().readData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency);
        // The second read meets either the null written above or the same text already kept, and
        // neither calls for another copy.
        Assert.False(Preferences.HasKey("Currency.damaged.2"));
        Preferences.SetString("Currency", "another bad text");
        new UserDataSerializer().readData<UserCurrencyData, UserCurrencyData.Data>(eUserDataKey.Currency);
        Assert.Equal("another bad text", Preferences.GetString("Currency.damaged.2", ""));
        // The first copy must survive the second damage, so a new text takes the next numbered key
        // instead of overwriting it.
        Assert.Equal(damaged, Preferences.GetString("Currency.damaged", ""));
    }

    /// <summary>
    /// JSON null is a valid way to say there is no record. It is also what a read leaves after a
    /// failed decryption, so treating it as damage would log an error again at the next start.
    /// </summary>
    [Fact]
    public void A_record_of_json_null_is_empty_and_not_kept_aside()
    {
        Preferences.SetString("Map", encode("null"));
        var serializer = new UserDataSerializer();
        serializer.readData<UserMapData, UserMapData.Data>(eUserDataKey.Map);
        Assert.Null(serializer.getData<UserMapData, UserMapData.Data>(eUserDataKey.Map));
        Assert.False(Preferences.HasKey("Map.damaged"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// When encryption is impossible, setData logs one error and leaves the key alone, so the older
    /// value is not lost to a failed write.
    /// </summary>
    [Fact]
    public void Without_the_cipher_pair_nothing_is_written_and_the_stored_value_stays()
    {
        Preferences.SetString("Rod", "previous");
        BuildSettings.instance.aesKey = "";
        new UserDataSerializer().setData<UserRodData, UserRodData.Data>(eUserDataKey.Rod, new UserRodData.Data { tableId = 3 });
        Assert.Equal("previous", Preferences.GetString("Rod", ""));
        Assert.Single(Errors, e => e.Contains("'Rod' cannot be encrypted", StringComparison.Ordinal));
    }

    [Fact]
    public void Read_all_goes_through_every_key_and_rewrites_what_was_stored()
    {
        write<UserRodData, UserRodData.Data>(eUserDataKey.Rod, new UserRodData.Data { tableId = 4 });
        var serializer = new UserDataSerializer();
        serializer.readAllData();
        Assert.Equal(4, serializer.getData<UserRodData, UserRodData.Data>(eUserDataKey.Rod)!.tableId);
        // Reading everything must not create the absent keys; the key is passed as the message so
        // a failure names it.
        foreach (eUserDataKey key in Enum.GetValues<eUserDataKey>())
            if (key != eUserDataKey.Rod) Assert.False(Preferences.HasKey(UserDataSerializer.keyText(key)), key.ToString());
    }

    /// <summary>
    /// Despite the name, the merge has a rule for each part: the higher rod and reel, the device's
    /// equipped crew, current map and fish count, and lists joined without duplicates.
    /// </summary>
    [Fact]
    public void A_restore_keeps_what_the_device_has_more_of()
    {
        var held = new UserDataSerializer();
        held.setData<UserRodData, UserRodData.Data>(eUserDataKey.Rod, new UserRodData.Data { tableId = 5 });
        held.setData<UserReelData, UserReelData.Data>(eUserDataKey.Reel, new UserReelData.Data { tableId = 2 });
        held.setData<UserInfoData, UserInfoData.Data>(eUserDataKey.Info, new UserInfoData.Data { caughtFishCount = 9 });
        held.setData<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew, new UserCrewData.Data { m_equipId = 3, crewDatas = { new() { tableId = 1 }, new() { tableId = 3 } } });
        held.setData<UserMapData, UserMapData.Data>(eUserDataKey.Map, new UserMapData.Data { curMapId = 2, mapDatas = { new() { tableId = 1, isEntry = true }, new() { tableId = 2, isEntry = true } } });
        held.setData<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog, new UserCatalogData.Data { fishIds = { 1, 4 } });

        var loaded = new RestoreData
        {
            userRodData = new() { tableId = 2 },
            userReelData = new() { tableId = 6 },
            userInfoData = new() { isNoAds = true, caughtFishCount = 100 },
            userCrewData = new() { m_equipId = 1, crewDatas = { new() { tableId = 1 }, new() { tableId = 2 } } },
            userMapData = new() { curMapId = 1, mapDatas = { new() { tableId = 1, isEntry = false }, new() { tableId = 3, isEntry = true } } },
            userCatalogData = new() { fishIds = { 4, 7 } },
            userBoatData = new() { equipId = 2, boatDatas = { new() { tableId = 2 } } },
        };
        var merged = held.getCompareRestoreData(loaded);
        // The higher table id wins from either side: 5 over 2 for the rod, held by the device, and
        // 6 over 2 for the reel, held by the backup.
        Assert.Equal(5, merged.userRodData!.tableId);
        Assert.Equal(6, merged.userReelData!.tableId);
        Assert.True(merged.userInfoData!.isNoAds);
        // The device's count wins even when it is smaller: 9 is kept over the backup's 100.
        Assert.Equal(9L, merged.userInfoData.caughtFishCount);
        Assert.Equal(3, merged.userCrewData!.m_equipId);
        // Joined lists start with the backup's entries in their order, then add those only the
        // device has: 1 and 2, then 3.
        Assert.Equal([1, 2, 3], merged.userCrewData.crewDatas.Select(c => c.tableId).ToList());
        Assert.Equal(2, merged.userMapData!.curMapId);
        // Map 1 is open because the device had it open. Map 2 exists only on the device and is
        // appended with isEntry false, although it was true there.
        Assert.Equal([(1, true), (3, true), (2, false)], merged.userMapData.mapDatas.Select(m => (m.tableId, m.isEntry)).ToList());
        Assert.Equal([4, 7, 1], merged.userCatalogData!.fishIds);
        // A part held by one side only is taken as it is, and a part held by neither stays null.
        Assert.Equal(2, merged.userBoatData!.equipId);
        Assert.Null(merged.userAquariumData);
        Assert.Equal("{\"userCrewData\":null,\"userBoatData\":null,\"userMapData\":null,\"userAquariumData\":null,\"userInfoData\":null,\"userRodData\":null,\"userReelData\":null,\"userFishLineData\":null,\"userCatalogData\":null}",
            held.getRestoreData(""));
    }

    /// <summary>
    /// For an aquarium on both sides, slots take the larger of 3 and 5, while the safe keeps the
    /// device's 70 over the backup's 1 and the device's fish stay. Aquarium 2 is only on the
    /// device: it is appended with its 2 slots, but its safe starts at 0 instead of 9.
    /// </summary>
    [Fact]
    public void An_aquarium_restore_takes_the_larger_slot_count_and_the_device_safe()
    {
        var held = new UserDataSerializer();
        held.setData<UserAquariumData, UserAquariumData.Data>(eUserDataKey.Aquarium, new UserAquariumData.Data
        {
            aquariumDatas = { new() { tableId = 1, slotCount = 3, safeGold = 70, fishDatas = { new() { fishId = 4 } } }, new() { tableId = 2, slotCount = 2, safeGold = 9 } },
        });
        var merged = held.getCompareRestoreData(new RestoreData { userAquariumData = new() { aquariumDatas = { new() { tableId = 1, slotCount = 5, safeGold = 1 } } } });
        var first = merged.userAquariumData!.aquariumDatas[0];
        Assert.Equal((5, 70L, 1), (first.slotCount, first.safeGold, first.fishDatas.Count));
        var appended = merged.userAquariumData.aquariumDatas[1];
        Assert.Equal((2, 2, 0L), (appended.tableId, appended.slotCount, appended.safeGold));
    }
}
