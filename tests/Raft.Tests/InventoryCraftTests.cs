/*
 * Tests the inventory, crafting, loot, gold values and item texts on systems built by hand.
 * Systems creates CoreGameplay with a spy controller, then the inventory, then crafting, and
 * returns them for a test to drive. Results are read from the slots, from the notices, and from
 * log lines, which is where popups are found. The systems are reached through singletons, and the
 * language is a stored preference, so the moment a test changes it decides which texts it gets.
 */
using Q207;

namespace Harbor.Raft.Tests;

public class InventoryCraftTests : RaftTest
{
    /// <summary>Records, at each slot registration, the counts the inventory holds.</summary>
    sealed class SlotSpy : IUIController
    {
        /// <summary>
        /// One entry is kept per registration, as text. A reference to the slots would show their
        /// later counts instead of those at the moment of the call.
        /// </summary>
        public readonly List<string> seen = new();

        public override void OnSlotRegistered() =>
            seen.Add(string.Join(",", InventorySystem.Singleton!.slots.Select(s => $"{s.type}:{s.count}")));
    }

    static (InventorySystem inventory, CraftSystem craft, SlotSpy spy) Systems()
    {
        var root = new GameObject("Main");
        var core = root.AddComponent<CoreGameplay>();
        var spy = root.AddComponent<SlotSpy>();
        // The spy has to be in this list before the first item is added, or that registration goes
        // unseen.
        core.UIControllers = [spy];
        CoreGameplay.Singleton = core;
        var inventory = new GameObject("InventorySystem").AddComponent<InventorySystem>();
        inventory.Init();
        var craft = new GameObject("CraftSystem").AddComponent<CraftSystem>();
        craft.Init();
        return (inventory, craft, spy);
    }

    /// <summary>
    /// The log is read again at each use, and the prefix is cut off so that an entry reads like
    /// "Plank 3". After Log.ClearRecent only newer popups are found.
    /// </summary>
    static List<string> Popups => Logged(LogLevel.Info).Where(m => m.StartsWith("Raft new item: ", StringComparison.Ordinal)).Select(m => m["Raft new item: ".Length..]).ToList();

    [Fact]
    public void A_new_kind_is_registered_and_told_before_its_count_rises_and_empty_slots_go()
    {
        var (inventory, _, spy) = Systems();
        // addItem returns the count now held, so adding 3 and then 2 gives 3 and 5. The last
        // argument, when true, keeps the popup away, which is why just "Plank 3" is listed below.
        Assert.Equal(3, inventory.addItem(ItemType.Plank, 3, false));
        Assert.Equal(5, inventory.addItem(ItemType.Plank, 2, true));
        // The slot already exists with count 0 when the controllers are told, and the second
        // addition to the same kind registers nothing.
        Assert.Equal(["Plank:0"], spy.seen);
        Assert.Equal(["Plank 3"], Popups);

        // None, a Barrel and an amount of zero each return 0 and leave no slot behind.
        Assert.Equal(0, inventory.addItem(ItemType.None, 1, false));
        Assert.Equal(0, inventory.addItem(ItemType.Barrel, 1, false));
        Assert.Equal(0, inventory.addItem(ItemType.Rope, 0, false));
        Assert.Single(inventory.slots);

        // Asking for 9 with 5 held takes and returns 5, and the slot goes once its count is zero.
        Assert.Equal(5, inventory.takeFunds(ItemType.Plank, 9));
        Assert.Empty(inventory.slots);
        Assert.Equal("", RaftState.Current.inventoryText);
    }

    [Fact]
    public void The_inventory_text_lists_counts_and_names_in_slot_order_in_either_language()
    {
        var (inventory, _, _) = Systems();
        inventory.addItem(ItemType.Rope, 2, true);
        inventory.addItem(ItemType.CookedCodFish, 1, true);
        Assert.Equal("2 Rope\n1 CookedCodFish\n", inventory.generateInventoryText());
        // The text is built on each call, so a language changed in between shows up at once.
        Preferences.SetString(RaftText.LangKey, "zh");
        Assert.Equal("2 绳子\n1 熟鳕鱼\n", inventory.generateInventoryText());
    }

    /// <summary>
    /// Notices list just what is missing: a Table takes 8 Nails, so with 3 held it asks for 5.
    /// "Nails 0" adds no slot, so that row asks for all 8 and ends with the Rope alone. The rod
    /// uses 2 Rope, 2 Plank and 1 Scrap: the emptied slots disappear, one Plank stays, and the new
    /// item comes last.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Table, "Rope 1, Plank 25, Nails 3", false, "Can't affod to craft: Table. You need 5 Nails.", "Rope 1, Plank 25, Nails 3")]
    [InlineData(ItemType.Table, "Rope 1, Nails 0", false, "Can't affod to craft: Table. You need 20 Plank, 8 Nails.", "Rope 1")]
    [InlineData(ItemType.FishingRod, "Rope 2, Plank 3, Scrap 1", true, "Successfully crafted Fishing Rod. You can find it in your Inventory.", "Plank 1, FishingRod 1")]
    [InlineData(ItemType.Rope, "Leaves 5", true, "Successfully crafted Rope. You can find it in your Inventory.", "Leaves 3, Rope 1")]
    [InlineData(ItemType.Plank, "Plank 1", false, "Item type: Plank is not craftable.", "Plank 1")]
    public void Crafting_takes_a_covered_recipe_whole_or_nothing_and_says_so(ItemType t, string held, bool crafted, string notice, string after)
    {
        var (inventory, craft, _) = Systems();
        foreach (var part in held.Split(", "))
        {
            var p = part.Split(' ');
            inventory.addItem(Enum.Parse<ItemType>(p[0]), int.Parse(p[1]), true);
        }
        Assert.Equal(crafted, craft.craft_item(t));
        Assert.Equal([notice], Notices);
        Assert.Equal(after, string.Join(", ", inventory.slots.Select(s => $"{s.type} {s.count}")));
    }

    [Theory]
    [InlineData(ItemType.Table, "无法承担制作成本: 桌子. 你需要 1 绳子, 20 木板, 8 钉子.")]
    [InlineData(ItemType.Bed, "无法承担制作成本: 床. 你需要 2 绳子, 16 木板, 8 钉子.")]
    [InlineData(ItemType.Hook, "物品类型 钩子 是不可加工的.")]
    public void Crafting_notices_read_in_Chinese_when_lang_is_zh(ItemType t, string notice)
    {
        var (_, craft, _) = Systems();
        // Removing its recipe is what makes the Hook uncraftable here; craft_item looks at defs
        // when it is called.
        if (t == ItemType.Hook) craft.defs.RemoveAll(d => d.createdType == ItemType.Hook);
        Preferences.SetString(RaftText.LangKey, "zh");
        craft.craft_item(t);
        Assert.Equal([notice], Notices);
    }

    [Fact]
    public void A_covered_recipe_needs_nothing()
    {
        var (inventory, craft, _) = Systems();
        inventory.addItem(ItemType.Scrap, 2, true);
        Assert.Equal("", inventory.formatNeedString(craft.findDefForItem(ItemType.Nails)!));
        Assert.True(craft.canCraft(ItemType.Nails));
        // Adding or removing a recipe means changing this count.
        Assert.Equal(20, craft.defs.Count);
    }

    [Fact]
    public void Barrels_and_boxes_open_as_seeded_loot_with_popups_in_the_fixed_order()
    {
        var (inventory, _, _) = Systems();
        DebrisTemplates.Register();
        // Popups must follow this order. A loot need not contain each of these kinds.
        string[] order = ["Scrap", "Plank", "Leaves", "Potato", "Rope", "Seeds"];
        bool sawSeeds = false;
        // Even seeds open a barrel and odd ones a box, 60 of each.
        for (int seed = 0; seed < 120; seed++)
        {
            // Seeding right before the pickup makes each loot repeatable, so a failing seed can be
            // run again alone.
            Random.InitState(seed);
            // Inventory and log are both emptied so that the counts and popups below belong to
            // this pickup alone.
            inventory.deleteAllItems();
            Log.ClearRecent();
            var kind = seed % 2 == 0 ? "Barrel" : "FloatingWoodenBox";
            var item = EngineObject.Instantiate(Resources.Load<GameObject>(DebrisTemplates.Folder + kind)!).GetComponent<Item>()!;
            inventory.pickupItem(item);

            Assert.InRange(inventory.getItemCount(ItemType.Plank), 1, 2);
            var kinds = Popups.Select(p => p.Split(' ')[0]).ToList();
            // The kinds are compared with themselves sorted by their place in the list. A kind
            // missing from the list gets index -1 and sorts first, so it fails when it follows a
            // listed one.
            Assert.Equal(kinds.OrderBy(k => Array.IndexOf(order, k)), kinds);
            Assert.DoesNotContain(ItemType.Barrel, inventory.slots.Select(s => s.type));
            Assert.Single(Logged(LogLevel.Info), m => m.StartsWith("Raft loot: ", StringComparison.Ordinal) && m.EndsWith('!'));
            // Seeds are not demanded of a single loot, just of one among the 120.
            sawSeeds |= inventory.getItemCount(ItemType.Seeds) > 0;
        }
        Assert.True(sawSeeds);
    }

    [Fact]
    public void Picking_up_a_plain_item_adds_one_and_destroys_it()
    {
        var (inventory, _, _) = Systems();
        DebrisTemplates.Register();
        var item = EngineObject.Instantiate(Resources.Load<GameObject>(DebrisTemplates.Folder + "Leaves")!).GetComponent<Item>()!;
        inventory.pickupItem(item);
        // Destruction takes effect with the frame, so one has to pass before the item can be seen
        // as gone.
        Frames(1);
        Assert.Equal(1, inventory.getItemCount(ItemType.Leaves));
        // The local still holds a reference; it is the engine object's own == that reports a
        // destroyed object as null. Assert.Null would look at the reference and fail.
        Assert.True(item == null);
        Assert.Equal(["Leaves 1"], Popups);
    }

    /// <summary>
    /// Several crafted values equal the sum of their ingredients: Rope is 2 Leaves at 3, so 6, and
    /// a Table is 6 for Rope, 20 × 4 for Plank and 8 × 8 for Nails, so 150. Changing a basic value
    /// or a recipe calls for checking the rows built on it. None, Barrel and TotalItemsCount all
    /// give 15.
    /// </summary>
    [Theory]
    [InlineData(ItemType.None, 15)]
    [InlineData(ItemType.Plank, 4)]
    [InlineData(ItemType.Barrel, 15)]
    [InlineData(ItemType.Scrap, 4)]
    [InlineData(ItemType.Leaves, 3)]
    [InlineData(ItemType.Hammer, 28)]
    [InlineData(ItemType.Hook, 24)]
    [InlineData(ItemType.Rope, 6)]
    [InlineData(ItemType.EmptyMug, 8)]
    [InlineData(ItemType.FishingRod, 24)]
    [InlineData(ItemType.Spear, 30)]
    [InlineData(ItemType.WaterPurifier, 22)]
    [InlineData(ItemType.Cooker, 30)]
    [InlineData(ItemType.Axe, 36)]
    [InlineData(ItemType.SaltWaterMug, 15)]
    [InlineData(ItemType.DrinkableWaterMug, 15)]
    [InlineData(ItemType.CodFish, 4)]
    [InlineData(ItemType.CookedCodFish, 6)]
    [InlineData(ItemType.Potato, 4)]
    [InlineData(ItemType.CookedPotato, 6)]
    [InlineData(ItemType.SeedPot, 26)]
    [InlineData(ItemType.TenchFish, 4)]
    [InlineData(ItemType.CookedTenchFish, 6)]
    [InlineData(ItemType.Seeds, 15)]
    [InlineData(ItemType.PalmBox, 52)]
    [InlineData(ItemType.Crowbar, 42)]
    [InlineData(ItemType.Nails, 8)]
    [InlineData(ItemType.Torch, 44)]
    [InlineData(ItemType.FloatingWoodenBox, 15)]
    [InlineData(ItemType.Table, 150)]
    [InlineData(ItemType.Bench, 78)]
    [InlineData(ItemType.Chair, 78)]
    [InlineData(ItemType.StandingTorch, 78)]
    [InlineData(ItemType.Chest, 86)]
    [InlineData(ItemType.Bed, 140)]
    [InlineData(ItemType.TotalItemsCount, 15)]
    public void Every_kind_has_its_gold_value(ItemType t, int gold)
    {
        // The systems are needed for their set-up alone, so the result is dropped.
        Systems();
        var items = new GameObject("ItemSystem").AddComponent<ItemSystem>();
        Assert.Equal(gold, items.getGoldValue(t));
    }

    [Fact]
    public void Item_texts_are_chosen_once_in_the_language_of_the_start()
    {
        // The language must be set before LoadGameplay, which fixes the texts; switching to "en"
        // afterwards no longer changes them.
        Preferences.SetString(RaftText.LangKey, "zh");
        LoadGameplay();
        Preferences.SetString(RaftText.LangKey, "en");
        Assert.Equal("长椅", ItemSystem.API_GetItemInfo(ItemType.Bench)!.Name);
        Assert.Equal("用于破坏物品。", ItemSystem.API_GetItemInfo(ItemType.Axe)!.Desc);
        // A Barrel is a kind without an entry, and asking for it gives null instead of throwing.
        Assert.Null(ItemSystem.API_GetItemInfo(ItemType.Barrel));
        Assert.Equal(32, ItemSystem.ItemInfos.Count);
    }
}
