/*
 * Feeds single hand-written lines to the game's tables and checks how each row type turns its
 * cells into values, including what a bad cell yields and whether it is logged. The helper table
 * builds a table through PlainTable, which puts a header in front and passes no key, and single
 * then takes the first row. Expected results follow from cell positions, so a changed column order
 * means changing these lines as well.
 */
namespace Harbor.Fishing.Tests.Data;

/// <summary>How the game's rows read their cells (plain lines: the cipher is the framework's concern).</summary>
public class RowTests : FishingTest
{
    static TTable table<TTable>(params string[] lines) where TTable : Korvu.ITable, new() => PlainTable.load<TTable>(lines);

    /// <summary>
    /// Takes the row with the first sorted id, which is the only row when the table was built from
    /// one line.
    /// </summary>
    static TRow single<TRow>(Korvu.ITable t) where TRow : Korvu.TableRow => (TRow)t.getRow(t.getSortIds()[0])!;

    [Theory]
    [InlineData("3", 3, 3f, false)]
    [InlineData("2.5", 0, 0f, true)]
    [InlineData("abc", 0, 0f, true)]
    public void A_common_value_is_a_whole_number_in_both_views(string cell, int asInt, float asFloat, bool logged)
    {
        // A fraction is refused even for the float view: "2.5" gives 0 in both, logs an error and
        // survives only in stringValue.
        var row = single<CommonRow>(table<CommonTable>("1\t" + cell));
        Assert.Equal(cell, row.stringValue);
        Assert.Equal(asInt, row.intValue);
        Assert.Equal(asFloat, row.floatVlaue);
        Assert.Equal(logged, Errors.Any(e => e.Contains("string value change error : " + cell + ", ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("2", true, true, true, true, false, false)]
    [InlineData("1", true, true, true, true, true, true)]
    [InlineData("0", false, false, false, false, false, false)]
    [InlineData("-1", true, false, false, false, false, false)]
    public void Each_table_keeps_its_own_flag_rule(string flag, bool fish, bool map, bool shop, bool tutorial, bool inApp, bool ads)
    {
        // The four flag values tell three rules apart: a fish is on for anything but 0, maps,
        // shops and tutorial steps for values above 0, and in-app and ads rows for exactly 1.
        // Hence -1 switches on the fish alone, and 2 leaves the last two off.
        Assert.Equal(fish, single<FishRow>(table<FishTable>($"1\t{flag}\t30001\ticon\t1\t3001\t3101\t1\t4\t12\t1\t1\t1800")).active);
        Assert.Equal(map, single<MapRow>(table<MapTable>($"1\t1\t2\t3\t4\t30\t0\t10000\t5\t0.5\ticon\tmini\t{flag}")).active);
        Assert.Equal(shop, single<ShopRow>(table<ShopTable>($"1\t0\t1\t2\t1\t3\t0\t0\t{flag}")).active);
        var step = single<TutorialRow>(table<TutorialTable>($"1\tTap\tnull\t0.5\t0.3\t0.3\t0.2\t3901\t2\t{flag}\t{flag}"));
        Assert.Equal(tutorial, step.isTimeStop);
        Assert.Equal(tutorial, step.useSkip);
        Assert.Equal(inApp, single<InAppRow>(table<InAppTable>($"1\tp\tq\t4\t{flag}")).onlyOnce);
        var ad = single<AdsSystemRow>(table<AdsSystemTable>($"1\t3\t0\t600\t2\t{flag}\t{flag}"));
        Assert.Equal(ads, ad.active);
        Assert.Equal(ads, ad.isAffectNoAds);
        Assert.Equal(600, ad.intervalTime);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_reward_package_skips_blank_entries_and_pairs_the_rest()
    {
        // After id 1 and count 3 come 0, 7, 5, 9, 2. The blank entry takes one cell, not two, so
        // pairing resumes at 7.
        var row = single<RewardPackageRow>(table<RewardPackageTable>("1\t3\t0\t7\t5\t9\t2"));
        Assert.Equal([(7, 5), (9, 2)], row.getPackageEnumerator().Select(r => (r.rewardItemId, r.count)).ToList());
    }

    [Fact]
    public void A_reward_package_counting_more_entries_than_its_line_holds_reads_what_is_there()
    {
        // The two cells after the count make room for one pair, so the huge count is cut to 1 and
        // reported once.
        var row = single<RewardPackageRow>(table<RewardPackageTable>("1\t2000000000\t7\t5"));
        Assert.Equal([(7, 5)], row.getPackageEnumerator().Select(r => (r.rewardItemId, r.count)).ToList());
        Assert.Single(Errors, e => e.Contains("room for 1 entries only", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quest_always_has_three_fish_ids()
    {
        var row = single<QuestRow>(table<QuestTable>("1\t3501\t3550\t1\t4\t0\t0\t300\t2"));
        Assert.Equal(eQuestSlot.Hard, row.eQuestSlot);
        // Unused places stay in the list as 0. The count is therefore 3 with one real fish, and
        // containFishId(0) is true, so a caller must not take that as a match.
        Assert.Equal([4, 0, 0], row.getFishList());
        Assert.Equal(3, row.fishIdsCount);
        Assert.True(row.containFishId(0));
        Assert.Equal(300, row.reward);
        Assert.Equal(2, row.mapId);
    }

    [Theory]
    [InlineData("12", 12f, false)]
    [InlineData("12.5", 0f, true)]
    public void A_boat_travel_is_a_whole_number(string cell, float move, bool logged)
    {
        // The travel cell has zero-based index 6, the column named in the error. Although move is
        // a float, 12.5 is refused and becomes 0.
        var row = single<BoatRow>(table<BoatTable>($"1\t51001\t3451\ticon\t3\t6\t{cell}\t0"));
        Assert.Equal(move, row.move);
        Assert.Equal(logged, Errors.Any(e => e.Contains("value : 12.5, column 6", StringComparison.Ordinal)));
        Assert.Equal(0, row.price);
    }

    [Fact]
    public void A_string_row_keeps_the_current_language_with_its_line_breaks()
    {
        // The cells hold a backslash and an n, not a line break; the row converts them while
        // reading.
        var cells = Enumerable.Range(0, StringRow.LanguageCount).Select(n => "text" + n + "\\n").ToArray();
        cells[(int)eLanguage.En] = "a\\nb";
        GameSettings.instance.app.language = eLanguage.En;
        Assert.Equal("a\nb", single<StringRow>(table<StringTable>("7\t" + string.Join("\t", cells))).text);
        GameSettings.instance.app.language = eLanguage.Cn;
        // The table is built again because a row keeps one language only. The result shows that Cn
        // reads language cell 3.
        Assert.Equal("text3\n", single<StringRow>(table<StringTable>("7\t" + string.Join("\t", cells))).text);
    }

    [Fact]
    public void A_string_row_without_all_its_language_cells_is_reported()
    {
        GameSettings.instance.app.language = eLanguage.Cn;
        // Only two language cells are given, so the one for Cn is absent: the text is empty and an
        // error is logged.
        Assert.Equal("", single<StringRow>(table<StringTable>("7\tkr\ten")).text);
        Assert.NotEmpty(Errors);
    }

    [Theory]
    [InlineData("5000", 5000L)]
    [InlineData("9000000000", 9000000000L)]
    [InlineData("lots", 0L)]
    public void An_aquarium_cap_is_64_bit_and_a_bad_one_is_zero_without_a_line(string cell, long cap)
    {
        // 9000000000 is beyond the 32-bit limit of 2147483647. A cap that is not a number becomes
        // 0 silently, unlike the whole-number cells tested above.
        var row = single<AquariumRow>(table<AquariumTable>($"1\t44001\t1,2,3\t{cell}\t3600"));
        Assert.Equal(cap, row.maxSafeGold);
        Assert.True(row.containDefaultSlotId(3));
        Assert.False(row.containDefaultSlotId(4));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_summon_pairs_its_condition_lists_and_reports_a_length_difference()
    {
        // Fish ids 1,3 and counts 5,3 are matched by position.
        var row = single<SummonRow>(table<SummonTable>("1\t9\t60\t1,3\t5,3\t1"));
        Assert.Equal([(1, 5), (3, 3)], row.getConditionsEnumerator().Select(c => (c.fishId, c.maxCount)).ToList());
        Assert.Equal(1, row.getFirstCondition()!.fishId);

        // Three ids against one count give a single pair, as the shorter list decides, and an
        // error is logged.
        var uneven = single<SummonRow>(table<SummonTable>("2\t9\t60\t1,3,4\t5\t1"));
        Assert.Single(uneven.getConditionsEnumerator());
        Assert.Contains(Errors, e => e.Contains("Assertion failed", StringComparison.Ordinal));

        // Without fish ids there are no pairs, so the first condition is null and callers must
        // allow for that.
        var empty = single<SummonRow>(table<SummonTable>("3\t9\t60\t\t5\t1"));
        Assert.Null(empty.getFirstCondition());
    }

    [Fact]
    public void A_resource_joins_its_folder_and_file_name()
    {
        // Folder and file name are joined with a slash, and no extension is added.
        var row = single<ResourceRow>(table<ResourceTable>("11006\tSound/SE\tSeGetCoin"));
        Assert.Equal("Sound/SE/SeGetCoin", row.fullPath);
        Assert.Equal("SeGetCoin", row.fileName);
    }
}
