/*
 * Pins the numbers and the names of item and building kinds. EnumMapper turns a kind into its
 * Chinese twin, whose member name is the displayed text, and RaftText and Buildable choose between
 * the languages by a stored preference.
 */
using Q207;

namespace Harbor.Raft.Tests;

public class KindsAndNamesTests : RaftTest
{
    [Theory]
    [InlineData(ItemType.None, 0, "无", "None")]
    [InlineData(ItemType.Plank, 1, "木板", "Plank")]
    [InlineData(ItemType.DrinkableWaterMug, 15, "饮用水杯", "Drinkable Water Mug")]
    [InlineData(ItemType.FishingRod, 9, "钓鱼竿", "Fishing Rod")]
    [InlineData(ItemType.FloatingWoodenBox, 28, "漂浮的木箱", "Floating Wooden Box")]
    [InlineData(ItemType.Bed, 34, "床", "Bed")]
    public void An_item_kind_has_its_stored_value_its_twin_and_its_spaced_name(ItemType t, int value, string zh, string spaced)
    {
        // Datagrams carry kinds as these numbers, so inserting a kind in the middle would shift
        // the ones after it and break what both ends understand.
        Assert.Equal(value, (int)t);
        Assert.Equal(zh, EnumMapper.MapToItemTypeZH(t).ToString());
        // A space goes before each inner capital, and an underscore becomes a single space, as in
        // "Floor Catcher" further down.
        Assert.Equal(spaced, RaftText.SpacedItemName(t));
    }

    [Theory]
    [InlineData(BuildableType.Bad, 0, "无效", "Bad")]
    [InlineData(BuildableType.Floor_Catcher, 4, "地板陷阱", "Floor Catcher")]
    [InlineData(BuildableType.WallWithWindow, 6, "带窗墙壁", "Wall With Window")]
    [InlineData(BuildableType.PillarHorizontal, 9, "水平柱子", "Pillar Horizontal")]
    [InlineData(BuildableType.Ladder, 10, "梯子", "Ladder")]
    public void A_building_kind_has_its_stored_value_its_twin_and_its_spaced_name(BuildableType t, int value, string zh, string spaced)
    {
        Assert.Equal(value, (int)t);
        Assert.Equal(zh, EnumMapper.MapToBuildableTypeZH(t).ToString());
        Assert.Equal(spaced, RaftText.SpacedBuildableName(t));
    }

    [Fact]
    public void Every_kind_and_its_twin_agree_and_the_count_has_no_twin()
    {
        // The 35 item kinds run from 0 to Bed at 34, and the 11 building kinds from 0 to Ladder at
        // 10.
        Assert.Equal(35, EnumMapper.mapping.Count);
        Assert.Equal(11, EnumMapper.mapping2.Count);
        foreach (var (kind, twin) in EnumMapper.mapping) Assert.Equal((int)kind, (int)twin);
        Assert.Throws<ArgumentException>(() => EnumMapper.MapToItemTypeZH(ItemType.TotalItemsCount));
        Assert.Throws<ArgumentException>(() => EnumMapper.MapToItemTypeZH((ItemType)(-1)));
        // 11 is the first number past Ladder. Values without a twin throw instead of falling back
        // to some name.
        Assert.Throws<ArgumentException>(() => EnumMapper.MapToBuildableTypeZH((BuildableType)11));
    }

    [Theory]
    [InlineData(null, "Plank", "Fishing Rod")]
    [InlineData("en", "Plank", "Fishing Rod")]
    [InlineData("ZH", "Plank", "Fishing Rod")]
    [InlineData("zh", "木板", "钓鱼竿")]
    public void Texts_are_Chinese_only_when_lang_is_exactly_zh(string? lang, string plank, string rod)
    {
        // For null the preference is left unset, which has to read as English, as does "ZH"
        // because case counts.
        if (lang is not null) Preferences.SetString(RaftText.LangKey, lang);
        Assert.Equal(plank, RaftText.ItemName(ItemType.Plank));
        Assert.Equal(rod, RaftText.SpacedItemName(ItemType.FishingRod));
    }

    [Theory]
    [InlineData(BuildableType.Floor, "floor", "地板")]
    [InlineData(BuildableType.Stairs, "stairs", "台阶")]
    [InlineData(BuildableType.Floor_Catcher, "catcher", "打捞网")]
    [InlineData(BuildableType.WallWithWindow, "window", "窗户")]
    [InlineData(BuildableType.Ladder, "object", "物体")]
    public void A_building_element_names_itself_for_notices_in_both_languages(BuildableType t, string en, string zh)
    {
        var b = new GameObject("b").AddComponent<Buildable>();
        b.type = t;
        Assert.Equal(en, b.getStringName());
        // The language is looked up on each call, so the same object changes its name without
        // being made anew.
        Preferences.SetString(RaftText.LangKey, "zh");
        Assert.Equal(zh, b.getStringName());
    }
}
