/*
 * Checks the lookups that the table classes offer beyond plain access by id: grouping, random
 * draws, thresholds and searches by column. Most tests feed a few tab-separated lines through
 * PlainTable, so the expected rows can be read off the test itself. The last two go through the
 * GameTableManager singleton instead, and rely on the FishingTest constructor having reset it.
 * Error checks read the log of the running test.
 */
namespace Harbor.Fishing.Tests.Data;

public class TableLookupTests : FishingTest
{
    static TTable table<TTable>(params string[] lines) where TTable : Korvu.ITable, new() => PlainTable.load<TTable>(lines);

    /// <summary>
    /// Builds a 13-column fish line in which only the id, the active flag (second) and the size
    /// class (eighth) vary.
    /// </summary>
    static string fish(int id, int active, int size) => $"{id}\t{active}\t30001\ticon\t1\t3001\t3101\t{size}\t4\t12\t1\t1\t1800";

    [Fact]
    public void Fish_are_grouped_by_size_and_only_active_ones_count()
    {
        var t = table<FishTable>(fish(1, 0, 1), fish(2, 0, 3), fish(3, 0, 1));
        Assert.Equal(0, t.activeRowCount);
        // Fish 1 and 3 are listed although their active flag is 0: the flag affects the count, not
        // the grouping.
        Assert.Equal([1, 3], t.getRowsBySizeType(eSizeType.Small)!.Select(r => r.id).ToList());
        // A real size class without fish gives an empty list, while None gives null, so callers
        // have to tell the two apart.
        Assert.Empty(t.getRowsBySizeType(eSizeType.Huge)!);
        Assert.Null(t.getRowsBySizeType(eSizeType.None));
        Assert.Equal([eSizeType.Small, eSizeType.Large, eSizeType.Big, eSizeType.Huge], t.getSortFishSizeListsEnumerator().Select(p => p.Key).ToList());

        // The flag is not limited to 1: a row holding 5 counts as active too.
        var active = table<FishTable>(fish(1, 1, 1), fish(2, 5, 2));
        Assert.Equal(2, active.activeRowCount);
    }

    [Fact]
    public void A_fish_without_a_size_class_is_reported_and_the_rest_still_load()
    {
        // Sizes 0 and 9 match no size class. Each logs one error, yet both rows stay in the table,
        // which gives 3 active rows and 2 errors.
        var t = table<FishTable>(fish(1, 1, 0), fish(2, 1, 9), fish(3, 1, 2));
        Assert.Equal(3, t.activeRowCount);
        Assert.Single(t.getRowsBySizeType(eSizeType.Large)!);
        Assert.Equal(2, Errors.Count(e => e.Contains("Failed FishTable loadDone()", StringComparison.Ordinal)));
    }

    [Fact]
    public void Summons_are_grouped_by_map_in_table_order()
    {
        var t = table<SummonTable>("1\t9\t60\t1\t5\t2", "2\t9\t60\t1\t5\t1", "3\t9\t60\t1\t5\t2");
        Assert.Equal([1, 3], t.getMapByRowsEnumerator(2).Select(r => r.id).ToList());
        Assert.Empty(t.getMapByRowsEnumerator(7));
    }

    [Fact]
    public void The_quest_draw_picks_among_the_slot_and_maps_given()
    {
        // The fourth column is the slot (0 Normal, 1 Hard) and the last one the map. Row 4 fits
        // the Hard slot but lies on map 3, so a draw for maps 1 and 2 must leave it out.
        var t = table<QuestTable>("1\t1\t1\t0\t1\t2\t3\t10\t1", "2\t1\t1\t1\t1\t2\t3\t10\t1", "3\t1\t1\t1\t1\t2\t3\t10\t2", "4\t1\t1\t1\t1\t2\t3\t10\t3");
        Assert.Equal(1, t.getRandRowBySlotIdx(eQuestSlot.Normal, [1])!.id);
        Assert.Null(t.getRandRowBySlotIdx(eQuestSlot.Normal, [2]));
        var drawn = Enumerable.Range(0, 400).Select(_ => t.getRandRowBySlotIdx(eQuestSlot.Hard, [1, 2])!.id).ToList();
        Assert.DoesNotContain(4, drawn);
        // With 400 even draws between two rows, each is expected 200 times with a standard
        // deviation of 10, so these bounds lie six deviations out.
        Assert.InRange(drawn.Count(id => id == 2), 140, 260);
        Assert.InRange(drawn.Count(id => id == 3), 140, 260);
    }

    [Theory]
    [InlineData(9f, 1)]
    [InlineData(10f, 1)]
    [InlineData(10.5f, 2)]
    [InlineData(14f, 2)]
    [InlineData(18f, 3)]
    [InlineData(18.1f, 0)]
    public void The_rod_level_a_fish_needs_is_the_first_strong_enough(float power, int level)
    {
        // The third column is the power a rod can take. A fish of 10 still fits level 1, one of
        // 10.5 needs the rod of 14, and 18.1 exceeds the strongest rod and gives 0.
        var t = table<RodTable>("1\t1\t10\t120\t2", "2\t2\t14\t250\t3", "3\t3\t18\t0\t0");
        Assert.Equal(level, t.getNeedLevelByPower(power));
    }

    [Fact]
    public void Ad_units_and_store_products_are_found_by_their_columns()
    {
        var ads = table<AdsIdTable>("1\t1\t1\t3\t0\tapp\treward0", "2\t1\t1\t3\t1\tapp2\treward1");
        // Both rows share company, device and unit, so only the index in the fifth column singles
        // out row 2.
        Assert.Equal(2, ads.findRow(Korvu.AdsUnit.eCom.AdMob, eDevice.Android, Korvu.AdsUnit.eUnit.Reward, 1)!.id);
        Assert.Null(ads.findRow(Korvu.AdsUnit.eCom.AdMob, eDevice.IOS, Korvu.AdsUnit.eUnit.Reward, 1));
        Assert.Equal("app", ads.getAppId(Korvu.AdsUnit.eCom.AdMob, eDevice.Android));
        Assert.Null(ads.getAppId(Korvu.AdsUnit.eCom.Facebook, eDevice.Android));

        var store = table<InAppTable>("1\tnoads\tios.noads\t4\t1", "2\tgold\tios.gold\t6\t0");
        Assert.Equal(["noads", "gold"], store.getAllProductIds());
        Assert.Equal(2, store.getRowByProductId("gold")!.id);
        // Product ids are compared with case, so a differently cased id finds nothing.
        Assert.Null(store.getRowByProductId("GOLD"));
    }

    [Fact]
    public void The_editor_load_reads_three_tables_once()
    {
        var manager = GameTableManager.instance;
        manager.loadTableForEditor();
        // The second call must neither add tables nor throw. The editor load also leaves isLoaded
        // false, and asking for a table outside its three throws.
        manager.loadTableForEditor();
        Assert.Equal(3, manager.tableCount);
        Assert.False(manager.isLoaded);
        Assert.NotNull(manager.getTable<FishTable>(eTable.Fish));
        Assert.Throws<KeyNotFoundException>(() => manager.getTable<CrewTable>(eTable.Crew));
    }

    [Fact]
    public void Catalogue_lookups_after_a_full_load()
    {
        var manager = GameTableManager.instance;
        manager.initialize(null);
        Assert.Equal("Sound/SE/SeGetCoin", manager.getResourceFullPath(11006));
        Assert.Equal("SeGetCoin", manager.getResourceFileName(11006));
        Assert.Equal(eAbilityType.BaitGrade, manager.getOptionItemType(3));
        Assert.Equal(50, manager.getCommonIntValue(eCommon.DefaultGold));
        Assert.Equal(4f, manager.getCommonFloatValue(eCommon.ReelSpeed));
        Assert.Equal("540", manager.getCommonStringValue(eCommon.DailyReserveTime));
        // A missing common value does not throw: the caller gets 0 and the only trace is the
        // logged error checked below.
        Assert.Equal(0, manager.getCommonIntValue(eCommon.None));
        Assert.Contains(Errors, e => e.Contains("Failed CommonTable getRow(), 0 is not found", StringComparison.Ordinal));
    }
}
