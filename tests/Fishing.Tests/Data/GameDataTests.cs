/*
 * Loads the shipped tables through GameTableManager and checks their content as a whole: texts per
 * language, references between rows, upgrade chains and the opening balance. Each test calls load
 * first, which sets the language, fills the tables and demands an empty log. The helper row then
 * doubles as an assertion, since looking up a missing id fails the test, so many lines call it
 * only for that effect. The id lists at the top cover numbers that code asks for directly and that
 * no table reference would reveal.
 */
namespace Harbor.Fishing.Tests.Data;

/// <summary>The shipped tables: they load cleanly, and every id the game asks for is there.</summary>
public class GameDataTests : FishingTest
{
    /// <summary>String ids the game's code and windows ask for by number (extend when code adds one).</summary>
    public static readonly int[] CodeStringIds =
    [
        2005, 2007, 2008, 2011, 2012, 2013, 2014, 2015, 2020, 2021, 2023, 2024, 2025, 2035, 2036, 2045, 2053, 2055,
        2064, 2065, 2066, 2068, 2071, 2078, 2096, 2099, 2101, 2102, 2103, 2105, 2107, 2110, 2113, 2115, 2121, 2127,
        2128, 2134, 2136, 2139, 2156, 2157, 2159, 2160, 2163, 2172, 2173, 2174, 2175, 2179, 2180, 2181, 2182, 2183,
        2184, 2191, 2192, 2197, 2199, 2204, 2207, 2518, 2519, 2522, 2523, 2820, 2821, 2822, 2823, 2824, 2825, 2826,
        2827, 2830, 2831, 2832, 9006,
    ];

    /// <summary>Resource ids the code asks for by number: music, sound effects and the opening cartoon.</summary>
    public static readonly int[] CodeResourceIds =
        [10000, 10001, 10002, 11000, 11001, 11002, 11003, 11004, 11005, 11006, 11007, 11008, 11009, 11010, 11011, 11012, 11013, 20000];

    /// <summary>Tutorial ids the code starts or gates on.</summary>
    public static readonly int[] CodeTutorialIds = [1, 2, 5, 200, 300, 302, 400, 500, 600, 700, 800, 900];

    static GameTableManager tables => GameTableManager.instance;

    /// <summary>
    /// Fails with the table and id in the message when the row is missing, so a call whose result
    /// is dropped is still an existence check.
    /// </summary>
    static T row<T>(eTable key, int id) where T : Korvu.TableRow
    {
        var found = tables.getRow<T>(key, id);
        Assert.True(found != null, key + " row " + id + " is missing");
        return found!;
    }

    /// <summary>
    /// Returns the rows in the order of getSortIds, which the upgrade chain test relies on, and
    /// copies them to a list so that lookups happen once per call.
    /// </summary>
    static IEnumerable<T> rows<T>(eTable key) where T : Korvu.TableRow
    {
        var table = tables.getTable<Korvu.ITable>(key)!;
        return table.getSortIds().Select(id => (T)table.getRow(id)!).ToList();
    }

    /// <summary>
    /// The language must be set before initialize, because a string row keeps only the text of the
    /// language current when it is read. The load has to finish inside the initialize call, as the
    /// asserts follow without any wait.
    /// </summary>
    void load(eLanguage language = eLanguage.Cn)
    {
        GameSettings.instance.app.language = language;
        int callbacks = 0;
        tables.initialize(() => callbacks++);
        Assert.True(tables.isLoaded);
        // The callback runs once per table, so this number must change together with the table
        // count checked in the load test.
        Assert.Equal(25, callbacks);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(eLanguage.Cn, "金币", "沙丁鱼")]
    [InlineData(eLanguage.En, "Gold", "Sardine")]
    public void All_tables_load_without_a_single_error_in_both_languages(eLanguage language, string gold, string sardine)
    {
        load(language);
        Assert.Equal(25, tables.tableCount);
        Assert.Equal(gold, row<StringRow>(eTable.String, 2005).text);
        // Follows a reference across tables: fish 1 gives a nameId, and that id gives the text in
        // the loaded language.
        Assert.Equal(sardine, row<StringRow>(eTable.String, row<FishRow>(eTable.Fish, 1).nameId).text);
        // MainQuest is a member of eTable without a loaded table; asking for it throws instead of
        // returning null.
        Assert.Throws<KeyNotFoundException>(() => tables.getTable<Korvu.ITable>(eTable.MainQuest));
    }

    /// <summary>Every text exists in both languages: Chinese cells in Chinese alone, English cells in English alone.</summary>
    [Theory]
    [InlineData(eLanguage.Cn)]
    [InlineData(eLanguage.Tw)]
    [InlineData(eLanguage.En)]
    public void Every_text_is_there_in_the_language_it_loads_in_and_in_that_language_alone(eLanguage language)
    {
        load(language);
        var ids = tables.getTable<Korvu.ITable>(eTable.String)!.getSortIds().ToList();
        foreach (eString id in Enum.GetValues<eString>())
            if (id != eString.None) Assert.True(ids.Contains((int)id), "eString." + id + " has no row");
        // The enum and this list together cover the ids that code uses; None is left out above
        // because it stands for no text.
        foreach (int id in CodeStringIds) Assert.Contains(id, ids);
        var han = new System.Text.RegularExpressions.Regex(@"\p{IsCJKUnifiedIdeographs}");
        // Only runs of three or more Latin letters count as a word, so a short mark such as "Lv"
        // may stand in a Chinese text.
        var latinWord = new System.Text.RegularExpressions.Regex("[A-Za-z]{3,}");
        foreach (int id in ids)
        {
            string text = row<StringRow>(eTable.String, id).text;
            Assert.False(string.IsNullOrWhiteSpace(text), "string " + id + " is empty in " + language);
            if (language == eLanguage.En)
                Assert.False(han.IsMatch(text), "string " + id + " in English holds Chinese: " + text);
            else
                Assert.True(han.IsMatch(text) && !latinWord.IsMatch(text), "string " + id + " in " + language + " is not Chinese alone: " + text);
        }
    }

    [Fact]
    public void Every_id_the_code_asks_for_exists()
    {
        load();
        foreach (int id in CodeStringIds) Assert.False(string.IsNullOrWhiteSpace(row<StringRow>(eTable.String, id).text), "string " + id);
        foreach (eString id in Enum.GetValues<eString>())
            if (id != eString.None) Assert.False(string.IsNullOrWhiteSpace(row<StringRow>(eTable.String, (int)id).text), "string " + id);
        foreach (int id in CodeResourceIds) Assert.NotEmpty(row<ResourceRow>(eTable.Resource, id).fullPath);
        foreach (int id in CodeTutorialIds) row<TutorialRow>(eTable.Tutorial, id);
        foreach (eCommon id in Enum.GetValues<eCommon>())
        {
            if (id == eCommon.None) continue;
            var common = row<CommonRow>(eTable.Common, (int)id);
            // A cell that is not a whole number reads as 0, so asking for a positive value also
            // catches bad cells.
            Assert.True(common.intValue > 0, id + " is not a positive whole number");
            Assert.Equal(common.intValue, common.floatVlaue);
        }
        row<ChestRow>(eTable.Chest, (int)eChest.Silver);
        row<ChestRow>(eTable.Chest, (int)eChest.Gold);
        // Ids 1 to 10 must each be a rewarded ad whose reward row exists.
        for (int id = 1; id <= 10; id++)
        {
            var ads = row<AdsSystemRow>(eTable.AdsSystem, id);
            Assert.Equal(Korvu.AdsUnit.eUnit.Reward, ads.adsUnit);
            row<RewardRow>(eTable.Reward, ads.rewardId);
        }
        // Row 1 is where each upgrade chain starts. The three tables hold different row types,
        // read here through their shared UpgradeChainRow.
        foreach (eTable chain in new[] { eTable.Rod, eTable.Reel, eTable.FishLine }) row<UpgradeChainRow>(chain, 1);
        row<CrewRow>(eTable.Crew, 1);
        row<BoatRow>(eTable.Boat, 1);
        row<MapRow>(eTable.Map, 1);
        Assert.Equal(eQuestSlot.Normal, row<QuestRow>(eTable.Quest, 1).eQuestSlot);
        Assert.Equal(1, row<QuestRow>(eTable.Quest, 1).mapId);
        row<DailyReserveRow>(eTable.DailyReserve, 1);
        row<AquariumRow>(eTable.Aquarium, 1);
    }

    [Fact]
    public void Every_id_a_row_names_exists()
    {
        load();
        // Both local helpers go through row, so a dangling id fails here with its table name and
        // number.
        string text(int id) => row<StringRow>(eTable.String, id).text;
        void resource(int id) => row<ResourceRow>(eTable.Resource, id);

        foreach (var fish in rows<FishRow>(eTable.Fish))
        {
            Assert.NotEmpty(text(fish.nameId));
            Assert.NotEmpty(text(fish.descId));
            resource(fish.resId);
            Assert.InRange((int)fish.eSizeType, 1, 4);
            Assert.True(fish.power > 0 && fish.price > 0 && fish.collect > 0 && fish.collectTime > 0, "fish " + fish.id);
            // Asserted before the loop, which would check nothing for a fish without a habitat.
            Assert.NotEmpty(fish.getHabitatMapIdsEnumerator());
            foreach (int map in fish.getHabitatMapIdsEnumerator()) row<MapRow>(eTable.Map, map);
            Assert.NotEmpty(fish.spriteName);
        }
        foreach (var map in rows<MapRow>(eTable.Map))
        {
            Assert.NotEmpty(text(map.mapNameId));
            resource(map.fishMapResId);
            resource(map.bgMapResId);
            resource(map.dayResId);
            resource(map.observeMapPathResId);
            resource(map.bgmResId);
            // Map 1 is exempt from the opening fish; every other map must name one that exists.
            if (map.id != 1) row<FishRow>(eTable.Fish, map.openConditionFishId);
            // References are checked in the other direction here: each map needs at least one fish
            // living on it and, for each member of eQuestSlot, at least one quest.
            Assert.Contains(rows<FishRow>(eTable.Fish), f => f.getHabitatMapIdsEnumerator().Contains(map.id));
            foreach (eQuestSlot slot in Enum.GetValues<eQuestSlot>())
                Assert.Contains(rows<QuestRow>(eTable.Quest), q => q.mapId == map.id && q.eQuestSlot == slot);
        }
        foreach (var item in rows<OptionItemRow>(eTable.OptionItem))
        {
            Assert.NotEmpty(text(item.nameId));
            Assert.NotEmpty(text(item.descId));
            resource(item.resId);
            Assert.NotEqual(eAbilityType.None, item.eAbilityType);
        }
        foreach (var crew in rows<CrewRow>(eTable.Crew)) { Assert.NotEmpty(text(crew.nameId)); resource(crew.resId); }
        foreach (var boat in rows<BoatRow>(eTable.Boat)) { Assert.NotEmpty(text(boat.nameId)); resource(boat.resId); }
        foreach (var chest in rows<ChestRow>(eTable.Chest))
        {
            Assert.NotEmpty(text(chest.nameId));
            resource(chest.resId);
            row<RewardRow>(eTable.Reward, chest.rewardId);
            Assert.NotEqual(eChestType.None, chest.chestType);
        }
        foreach (var quest in rows<QuestRow>(eTable.Quest))
        {
            Assert.NotEmpty(text(quest.nameId));
            Assert.NotEmpty(text(quest.descId));
            // A quest may only ask for fish that live on its own map, since otherwise it could not
            // be finished there.
            foreach (int fish in quest.getFishEnumerator())
                Assert.Contains(quest.mapId, row<FishRow>(eTable.Fish, fish).getHabitatMapIdsEnumerator());
        }
        foreach (var shop in rows<ShopRow>(eTable.Shop))
        {
            Assert.NotEmpty(text(shop.titleId));
            Assert.NotEmpty(text(shop.descId));
            row<RewardRow>(eTable.Reward, shop.rewardId);
            // Only the id that belongs to the row's price type is looked up; the others are not
            // checked.
            if (shop.priceType == ePriceType.Ads) row<AdsSystemRow>(eTable.AdsSystem, shop.adsSystemId);
            if (shop.priceType == ePriceType.InApp) row<InAppRow>(eTable.InApp, shop.inAppId);
        }
        foreach (var inApp in rows<InAppRow>(eTable.InApp)) row<RewardRow>(eTable.Reward, inApp.rewardId);
        // Only package rewards point to a further table, so the other reward types are passed
        // over.
        foreach (var reward in rows<RewardRow>(eTable.Reward))
            if (reward.rewardType == eRewardType.Package)
                foreach (var entry in row<RewardPackageRow>(eTable.RewardPackage, reward.rewardPackageId).getPackageEnumerator())
                {
                    // A package pays gold and no-ads only; any other entry would be promised and never given.
                    var paid = row<RewardRow>(eTable.Reward, entry.rewardItemId).rewardType;
                    Assert.True(paid is eRewardType.Gold or eRewardType.NoAds, "package " + reward.rewardPackageId + " holds a " + paid + " entry");
                }
        // Unlike a tutorial step, a daily gift gets no exemption for a nextId of 0. Each gift must
        // lead to an existing one, so following the ids never runs out.
        foreach (var gift in rows<DailyReserveRow>(eTable.DailyReserve)) { row<RewardRow>(eTable.Reward, gift.rewardId); row<DailyReserveRow>(eTable.DailyReserve, gift.nextId); }
        foreach (var step in rows<TutorialRow>(eTable.Tutorial))
        {
            Assert.NotEmpty(text(step.descId));
            // A nextId of 0 ends the tutorial chain.
            if (step.nextId != 0) row<TutorialRow>(eTable.Tutorial, step.nextId);
        }
        foreach (var summon in rows<SummonRow>(eTable.Summon))
        {
            // The summoned fish must live on the map of its summon row; the fish named in the
            // conditions only have to exist.
            Assert.Contains(summon.mapId, row<FishRow>(eTable.Fish, summon.summonFishId).getHabitatMapIdsEnumerator());
            Assert.NotEmpty(summon.getConditionsEnumerator());
            foreach (var condition in summon.getConditionsEnumerator()) row<FishRow>(eTable.Fish, condition.fishId);
        }
        foreach (var aquarium in rows<AquariumRow>(eTable.Aquarium))
        {
            resource(aquarium.bgMapResId);
            foreach (int slot in aquarium.getDefaultSlotIdsEnumerator()) row<AquariumSlotRow>(eTable.AquariumSlot, slot);
        }
        // The load already proved the log empty, so this catches errors logged since then, while
        // the rows were being read.
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(eTable.Rod)]
    [InlineData(eTable.Reel)]
    [InlineData(eTable.FishLine)]
    public void Upgrade_chains_run_from_row_one_to_the_last_with_rising_levels_values_and_prices(eTable key)
    {
        // With three rows the ids and levels must be 1, 2, 3 and the nextIds 2, 3, 0. A gap, a
        // changed order or a skipped level breaks the match with n.
        load();
        var chain = rows<UpgradeChainRow>(key).ToList();
        for (int n = 0; n < chain.Count; n++)
        {
            Assert.Equal(n + 1, chain[n].id);
            Assert.Equal(n + 1, chain[n].level);
            bool last = n == chain.Count - 1;
            Assert.Equal(last ? 0 : n + 2, chain[n].nextId);
            // The last row has no successor to compare with, and its price is not checked.
            if (last) continue;
            // Each value is compared with the row after it and each price with the row before it,
            // both strictly, so equal neighbours fail too.
            Assert.True(chain[n + 1].value > chain[n].value, key + " value falls at row " + (n + 2));
            Assert.True(chain[n].upgradePrice > 0);
            if (n > 0) Assert.True(chain[n].upgradePrice > chain[n - 1].upgradePrice, key + " price falls at row " + (n + 1));
        }
    }

    [Fact]
    public void A_new_player_can_catch_a_fish_at_once_and_pay_the_first_upgrade_with_one_net_of_fish()
    {
        load();
        // Row 1 of the rod and boat tables is taken as the new player's gear, and DefaultGold as
        // the starting purse.
        int gold = tables.getCommonIntValue(eCommon.DefaultGold);
        float power = row<RodRow>(eTable.Rod, 1).power;
        int carry = row<BoatRow>(eTable.Boat, 1).carry;
        // Plain bait (None) takes Small fish; the rod must be as strong as the fish.
        var catchable = rows<FishRow>(eTable.Fish)
            .Where(f => f.active && f.fishType != eFishType.Special && f.getHabitatMapIdsEnumerator().Contains(1)
                && f.eSizeType == eSizeType.Small && f.power <= power)
            .Select(f => f.price).OrderBy(p => p).ToList();
        // Also keeps Average below from throwing on an empty list.
        Assert.True(catchable.Count >= 3, "a new player needs a choice of fish on map 1");
        int cheapestUpgrade = new[] { eTable.Rod, eTable.Reel, eTable.FishLine }.Min(k => row<UpgradeChainRow>(k, 1).upgradePrice);
        // Values a full net as if each fish had the average price, cut to whole gold: an average
        // of 12.5 with room for 6 would give 75.
        int averageNet = (int)(catchable.Average() * carry);
        // Starting gold has to stay below the cheapest of the three first upgrades, yet reach the
        // rod's price once one average net is added. Changing fish prices, boat capacity, starting
        // gold or upgrade prices can therefore break either bound.
        Assert.True(gold < cheapestUpgrade, "the first upgrade should need a catch");
        Assert.True(gold + averageNet >= row<RodRow>(eTable.Rod, 1).upgradePrice, "one net of fish should buy the first rod upgrade");
    }
}
