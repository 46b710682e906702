/*
 * Tests the start-up of the player data for an empty, a filled, a partly filled and a damaged
 * store. startUp returns true only when it starts a new player on an empty store; otherwise it
 * restores what is there. The tests compare the decrypted records, the count of saves and the
 * resulting status. Expected new-player texts are kept in s_newPlayer, with the quests apart in
 * s_newQuests because one of their rows varies.
 */
namespace Harbor.Fishing.Tests.Player;

/// <summary>
/// Unlike the other player tests, the constructor does not run the start-up, so each test can
/// prepare the store first and call startUp itself.
/// </summary>
public class StartUpTests : PlayerTest
{
    /// <summary>
    /// The texts are compared character by character, so the order of the fields and the absence of
    /// spaces matter. A new field in a record has to be added here at its place. There are 19
    /// entries, one for each part but the quests.
    /// </summary>
    static readonly (eUserDataKey key, string json)[] s_newPlayer =
    [
        (eUserDataKey.Info, "{\"isActiveBgm\":true,\"isActiveSE\":true,\"isAskReview\":false,\"isNoAds\":false,\"caughtFishCount\":0,\"isShowCartoon\":false,\"isActiveVibration\":true}"),
        (eUserDataKey.Currency, "{\"gold\":50}"),
        (eUserDataKey.OptionItem, "{\"items\":[" + string.Join(",", Enumerable.Range(1, 7).Select(id => "{\"tableId\":" + id + ",\"count\":0,\"isEquip\":false,\"isNewAcquired\":false}")) + "]}"),
        (eUserDataKey.Crew, "{\"m_equipId\":1,\"crewDatas\":[{\"tableId\":1}]}"),
        (eUserDataKey.Boat, "{\"equipId\":1,\"boatDatas\":[{\"tableId\":1}]}"),
        (eUserDataKey.Carry, "{\"carryDatas\":[]}"),
        (eUserDataKey.Rod, "{\"tableId\":1}"),
        (eUserDataKey.Reel, "{\"tableId\":1}"),
        (eUserDataKey.FishLine, "{\"tableId\":1}"),
        (eUserDataKey.Catalog, "{\"fishIds\":[]}"),
        (eUserDataKey.Map, "{\"mapDatas\":[{\"tableId\":1,\"isEntry\":true}],\"curMapId\":1}"),
        (eUserDataKey.Status, "{\"defulatBaitSize\":0}"),
        (eUserDataKey.Chest, "{\"chestDatas\":[]}"),
        (eUserDataKey.Aquarium, "{\"aquariumDatas\":[{\"tableId\":1,\"slotCount\":3,\"safeGold\":0,\"feedSchedulerTime\":\"\",\"fishDatas\":[]}]}"),
        (eUserDataKey.DailyReserve, "{\"curTableId\":1,\"reserveEndTime\":null,\"isGetReward\":false}"),
        (eUserDataKey.Tutorial, "{\"isDoneReelTutorial\":false,\"tutorialDatas\":[" + string.Join(",", new[] { 1, 2, 5, 200, 300, 302, 400, 500, 600, 700, 800, 900 }.Select(id => "{\"tableId\":" + id + ",\"isClear\":false}")) + "]}"),
        (eUserDataKey.ShopFreeGold, "{\"startTime\":\"\"}"),
        (eUserDataKey.Summon, "{\"summonDatas\":[{\"tableId\":1,\"conditionCount\":0},{\"tableId\":2,\"conditionCount\":0},{\"tableId\":3,\"conditionCount\":0}]}"),
        (eUserDataKey.ContinuousLoginBait, "{\"day\":0,\"nextLoginTime\":null}"),
    ];

    /// <summary>A new player's quests: row 1 in the Normal slot and one of the Hard rows on map 1 (4 or 5).</summary>
    static readonly System.Text.RegularExpressions.Regex s_newQuests = new(
        "^\\{\"quests\":\\[\\{\"tableId\":1,\"questSlot\":0,\"completeFishIds\":\\[\\]\\},\\{\"tableId\":[45],\"questSlot\":1,\"completeFishIds\":\\[\\]\\}\\]\\}$");

    [Fact]
    public void An_empty_store_starts_a_new_player_and_writes_every_record()
    {
        Assert.True(startUp());
        // The 19 records of the table and the quests make 20 parts.
        Assert.Equal(s_newPlayer.Length + 1, user.savedParts.Count);
        foreach (var (key, expected) in s_newPlayer) Assert.Equal(expected, json(key));
        Assert.Matches(s_newQuests, json(eUserDataKey.Quest));
        Assert.Equal(s_newPlayer.Length + 2, saves); // the quests save themselves once more when they start without a record
        Assert.Equal(50L, user.userCurrency.gold);
        Assert.Equal(10f, user.userStatus.power);
        Assert.Equal(10f, user.userStatus.length);
        Assert.Equal(6, user.userStatus.maxCarry);
        Assert.Equal(3, user.userStatus.curBaitHp);
        Assert.Equal(eSizeType.None, user.userStatus.eBaitSize);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Records_written_inside_a_batch_reach_the_file_together_at_its_end()
    {
        string file = Path.Combine(Application.PersistentDataPath, Preferences.FileName);
        // It starts as true so that the check for false also proves that the batch ran and looked
        // at the file.
        bool onDiskDuring = true;
        DataSerializer.writeBatched(() =>
        {
            Assert.True(startUp());
            // The start-up has finished here, but its records must not be on disk until the batch
            // ends. The file may not exist yet, hence the first check.
            onDiskDuring = File.Exists(file) && File.ReadAllText(file).Contains("\"Currency\"", StringComparison.Ordinal);
        });
        Assert.False(onDiskDuring);
        string written = File.ReadAllText(file);
        foreach (var (key, _) in s_newPlayer) Assert.Contains("\"" + UserDataSerializer.keyText(key) + "\"", written, StringComparison.Ordinal);
    }

    [Fact]
    public void A_later_start_restores_the_records_and_rewrites_each_key_once()
    {
        startUp();
        user.userCurrency.increaseGold(250);
        user.userRod.upgrade();
        user.userCarry.addFish(3);
        restart();
        // saves counts since the test began and restart does not reset it, so the earlier writes
        // are subtracted. The difference is 20, one for each part; the quests now have a record
        // and skip their extra save.
        int before = saves;

        Assert.False(startUp());
        Assert.Equal(300L, user.userCurrency.gold);
        Assert.Equal(2, user.userRod.tableId);
        Assert.Equal(14f, user.userStatus.power);
        Assert.Equal(1, user.userCarry.count);
        Assert.Equal(s_newPlayer.Length + 1, saves - before);
    }

    [Fact]
    public void A_store_with_one_record_keeps_it_and_starts_the_other_parts_fresh_without_writing_them()
    {
        // A single record is enough for the store not to count as empty, so startUp returns false
        // and the first save of all parts does not happen.
        store(eUserDataKey.Currency, "{\"gold\":1234}");
        Assert.False(startUp());
        Assert.Equal(1234L, user.userCurrency.gold);
        Assert.Equal(1, user.userRod.tableId);
        Assert.True(user.userMap.isAcquired(1));
        // The quests are the one exception among the missing records, as they save themselves when
        // they start without one.
        foreach (eUserDataKey key in Enum.GetValues<eUserDataKey>())
            Assert.Equal(key is eUserDataKey.Currency or eUserDataKey.Quest, Preferences.HasKey(UserDataSerializer.keyText(key)));
    }

    /// <summary>
    /// Each text fails at a different point of reading: no base64, base64 that was not made by
    /// encrypting a record, a record with text where a number belongs, and an array where an object
    /// belongs.
    /// </summary>
    public static TheoryData<string> DamagedTexts => new()
    {
        "this is not base64",
        Convert.ToBase64String(Enumerable.Range(0, 48).Select(n => (byte)(n * 7)).ToArray()),
        Korvu.AES.Encode("{\"tableId\":\"five\"}", GameConstants.AESIv, GameConstants.AESKey),
        Korvu.AES.Encode("[{\"tableId\":5}]", GameConstants.AESIv, GameConstants.AESKey),
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_record_leaves_its_part_at_new_player_state_and_its_text_kept(string damaged)
    {
        store(eUserDataKey.Currency, "{\"gold\":700}");
        Preferences.SetString("Rod", damaged);
        startUp();
        // The damage stays within its own part: the gold next to it is still restored.
        Assert.Equal(700L, user.userCurrency.gold);
        Assert.Equal(1, user.userRod.tableId);
        Assert.Equal(damaged, Preferences.GetString("Rod.damaged", ""));
        // Exactly one error must name both the damaged key and the key of the copy, so that the
        // kept text can be found from the log.
        Assert.Single(Errors, e => e.Contains("'Rod'", StringComparison.Ordinal) && e.Contains("'Rod.damaged'", StringComparison.Ordinal));

        // The part's next save replaces the damaged record; the copy stays.
        user.userRod.upgrade();
        Assert.Equal("{\"tableId\":2}", json(eUserDataKey.Rod));
        Assert.Equal(damaged, Preferences.GetString("Rod.damaged", ""));
    }

    [Fact]
    public void A_restore_from_the_cloud_leaves_the_status_as_it_was()
    {
        startUp();
        // Stored after the start-up, which would otherwise have read this row itself. The
        // serializer must read the store before a part can take its record from it.
        store(eUserDataKey.Rod, "{\"tableId\":5}");
        using var serializer = new UserDataSerializer();
        serializer.readAllData();
        // With true the rod moves to row 5 but the power stays at the 10 of row 1. The same call
        // with false also computes the status, giving 26.
        user.deserialize(serializer, true);
        Assert.Equal(5, user.userRod.tableId);
        Assert.Equal(10f, user.userStatus.power);
        user.deserialize(serializer, false);
        Assert.Equal(26f, user.userStatus.power);
    }

    [Fact]
    public void Before_initialisation_no_part_takes_a_record_or_saves()
    {
        // startUp has not run, so saveAll, setData and the setter must all be without effect. If
        // they wrote, a store with no player in it would no longer count as empty, and the next
        // start would not be that of a new player.
        user.saveAll();
        user.userCurrency.setData(new UserCurrencyData.Data { gold = 5 });
        user.userInfo.isNoAds = true;
        Assert.Equal(0L, user.userCurrency.gold);
        Assert.Equal(0, saves);
        Assert.True(UserDataSerializer.isDataEmpty());
    }
}
