/*
 * Exercises item transfer between the inventory and a chest, first through the chest's own methods
 * and then through the moving window, and goes on to the item shop and the gold shop. The windows
 * share one UIInventory: a test opens a window, selects a slot, sets an amount and then confirms.
 * Outcomes are read from slot contents, inventory counts, gold and logged notices. Refused moves
 * and purchases must leave both sides as they were.
 */
using Q207;

namespace Harbor.Raft.Tests.Building;

/// <summary>A chest's slots (8 of at most 10), storing and taking, and the chest window that moves items.</summary>
public class ChestTests : StationTest
{
    static InventorySlot S(ItemType t, int n) => new() { type = t, count = n };

    static (ItemType, int)[] Slots(Chest c) => c.items.Select(s => (s.type, s.count)).ToArray();

    Chest NewChest(params InventorySlot[] slots)
    {
        var chest = Place(ItemType.Chest).GetComponent<Chest>()!;
        chest.items.AddRange(slots);
        return chest;
    }

    /// <summary>
    /// A slot holds 10, so 25 planks in an empty chest become 10, 10, 5. Storing 7 on top of a slot
    /// of 6 uses 4 to fill it and puts 3 in a new slot. The last two rows are refusals and list the
    /// unchanged slots.
    /// </summary>
    public static TheoryData<int, int, int[], string?> Stores => new()
    {
        // planks held, stored, planks per slot after, notice of a refusal
        { 25, 25, [10, 10, 5], null },
        { 7, 7, [10, 3], null },
        { 3, 5, [6], "You do not have enough items in your inventory." },
        { 90, 81, [10, 10, 10, 10, 10, 10, 10, 10], "There is not enough free slots in the chest. You should build another one." },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Storing_tops_slots_up_first_and_moves_all_or_nothing(int held, int count, int[] after, string? refusal)
    {
        // The count selects the starting chest: 25 begins empty, and the refusal for lack of slots
        // begins with 8 full slots. The others begin with one slot of 6 planks.
        var chest = refusal is { } r && r.StartsWith("There", StringComparison.Ordinal)
            ? NewChest(Enumerable.Range(0, 8).Select(_ => S(ItemType.Plank, 10)).ToArray())
            : NewChest(count == 25 ? [] : [S(ItemType.Plank, 6)]);
        Inv.addItem(ItemType.Plank, held, true);
        // 81 marks the full-chest row, where a single plank is enough to be refused because 8 x 10
        // = 80 are already in.
        bool ok = chest.tryAddItem(ItemType.Plank, count == 81 ? 1 : count);
        Assert.Equal(refusal == null, ok);
        Assert.Equal(after, chest.items.Select(s => s.count));
        if (refusal != null) Assert.True(Logged(refusal));
        else Assert.True(Logged("You have moved " + count + " Plank to the chest."));
        Assert.Equal(ok ? held - count : held, Inv.getItemCount(ItemType.Plank));
    }

    [Fact]
    public void Taking_empties_the_last_slots_first_and_a_shortfall_names_the_total()
    {
        var chest = NewChest(S(ItemType.Plank, 10), S(ItemType.Rope, 2), S(ItemType.Plank, 10));
        // The last plank slot gives its 10 and disappears, then the first gives 2 and keeps 8. The
        // rope between them is passed over.
        Assert.True(chest.takeItem(ItemType.Plank, 12));
        Assert.Equal([(ItemType.Plank, 8), (ItemType.Rope, 2)], Slots(chest));
        Assert.Equal(12, Inv.getItemCount(ItemType.Plank));
        Assert.True(Logged("You have taken 12 Plank from the chest."));

        // With 8 planks left, a request for 9 takes none instead of handing over what there is.
        Assert.False(chest.takeItem(ItemType.Plank, 9));
        Assert.True(Logged("There is not enough items in this chest. There is 8 items, and you want to take 9."));
        Assert.Equal([(ItemType.Plank, 8), (ItemType.Rope, 2)], Slots(chest));
    }

    [Theory]
    [InlineData("en", "Open")]
    [InlineData("zh", "打开")]
    public void A_placed_chest_shows_its_open_button_and_the_button_opens_the_chest_window(string lang, string label)
    {
        Preferences.SetString(RaftText.LangKey, lang);
        var chest = NewChest(S(ItemType.Plank, 10), S(ItemType.Plank, 10), S(ItemType.Plank, 5));
        var w = chest.but!;
        Assert.Equal(label, w.GameObject.GetComponentInChildren<Text>()!.Value);
        Assert.False(w.bIsHintOnly);
        w.MyOnClick();
        var ui = UIInventory.Singleton!;
        Assert.True(ui.IsMovingItemsWindowOpened);
        Assert.Same(chest, ui.MovingItemsSrc);
        Assert.Equal([10, 10, 5], ui.MovingItemsRights.Select(s => s.CustomItemCount));
        // The quick inventory gives way while the moving window is open.
        Assert.False(ui.QuickInvWindow!.ActiveSelf);
    }

    [Fact]
    public void The_chest_window_moves_the_chosen_amount_and_asks_for_a_slot_on_the_right_side()
    {
        var chest = NewChest();
        Inv.addItem(ItemType.Scrap, 14, true);
        var ui = UIInventory.Singleton!;
        ui.OpenMovingItemsWindowEx(chest);
        ui.MovingItems_Clicked_MoveToRight();
        Assert.True(Logged("Raft notice: Select any item!"));

        var scrap = ui.MovingItemsLefts.First(s => s.HoldingItemType == ItemType.Scrap);
        ui.MovingItems_OnSelected(scrap);
        ui.MovingItems_OnItemAmountChangedFromUI("10");
        // The selected scrap lies on the left, so a move to the left has no source on the right
        // and asks for a selection. The selection itself survives the refusal, and the next move
        // uses it.
        ui.MovingItems_Clicked_MoveToLeft();
        Assert.True(Logged("Raft notice: Selecy any item!"));
        ui.MovingItems_Clicked_MoveToRight();
        Assert.Equal(4, Inv.getItemCount(ItemType.Scrap));
        Assert.Equal([(ItemType.Scrap, 10)], Slots(chest));
        Assert.Equal([10], ui.MovingItemsRights.Select(s => s.CustomItemCount));
        // A finished move clears the selection, so a slot must be selected again before moving
        // anything back.
        Assert.Null(ui.MovingItemsSelected);

        ui.MovingItems_OnSelected(ui.MovingItemsRights[0]);
        // One step down from 10 makes 9: the inventory goes from 4 to 13 and the chest keeps 1.
        ui.MovingItems_DecreseAmount();
        Assert.Equal("9", ui.MovingItems_AmountInput!.Text);
        ui.MovingItems_Clicked_MoveToLeft();
        Assert.Equal(13, Inv.getItemCount(ItemType.Scrap));
        Assert.Equal([(ItemType.Scrap, 1)], Slots(chest));
        ui.CloseMovingItemsWindow();
        Assert.False(ui.IsMovingItemsWindowOpened);
        Assert.Empty(ui.MovingItemsLefts);
    }

    /// <summary>
    /// Numbers are held within 1 to 1000000, even 99999999999, which does not fit an int. Text that
    /// is no number gives null, which tells the caller to keep the amount it had.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-4", 1)]
    [InlineData("1", 1)]
    [InlineData("37", 37)]
    [InlineData("5000000", 1000000)]
    [InlineData("99999999999", 1000000)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    public void A_typed_amount_is_clamped_and_text_that_is_no_number_ignored(string text, int? amount) => Assert.Equal(amount, UIInventory.ParseAmount(text));

    [Fact]
    public void The_shop_lists_32_kinds_and_prices_any_amount_within_a_million()
    {
        Assert.Equal(32, UIInventory.ShopKinds().Count());
        Assert.DoesNotContain(ItemType.Barrel, UIInventory.ShopKinds());
        Assert.DoesNotContain(ItemType.FloatingWoodenBox, UIInventory.ShopKinds());
        var ui = UIInventory.Singleton!;
        ui.ShowItemShop();
        Assert.True(ui.IsItemShopVisible);
        Assert.Equal(32, ui.BuyableItems.Count);

        ui.OnSelectedBuyableItem(ui.BuyableItems.First(s => s.HoldingItemType == ItemType.Plank));
        ui.OnItemAmountChangedFromUI("10");
        // 10 planks at 4 gold apiece. The unreadable text that follows leaves the amount at 10, so
        // one decrease gives 9.
        Assert.Equal("40 Gold", ui.ItemShop_GoldTxt!.Value);
        ui.OnItemAmountChangedFromUI("abc");
        Assert.Equal(10, ui.ItemShop_ItemAmount);
        ui.ItemShopDecreseAmount();
        Assert.Equal("9", ui.ItemShop_Amount!.Text);

        ui.OnSelectedBuyableItem(ui.BuyableItems.First(s => s.HoldingItemType == ItemType.SaltWaterMug));
        ui.OnItemAmountChangedFromUI("1000000");
        // At the upper limit an increase changes nothing, and the price stays at 15 x 1000000.
        ui.ItemShopIncreseAmount();
        Assert.Equal(1000000, ui.ItemShop_ItemAmount);
        Assert.Equal(15000000, ui.ItemShop_GoldPrice);
        Frames(1);
        Assert.True(ui.WindowItemShopInfo!.Transform.GetChild(3).GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_takes_the_gold_and_adds_the_items_and_without_the_gold_nothing_changes()
    {
        var ui = UIInventory.Singleton!;
        ui.ShowItemShop();
        ui.OnSelectedBuyableItem(ui.BuyableItems.First(s => s.HoldingItemType == ItemType.Nails));
        ui.ValidateItemAmountNum(7);
        ui.UpdateBuyableInfo();
        // The price for 7 nails plus 5 is granted, so exactly 5 gold must remain. The second
        // purchase then fails for lack of gold and changes neither count.
        Main.GiveGold(ui.ItemShop_GoldPrice is var p ? (int)p + 5 : 0);
        ui.RequestBuyActualBuyableItem();
        Assert.Equal(7, Inv.getItemCount(ItemType.Nails));
        Assert.Equal(5, DataSystem.API_GetGold());
        Assert.True(Logged("You have bought Nails (Amount: 7). It's now in your inventory!"));
        ui.RequestBuyActualBuyableItem();
        Assert.Equal(7, Inv.getItemCount(ItemType.Nails));
        Assert.Equal(5, DataSystem.API_GetGold());
    }

    [Fact]
    public void A_gold_pack_on_the_get_gold_window_is_granted_by_the_store()
    {
        var ui = UIInventory.Singleton!;
        ui.ShowGoldShopWindow();
        Assert.True(ui.IsGetGoldWindowOpen);
        var packs = ui.WindowGoldShop!.GetComponentsInChildren<PurchableItem>();
        Assert.Equal(8, packs.Length);
        // The last of the eight packs adds 500 gold.
        packs[7].OnClicked();
        Assert.Equal(500, DataSystem.API_GetGold());
        Assert.True(Logged("Purchase completed!"));
        ui.HideGoldShopWindow();
        Assert.False(ui.WindowGoldShop.ActiveSelf);
    }
}
