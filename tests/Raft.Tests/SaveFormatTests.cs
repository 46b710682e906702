/*
 * Pins the JSON text of saved worlds and the checks that a text or map id must pass. Two golden
 * strings are compared with what DataSystem.ToJson writes for an empty world and for the one Full
 * builds, and SaveChecks.TryRead must turn the full text back into the same data. The theories
 * then feed damaged texts and map ids to SaveChecks and compare the fault it reports. Full and
 * FullText describe the same world and have to be changed together, as does any change to field
 * order or enum numbers.
 */
using Q207;

namespace Harbor.Raft.Tests;

public class SaveFormatTests : RaftTest
{
    /// <summary>
    /// A new GameData writes every field, zeros and empty lists included. The rotation is all
    /// zeros, w too, and not the identity.
    /// </summary>
    const string SmallText =
        "{\"playerData\":{\"position\":{\"x\":0,\"y\":0,\"z\":0},\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":0},\"rotX\":0,\"rotY\":0}," +
        "\"playerLifeData\":{\"health\":0,\"food\":0,\"drink\":0,\"deathReason\":0},\"inventorySlots\":[],\"activeItem\":0,\"quickInventoryItem\":[]," +
        "\"buildables\":[],\"gameObjects\":[]}";

    /// <summary>
    /// Builds the world that FullText spells out, with values picked to show in the text:
    /// fractions, negative numbers, a negative grid cell and filled nested lists.
    /// </summary>
    static GameData Full()
    {
        var d = new GameData();
        d.playerData.position = new Vector3(1.5f, 2f, -3.25f);
        d.playerData.rotation = new Quaternion(0f, 0.70710677f, 0f, 0.70710677f);
        d.playerData.rotX = 90f;
        d.playerData.rotY = -12.5f;
        d.playerLifeData = new PlayerLifeData { health = 100f, food = 42.5f, drink = 0.1f, deathReason = DeathReason.Shark };
        d.inventorySlots.Add(new InventorySlot { count = 12, type = ItemType.Plank });
        d.inventorySlots.Add(new InventorySlot { count = 1, type = ItemType.Hook });
        d.activeItem = ItemType.Hook;
        d.quickInventoryItem.AddRange([ItemType.Hook, ItemType.None, ItemType.Bed]);
        d.buildables.Add(new BuildableData { typeCode = (int)BuildableType.Floor, gridX = -1, gridY = 0, gridZ = 2, rotIndex = 0 });
        d.buildables.Add(new BuildableData { typeCode = (int)BuildableType.Wall, gridX = 3, gridY = 1, gridZ = 0, rotIndex = 3 });
        // Only the chest's items are set. The text still carries palm, seed, cooker and purifier
        // data for this object, all at their defaults.
        var chest = new GameObjectData { itemType = ItemType.Chest, position = new Vector3(1f, 0.2f, 1f), rotation = Quaternion.Identity };
        chest.chestData.items.Add(new InventorySlot { count = 10, type = ItemType.Rope });
        d.gameObjects.Add(chest);
        var pot = new GameObjectData { itemType = ItemType.SeedPot, position = new Vector3(2f, 0.2f, 0f), rotation = Quaternion.Identity };
        // Fills the middle one of the three slots a new object already has, so the text shows a
        // default slot on either side of it.
        pot.seedData.slots[1] = new SeedBoxSlot { timeLeft = 30f, totalTime = 60f, scales = new Vector3(0.5f, 0.5f, 0.5f), type = ItemType.Potato };
        d.gameObjects.Add(pot);
        return d;
    }

    /// <summary>
    /// A seed slot nobody has filled; it appears five times in FullText, three times for the chest
    /// and twice for the pot.
    /// </summary>
    const string Slot0 = "{\"timeLeft\":0,\"totalTime\":0,\"scales\":{\"x\":0,\"y\":0,\"z\":0},\"type\":0,\"inst\":{\"instanceID\":0}}";
    /// <summary>
    /// Parts ends with a comma and Stations with the brace that closes the object, so the two only
    /// fit around the seedData text.
    /// </summary>
    const string Parts = "\"palmData\":{\"state\":0,\"axeHitsLeftToDestroyTree\":0,\"totalGrowTime\":0,\"nowGrowTime\":0},";
    const string Stations = "\"cookerData\":{\"state\":0,\"cookingType\":0,\"timeLeft\":0},\"waterPurifierData\":{\"state\":0,\"timeLeft\":0}}";

    /// <summary>
    /// Enums are written as their numbers: Hook is 6, None 0 and Bed 34, so quickInventoryItem
    /// reads [6,0,34]. Renumbering an enum would break existing texts and this test.
    /// </summary>
    const string FullText =
        "{\"playerData\":{\"position\":{\"x\":1.5,\"y\":2,\"z\":-3.25},\"rotation\":{\"x\":0,\"y\":0.70710677,\"z\":0,\"w\":0.70710677},\"rotX\":90,\"rotY\":-12.5}," +
        "\"playerLifeData\":{\"health\":100,\"food\":42.5,\"drink\":0.1,\"deathReason\":1}," +
        "\"inventorySlots\":[{\"count\":12,\"type\":1},{\"count\":1,\"type\":6}],\"activeItem\":6,\"quickInventoryItem\":[6,0,34]," +
        "\"buildables\":[{\"typeCode\":1,\"gridX\":-1,\"gridY\":0,\"gridZ\":2,\"rotIndex\":0},{\"typeCode\":3,\"gridX\":3,\"gridY\":1,\"gridZ\":0,\"rotIndex\":3}]," +
        "\"gameObjects\":[" +
        "{\"itemType\":33,\"position\":{\"x\":1,\"y\":0.2,\"z\":1},\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"chestData\":{\"items\":[{\"count\":10,\"type\":7}]}," +
        Parts + "\"seedData\":{\"slots\":[" + Slot0 + "," + Slot0 + "," + Slot0 + "]}," + Stations + "," +
        "{\"itemType\":20,\"position\":{\"x\":2,\"y\":0.2,\"z\":0},\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"chestData\":{\"items\":[]}," +
        Parts + "\"seedData\":{\"slots\":[" + Slot0 + "," +
        "{\"timeLeft\":30,\"totalTime\":60,\"scales\":{\"x\":0.5,\"y\":0.5,\"z\":0.5},\"type\":18,\"inst\":{\"instanceID\":0}}," + Slot0 + "]}," + Stations +
        "]}";

    [Fact]
    public void A_small_and_a_full_world_give_their_golden_texts_and_read_back_equal()
    {
        Assert.Equal(SmallText, DataSystem.ToJson(new GameData()));
        Assert.Equal(FullText, DataSystem.ToJson(Full()));

        // Writing the read world again and comparing the strings covers every field in the text at
        // once; the two direct checks show that the values also arrive in the right members.
        var read = SaveChecks.TryRead(FullText, "test.sav");
        Assert.NotNull(read);
        Assert.Equal(FullText, DataSystem.ToJson(read!));
        Assert.Equal(new Vector3(1.5f, 2f, -3.25f), (Vector3)read!.playerData.position);
        Assert.Equal(ItemType.Potato, read.gameObjects[1].seedData.slots[1].type);
    }

    /// <summary>
    /// Covers both ways a list can be missing: inventorySlots is an explicit null and gameObjects
    /// is absent. Item kind 5 must still be read as Hammer, so the rest of the text counts.
    /// </summary>
    [Fact]
    public void Missing_lists_read_as_empty()
    {
        var read = SaveChecks.TryRead("{\"activeItem\":5,\"inventorySlots\":null}", "test.sav");
        Assert.NotNull(read);
        Assert.Equal(ItemType.Hammer, read!.activeItem);
        Assert.Empty(read.inventorySlots);
        Assert.Empty(read.gameObjects);
    }

    /// <summary>
    /// Pairs of a text and the start of its expected fault. Several sit just past a value that
    /// FullText proves valid: kind 35 after 34, rotIndex 4 after 3, and 11 items in a chest after
    /// 10. Limits depend on the place, since 12 planks pass in the inventory. The oversized text
    /// has 6 + 5242880 + 2 = 5242888 bytes.
    /// </summary>
    public static TheoryData<string, string> BadTexts()
    {
        // Makes n empty slot objects. For 200000 that is about 600 KB, far below the oversized
        // text, so the entry count is what gets reported and not the size.
        string slots(int n) => "{\"inventorySlots\":[" + string.Join(",", Enumerable.Repeat("{}", n)) + "]}";
        return new()
        {
            { "", "the text is empty" },
            { "not json at all", "the text is not JSON" },
            { FullText[..(FullText.Length / 2)], "the text is not JSON" },
            { "[1,2]", "the text is not a JSON object" },
            { "{\"inventorySlots\":[{\"count\":1,\"type\":35}]}", "inventorySlots[0].type is item kind 35" },
            { "{\"activeItem\":-1}", "activeItem is item kind -1" },
            { "{\"buildables\":[{\"typeCode\":11}]}", "buildables[0].typeCode is 11" },
            { "{\"buildables\":[{\"typeCode\":1,\"rotIndex\":4}]}", "buildables[0].rotIndex is 4" },
            { "{\"buildables\":[{\"typeCode\":1,\"gridX\":10001}]}", "buildables[0].gridX is 10001" },
            { "{\"buildables\":[{\"typeCode\":1,\"gridY\":-1}]}", "buildables[0].gridY is -1" },
            { "{\"playerLifeData\":{\"health\":\"NaN\"}}", "playerLifeData.health is NaN" },
            { "{\"playerLifeData\":{\"deathReason\":4}}", "playerLifeData.deathReason is 4" },
            { "{\"playerData\":{\"position\":{\"x\":\"Infinity\"}}}", "playerData.position.x is Infinity" },
            { "{\"inventorySlots\":[{\"count\":-1,\"type\":1}]}", "inventorySlots[0].count is -1" },
            { "{\"gameObjects\":[{\"itemType\":33,\"chestData\":{\"items\":[{\"count\":11,\"type\":1}]}}]}", "gameObjects[0].chestData.items[0].count is 11" },
            { "{\"gameObjects\":[{\"itemType\":20,\"seedData\":{\"slots\":[]}}]}", "gameObjects[0].seedData.slots has 0 slots" },
            { "{\"gameObjects\":[null]}", "gameObjects[0] is null" },
            { "{\"x\":\"" + new string('a', 5 * 1024 * 1024) + "\"}", "the text has 5242888 bytes" },
            { slots(200_000), "inventorySlots has 200000 entries" },
        };
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_bad_snapshot_is_refused_whole_with_one_line_naming_the_fault(string text, string fault)
    {
        // A value already stored under the same name shows that a refusal leaves the saved map as
        // it was.
        Preferences.SetString("map.sav", "kept");
        Assert.Null(SaveChecks.TryRead(text, "map.sav"));
        // Single fails on a second warning too, so reading has to stop at one reported fault.
        var line = Assert.Single(Logged(LogLevel.Warning));
        Assert.StartsWith("Raft map map.sav: refused, " + fault, line);
        Assert.Equal("kept", Preferences.GetString("map.sav"));
    }

    /// <summary>
    /// A null fault means the id is accepted, as with non-Latin letters and underscores. The id
    /// "../prefs" holds both a slash and two dots and must report the slash, which fixes the order
    /// of those checks.
    /// </summary>
    [Theory]
    [InlineData("地图a", null)]
    [InlineData("Premium_Big_Villa", null)]
    [InlineData("", "the map id is empty")]
    [InlineData("   ", "the map id is only white space")]
    [InlineData("../prefs", "the map id holds a slash")]
    [InlineData("a..b", "the map id holds \"..\"")]
    [InlineData("a\\b", "the map id holds a slash")]
    [InlineData("tab\there", "the map id holds the control character U+0009")]
    public void Map_ids_are_checked_for_keys_files_and_rooms(string id, string? fault) =>
        Assert.Equal(fault, SaveChecks.MapIdFault(id));

    /// <summary>
    /// A separate fact because an attribute argument must be a constant, which new string('m', 65)
    /// is not.
    /// </summary>
    [Fact]
    public void A_map_id_of_65_characters_is_refused() =>
        Assert.Equal("the map id has 65 characters (at most 64)", SaveChecks.MapIdFault(new string('m', 65)));
}
