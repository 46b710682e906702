/*
 * Checks the path from a store purchase to gold and premium maps. A product id goes through the
 * purchase code to DataSystem's gold or to GiveHiddenMap, which reads a packaged file, unscrambles
 * it, checks that it is a map, and stores it with its gold. The premium tests register a villa
 * scrambled with TestKey through Packaged, then read back the save file, the preferences and the
 * notices. The last tests rebuild the shipped maps on an empty grid and look up achievement ids.
 */
using System.Text;
using System.Text.Json;
using Harbor.Tools.PremiumMaps;
using Q207;

namespace Harbor.Raft.Tests;

public class GoldStoreTests : RaftTest
{
    /// <summary>
    /// Nine bytes, the length the premium map key must have.
    /// </summary>
    static readonly byte[] TestKey = [1, 2, 3, 250, 128, 7, 0, 99, 42];

    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(0, 0, true, 0)]
    [InlineData(5, -3, true, 8)]
    public void TryTakeGold_takes_only_what_is_there(int gold, int amount, bool taken, int left)
    {
        DataSystem.API_SetGold(gold);
        // TryTakeGold1 only asks: it changes no gold and shows no notice, so TryTakeGold still
        // finds the full amount.
        Assert.Equal(gold - amount >= 0, Main.TryTakeGold1(amount));
        Assert.Equal(taken, Main.TryTakeGold(amount));
        Assert.Equal(left, DataSystem.API_GetGold());
        Assert.Equal(taken ? [] : ["Not enough gold!"], Notices);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue: 5 − 7 ends at 0, and int.MaxValue − 1 + 100 ends
    /// at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 10)]
    [InlineData(5, 0, 5)]
    [InlineData(5, -7, 0)]
    [InlineData(int.MaxValue - 1, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void GiveGold_adds_and_never_wraps(int gold, int amount, int after)
    {
        DataSystem.API_SetGold(gold);
        Main.GiveGold(amount);
        Assert.Equal(after, DataSystem.API_GetGold());
    }

    [Fact]
    public void A_stored_gold_below_zero_reads_as_zero_with_one_line()
    {
        LoadGameplay();
        // The value is written straight to the preferences, past API_SetGold, to stand for a
        // damaged store.
        Preferences.SetInt(DataSystem.GoldKey, -100);
        Log.ClearRecent();
        Assert.Equal(0, DataSystem.API_GetGold());
        Assert.Equal(0, DataSystem.API_GetGold());
        // Two reads give a single warning.
        Assert.Equal(["Raft: the stored \"gold_amount\" is -100; it reads as 0"], Logged(LogLevel.Warning));
        Assert.False(Main.TryTakeGold(1));
        // The gift is added to the 0 that is read, not to the stored −100, so the result is 10.
        Main.GiveGold(10);
        Assert.Equal(10, DataSystem.API_GetGold());
    }

    [Theory]
    [InlineData(PurchableItemType.GoldPack1, 100000)]
    [InlineData(PurchableItemType.GoldPack4, 10000)]
    [InlineData(PurchableItemType.GoldPack8, 500)]
    [InlineData((PurchableItemType)11, 0)]
    public void A_store_button_grants_its_gold_pack_at_once(PurchableItemType product, int gold)
    {
        LoadGameplay();
        var button = new GameObject("Buy").AddComponent<PurchableItem>();
        button.PurchType = product;
        MainSystem.Singleton!.BuyIap(button);
        // Gold packs can be bought repeatedly, so the second press grants the same amount again.
        // Product 11 gives neither gold nor a notice.
        MainSystem.Singleton.BuyIap(button);
        Assert.Equal(2 * gold, DataSystem.API_GetGold());
        Assert.Equal(gold == 0 ? [] : ["Purchase completed!", "Purchase completed!"], Notices);
    }

    [Fact]
    public void An_unknown_product_id_completes_and_grants_nothing()
    {
        LoadGameplay();
        CoreGameplay.Singleton!.iaps!.ProcessBoughtProduct("qrs.unknown");
        Assert.Equal(0, DataSystem.API_GetGold());
        Assert.Equal(["Purchase completed!"], Notices);
    }

    [Fact]
    public void Scrambling_twice_with_a_key_gives_the_bytes_back()
    {
        var text = Encoding.UTF8.GetBytes("{\"activeItem\":6} 木筏");
        var scrambled = CoreGameplay.Unscramble(text, TestKey);
        Assert.NotEqual(text, scrambled);
        // The key repeats over the text, so byte 10 meets key byte 10 mod 9 = 1. XOR undoes
        // itself, which is why one method both scrambles and unscrambles.
        Assert.Equal((byte)(text[10] ^ TestKey[1]), scrambled[10]);
        Assert.Equal(text, CoreGameplay.Unscramble(scrambled, TestKey));
    }

    /// <summary>The scene with the test key and a packaged file of these bytes for the villa.</summary>
    void Packaged(byte[] bytes)
    {
        // The packaged file is registered before the scene loads, under the name GiveHiddenMap
        // will look for.
        Resources.RegisterAsset(CoreGameplay.PackagedFolder + "Premium_Big_Villa.sav", () => new TextAsset(bytes));
        LoadGameplay();
        RaftState.Current.settings = new RaftSettings { premiumMapKey = Convert.ToBase64String(TestKey) };
    }

    string Target => Path.Combine(DataDir, "Premium_Big_Villa.sav");

    [Fact]
    public void A_premium_map_is_written_stored_under_its_id_and_listed_once_with_its_gold()
    {
        var map = PremiumMapLayouts.Maps[0].build();
        Packaged(PremiumMapCommand.Packaged(map, TestKey));
        var button = new GameObject("Buy").AddComponent<PurchableItem>();
        button.PurchType = PurchableItemType.PremiumMap1;
        MainSystem.Singleton!.BuyIap(button);

        // The file and the preference hold the same plain JSON, no longer scrambled. The
        // preference key keeps the .sav ending, while the map list and the ids leave it out.
        Assert.Equal(DataSystem.ToJson(map), File.ReadAllText(Target));
        Assert.Equal(DataSystem.ToJson(map), Preferences.GetString("Premium_Big_Villa.sav"));
        Assert.Equal(["Premium_Big_Villa"], DataSystem.getPremiumMapIds());
        Assert.Contains("Premium_Big_Villa", SavesMar.instance!.MapName);
        Assert.Equal(15000, DataSystem.API_GetGold());

        // Buying the map again completes the purchase but adds no gold, as the map is already
        // there.
        MainSystem.Singleton.BuyIap(button);
        Assert.Equal(15000, DataSystem.API_GetGold());
        Assert.Equal(["Purchase completed!", "You received the map and the Gold. Have fun!", "Purchase completed!", "You already have this map!"], Notices);

        // Playable: the map system loads it like any saved map.
        MapSystem.Singleton!.API_LoadMap("Premium_Big_Villa");
        Assert.Equal(map.buildables.Count, BuildSystem.Singleton!.build.Count);
    }

    /// <summary>What one written preference file holds of the villa: its snapshot, its place in the map list, the gold.</summary>
    static (bool map, bool listed, int gold) Villa(string file)
    {
        using var doc = JsonDocument.Parse(file);
        var root = doc.RootElement;
        bool map = root.TryGetProperty("strings", out var strings) && strings.TryGetProperty("Premium_Big_Villa.sav", out _);
        // Without a "strings" property, strings is an undefined element on which TryGetProperty
        // would throw, so its kind is checked first.
        bool listed = strings.ValueKind == JsonValueKind.Object && strings.TryGetProperty(SavesMar.MapListKey, out var list) && list.GetString()!.Contains("Premium_Big_Villa", StringComparison.Ordinal);
        int gold = root.TryGetProperty("ints", out var ints) && ints.TryGetProperty(DataSystem.GoldKey, out var g) ? g.GetInt32() : 0;
        return (map, listed, gold);
    }

    [Fact]
    public void A_bought_premium_map_reaches_the_file_with_its_gold_in_one_write_and_its_copy_is_written_whole()
    {
        var map = PremiumMapLayouts.Maps[0].build();
        Packaged(PremiumMapCommand.Packaged(map, TestKey));
        // Writes out what loading left pending, so that the recorded writes begin with the
        // purchase.
        Preferences.Save();
        var writes = new List<string>();
        // The content is read inside the event, because a later write would replace it.
        Preferences.Written += path => writes.Add(File.ReadAllText(path));
        InOneFrame(() => CoreGameplay.Singleton!.iaps!.BuyProductID("qrs.premium_map_1"));

        // A kill after any write finds the map, its list entry and its gold together, or none of them.
        Assert.NotEmpty(writes);
        Assert.All(writes, w => Assert.Contains(Villa(w), new[] { (false, false, 0), (true, true, 15000) }));
        Assert.Equal((true, true, 15000), Villa(writes[^1]));
        Assert.Equal(DataSystem.ToJson(map), File.ReadAllText(Target));
        // A left-over .tmp file would mean that the save was not moved to its final name.
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Theory]
    [InlineData("{\"buildables\":[{\"typeCode\":99}]}")]
    [InlineData("{\"playerData\":")]
    public void A_damaged_premium_file_writes_nothing_and_gives_nothing(string text)
    {
        // Unscrambling plain text scrambles it, so these bytes pass the key step and fail only as
        // a map: one row has an unknown type code, the other is cut-off JSON.
        Packaged(CoreGameplay.Unscramble(Encoding.UTF8.GetBytes(text), TestKey));
        CoreGameplay.Singleton!.GiveHiddenMap("Premium_Big_Villa", 15000);
        Assert.False(File.Exists(Target));
        Assert.False(DataSystem.isMapExisting("Premium_Big_Villa"));
        Assert.Empty(DataSystem.getPremiumMapIds());
        Assert.DoesNotContain("Premium_Big_Villa", SavesMar.instance!.MapName);
        Assert.Equal(0, DataSystem.API_GetGold());
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("Premium_Big_Villa.sav: the unscrambled file is not a map", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_packaged_file_or_key_gives_nothing()
    {
        LoadGameplay();
        CoreGameplay.Singleton!.GiveHiddenMap("Premium_Nowhere", 100);
        // Four base64 characters give three bytes, so this call stops at the key length, where the
        // first one stopped at the missing file.
        RaftState.Current.settings = new RaftSettings { premiumMapKey = "AAEC" };
        CoreGameplay.Singleton.GiveHiddenMap("Premium_Cozy_Home", 100);
        Assert.Equal(0, DataSystem.API_GetGold());
        Assert.Empty(Directory.GetFiles(DataDir, "*.sav"));
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("the packaged file is missing", StringComparison.Ordinal));
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("the premium map key has 3 bytes, not 9", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_premium_maps_are_what_the_tool_writes_and_every_element_obeys_the_grid()
    {
        var key = RaftSettings.Current.PremiumMapKeyBytes()!;
        foreach (var (mapId, build) in PremiumMapLayouts.Maps)
        {
            var saveName = DataSystem.SaveKey(mapId);
            var shipped = Resources.Load<TextAsset>(CoreGameplay.PackagedFolder + saveName)!.Bytes;
            // The comparison is byte for byte, so a change to a layout or to the writing of maps
            // needs the packaged files written anew.
            Assert.Equal(PremiumMapCommand.Packaged(build(), key), shipped);
            var map = SaveChecks.TryRead(Encoding.UTF8.GetString(CoreGameplay.Unscramble(shipped, key)), saveName)!;

            // Each map starts on an empty grid and is built in its saved order, so an element may
            // rest only on those before it. The first has nothing to join and skips canPlace.
            var grid = EmptyGrid();
            for (int i = 0; i < map.buildables.Count; i++)
            {
                var b = map.buildables[i];
                // The rotation is set before canPlace and compared after it, to show that the
                // saved one was accepted and not swapped for another.
                grid.chosenRotIndex = b.rotIndex;
                Assert.True(i == 0 || grid.canPlace((BuildableType)b.typeCode, b.gridX, b.gridY, b.gridZ), $"{saveName}: element {i} ({(BuildableType)b.typeCode} {b.gridX} {b.gridY} {b.gridZ} {b.rotIndex}) breaks the rules");
                Assert.Equal(b.rotIndex, grid.chosenRotIndex);
                // spawnOnGrid returns true when the element is already there, so false means it
                // was new.
                Assert.False(grid.spawnOnGrid(b.typeCode, b.gridX, b.gridY, b.gridZ, b.rotIndex, false), $"{saveName}: element {i} is a duplicate");
            }
            // 0.2 is the top of the first floor, so no object may start below the deck.
            foreach (var o in map.gameObjects) Assert.True(o.position.y >= 0.2f);
        }
    }

    [Fact]
    public void The_achievement_catalogue_has_its_ids_in_order()
    {
        LoadGameplay();
        Assert.Equal(17, ScoreSystem.Achievemenets.Count);
        Assert.Equal("qrs.achievement.firstmap", ScoreSystem.GetAchievmentIdFromName(GameAchievment.FirstMap));
        Assert.Equal("qsr.achievement.sleep", ScoreSystem.Achievemenets[16].id);
        // The end marker of the enum has no entry and gives a single space, not null or an
        // exception.
        Assert.Equal(" ", ScoreSystem.GetAchievmentIdFromName(GameAchievment.MAX_ACHIEVMENT));
        Assert.Equal("qrs.leaderboard.richests", ScoreSystem.GetLeaderboardIdFromName(GameLeaderboard.Richests));
        ScoreSystem.Singleton!.FlagAchievmentCompleted("qrs.achievment.get10gold");
        Assert.True(ScoreSystem.Singleton.IsAchievmentIdCompleted("qrs.achievment.get10gold"));
        // Flagging one id must leave its neighbour unflagged.
        Assert.False(ScoreSystem.Singleton.IsAchievmentIdCompleted("qrs.achievment.get100gold"));
    }
}
