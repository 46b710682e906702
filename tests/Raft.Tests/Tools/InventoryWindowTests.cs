/*
 * Checks the inventory, crafting and building windows, which all belong to the UIInventory
 * singleton and show what the shared inventory holds. Opening a window builds its slots and hides
 * the HUD, and closing it removes them again. The quick bar is separate: its slots remember only
 * an item kind, look up the count, and stay in place when windows close. Slot 0 is the bare hand
 * and never takes an item, so drag tests use the slots after it.
 */
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>The inventory pages, the quick bar and its drag and drop, the crafting window and the building picker.</summary>
public sealed class InventoryWindowTests : ToolsTest
{
    /// <summary>
    /// Looks the singleton up on each access, so no instance from an earlier test is kept.
    /// </summary>
    static UIInventory Ui => UIInventory.Singleton!;

    /// <summary>
    /// Nineteen different kinds, each filling one slot: two full pages of nine and a third page
    /// with one.
    /// </summary>
    static readonly ItemType[] Kinds =
    [
        ItemType.Plank, ItemType.Scrap, ItemType.Leaves, ItemType.Rope, ItemType.EmptyMug, ItemType.FishingRod, ItemType.Spear,
        ItemType.WaterPurifier, ItemType.Cooker, ItemType.Axe, ItemType.SaltWaterMug, ItemType.DrinkableWaterMug, ItemType.CodFish,
        ItemType.CookedCodFish, ItemType.Potato, ItemType.CookedPotato, ItemType.SeedPot, ItemType.TenchFish, ItemType.Nails,
    ];

    /// <summary>
    /// Clears the inventory first, because items held from the start would shift the page counts.
    /// The slot number must not exceed the 19 kinds, or the array index fails.
    /// </summary>
    static void Fill(int slots)
    {
        Inv.deleteAllItems();
        for (int i = 0; i < slots; i++) Inv.addItem(Kinds[i], 2, true);
    }

    /// <summary>
    /// Requests and Ui.page count from 0, the label from 1. With 19 slots a request for page 5 ends
    /// at page 2, shown as 3/3 with one slot. Exactly 9 slots must give one page and not an empty
    /// second one.
    /// </summary>
    [Theory]
    [InlineData(19, 5, 2, "3/3", 1, true, false)]
    [InlineData(19, 1, 1, "2/3", 9, true, true)]
    [InlineData(9, 0, 0, "1/1", 9, false, false)]
    [InlineData(0, 0, 0, "1/1", 0, false, true)]
    public void Pages_hold_nine_slots_and_a_request_past_the_end_shows_the_last(int slots, int requested, int page, string label, int shown, bool back, bool next)
    {
        Fill(slots);
        Ui.ShowInventory();
        Ui.SetInventoryPage(requested);
        Assert.Equal(page, Ui.page);
        Assert.Equal(label, Ui.PageNum!.Value);
        Assert.Equal(shown, Ui.InventoryItems.Count);
        Assert.Equal(back, Ui.BackPage!.Interactable);
        Assert.Equal(next, Ui.NextPage!.Interactable);
        // A request of -1 leaves the current page as it is and does not jump to the first: with 19
        // slots it stays at page 2.
        Ui.SetInventoryPage(-1);
        Assert.Equal(page, Ui.page);
    }

    [Fact]
    public void The_inventory_button_opens_then_closes_the_window_and_a_pressed_slot_is_held_and_described()
    {
        Fill(3);
        Ui.ToggleInventoryShow();
        Assert.True(Ui.IsInventoryOpened);
        Assert.True(Ui.WindowInventory!.ActiveSelf);
        Assert.False(Hud.Hud!.ActiveSelf);
        var scrap = Ui.InventoryItems.Single(s => s.HoldingItemType == ItemType.Scrap);
        scrap.OnClicked();
        // The slot's colour and the description are read only after two frames have passed.
        Frames(2);
        Assert.Equal(ItemType.Scrap, Player.activeItem);
        Assert.True(Ui.InventorySelectedItemWindow!.ActiveInHierarchy);
        Assert.Equal(scrap.Name!.Value, Ui.InventorySelectedItemName!.Value);
        Assert.Equal(ItemInfoBox.HeldColor, scrap.BgImg!.Color);
        Ui.ToggleInventoryShow();
        Assert.False(Ui.IsInventoryOpened);
        // Closing removes the page slots, so a slot reference such as scrap must not be used after
        // this point.
        Assert.Empty(Ui.InventoryItems);
        Assert.True(Hud.Hud.ActiveSelf);
    }

    [Fact]
    public void Outside_play_a_window_only_closes_the_others_and_still_reports_its_state()
    {
        // Leaves play mode first. Both calls still log their state change, but neither window may
        // count as open.
        Hud.API_SwitchMenuMode(false);
        Ui.ShowInventory();
        Ui.OpenCraftWindow();
        Assert.False(Ui.IsInventoryOpened);
        Assert.False(Ui.IsCraftOpened);
        Assert.Equal(1, CountLogged("changeState5"));
        Assert.Equal(1, CountLogged("changeState6"));
    }

    /// <summary>Drags a page slot and drops it where the quick slot is.</summary>
    void Drag(ItemInfoBox from, ItemInfoBox to)
    {
        // The slot's position is turned into screen coordinates; the null camera is the form used
        // for an overlay canvas.
        var target = RectTransformUtility.WorldToScreenPoint(null, to.Transform.Position);
        from.OnBeginDrag();
        Input.Inject.MouseMove(target);
        // The injected mouse position needs a frame to reach the input state before the drag reads
        // it.
        Frames(1);
        from.OnDrag();
        from.OnEndDrag();
        Frames(1);
    }

    [Fact]
    public void A_slot_dragged_onto_a_free_quick_slot_lands_there_once_and_the_hand_slot_takes_nothing()
    {
        Fill(3);
        Ui.ShowInventory();
        Frames(1);
        var planks = Ui.InventoryItems.Single(s => s.HoldingItemType == ItemType.Plank);
        var quick = Ui.QuickInventoryItems;
        planks.OnBeginDrag();
        Assert.True(ItemInfoBox.IsDraggingAnyItem);
        Assert.Equal(Color.White, quick[0].BgImg!.Color);
        // During a drag the colours show where the item may go: green for slots that would accept
        // it, while the hand slot stays white.
        Assert.All(quick.Skip(1), s => Assert.Equal(new Color(0f, 1f, 0f, 1f), s.BgImg!.Color));
        // Ends the drag without a drop, so no slot has changed before the real drops begin.
        planks.CleanupDraggableInst();

        // A drop on the hand slot is ignored and it keeps its name.
        Drag(planks, quick[0]);
        Assert.Equal(ItemType.None, quick[0].HoldingItemType);
        Assert.Equal("Hands", quick[0].Name!.Value);

        Drag(planks, quick[2]);
        Assert.Equal(ItemType.Plank, quick[2].HoldingItemType);
        // The number is the inventory count: Fill adds 2 of each kind.
        Assert.Equal("2", quick[2].Num!.Value);

        // Planks already on the bar: every other slot shows red and a second drop changes nothing.
        planks.OnBeginDrag();
        Assert.All(quick.Skip(1), s => Assert.Equal(new Color(1f, 0f, 0f, 1f), s.BgImg!.Color));
        planks.CleanupDraggableInst();
        // A kind may stand on the bar only once, so slot 4 stays empty although it is free.
        Drag(planks, quick[4]);
        Assert.Equal(ItemType.None, quick[4].HoldingItemType);
        Assert.False(ItemInfoBox.IsDraggingAnyItem);
        Frames(1);
        Assert.Null(UIInventory.DraggingInvItem);
    }

    [Fact]
    public void A_quick_slot_empties_itself_within_half_a_second_of_the_last_item_going_and_the_hand_slot_selects_nothing()
    {
        Inv.addItem(ItemType.Plank, 1, true);
        var slot = Ui.QuickInventoryItems[1];
        slot.HoldingItemType = ItemType.Plank;
        // The kind is set directly here, not by a drop, so the slot has to be told to refresh its
        // name, count and colour.
        slot.UpdateData();
        slot.OnClicked();
        Assert.Equal(ItemType.Plank, Player.activeItem);
        // Taking the last plank empties the hand at once, before a frame has run, while the quick
        // slot catches up later.
        Inv.takeFunds(ItemType.Plank, 1);
        Assert.Equal(ItemType.None, Player.activeItem);
        // 31 frames are 0.62 s, just over the half second within which the slot has to notice that
        // its item is gone.
        Frames(31, 0.02f);
        Assert.Equal(ItemType.None, slot.HoldingItemType);
        Assert.Equal("Free Slot", slot.Name!.Value);
        Assert.Equal(0.5f, slot.BgImg!.Color.A);

        Hold(ItemType.Hook);
        Ui.QuickInventoryItems[0].OnClicked();
        Assert.Equal(ItemType.None, Player.activeItem);
        // Slot 3 was never filled, so the click only produces the notice.
        Ui.QuickInventoryItems[3].OnClicked();
        Assert.True(Logged("This slot is empty. Drag any item from the Inventory here!"));
    }

    [Fact]
    public void A_recipe_short_of_rope_shows_its_count_on_red_and_recipes_are_coloured_by_what_is_held()
    {
        // One rope is half of the two that the hammer needs, while ten leaves are enough for the
        // rope recipe. That gives one recipe of each colour in the same window.
        Inv.addItem(ItemType.Rope, 1, true);
        Inv.addItem(ItemType.Leaves, 10, true);
        Ui.OpenCraftWindow();
        Assert.True(Ui.IsCraftOpened);
        var hammer = Ui.CraftableItems.Single(s => s.HoldingItemType == ItemType.Hammer);
        hammer.OnClicked();
        Assert.Equal(ItemType.Hammer, Ui.SelectedCraftableItem);
        var rope = Ui.RequiredItemsToCraftList.First(s => s.HoldingItemType == ItemType.Rope);
        // The count reads held/needed, and red marks the ingredient that falls short.
        Assert.Equal("1/2", rope.Num!.Value);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), rope.BgImg!.Color);
        Assert.Equal(20, Ui.CraftableItems.Count);
        var ropeRecipe = Ui.CraftableItems.Single(s => s.HoldingItemType == ItemType.Rope);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), ropeRecipe.BgImg!.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), hammer.BgImg!.Color);
        Assert.Null(Ui.CraftableItems[0].GetComponent<EventTrigger>());
    }

    /// <summary>
    /// The position is printed as given, so the caller passes it counted from 1.
    /// </summary>
    [Theory]
    [InlineData("en", BuildableType.Floor_Catcher, 6, "Items Net (6/10)")]
    [InlineData("en", BuildableType.WallWithWindow, 4, "Wall With Window (4/10)")]
    [InlineData("en", BuildableType.PillarHorizontal, 9, "Pillar Horizontal (9/10)")]
    [InlineData("zh", BuildableType.Floor_Catcher, 6, "打捞网 (6/10)")]
    public void Picker_titles(string lang, BuildableType kind, int position, string title)
    {
        Preferences.SetString(RaftText.LangKey, lang);
        Assert.Equal(title, UIInventory.BuildableTitle(kind, position, 10));
    }

    [Fact]
    public void The_picker_shows_the_ghosts_title_and_costs_while_an_element_is_placed()
    {
        var build = BuildSystem.Singleton!;
        Hold(ItemType.Hammer);
        Frames(1);
        // The index counts from 0, so element 5 appears as 6/10 in the title.
        build.setupBuildable(5);
        Frames(1);
        Assert.True(Ui.Window_Buildable!.ActiveSelf);
        Assert.Equal("Items Net (6/10)", Ui.Buidlable_Window_Building_Item_Name!.Value);
        // The order is part of the check: costs must appear as plank, rope, scrap.
        Assert.Equal([ItemType.Plank, ItemType.Rope, ItemType.Scrap], Ui.Window_Buildable_Reqs.Select(s => s.HoldingItemType));
        // Putting the hammer away ends the placing, and the window has to close within two frames.
        Player.setActiveItem(ItemType.None, false);
        Frames(2);
        Assert.False(Ui.Window_Buildable.ActiveSelf);
    }

    [Fact]
    public void The_map_save_keeps_the_quick_bar_and_the_load_writes_it_back()
    {
        Inv.addItem(ItemType.Plank, 3, true);
        Inv.addItem(ItemType.Spear, 1, true);
        Ui.QuickInventoryItems[1].HoldingItemType = ItemType.Spear;
        Ui.QuickInventoryItems[3].HoldingItemType = ItemType.Plank;
        Player.setActiveItem(ItemType.Spear, false);
        Maps.API_SaveCurrentMapProgress();
        // The bar is emptied between save and load, so the kinds found afterwards can only come
        // from the save.
        Ui.API_ResetUIQuickInventory();
        Assert.All(Ui.QuickInventoryItems, s => Assert.Equal(ItemType.None, s.HoldingItemType));
        Assert.True(Maps.API_LoadMap("地图a"));
        Assert.Equal([ItemType.None, ItemType.Spear, ItemType.None, ItemType.Plank, ItemType.None, ItemType.None],
            Ui.QuickInventoryItems.Select(s => s.HoldingItemType));
        // The count is shown again after the load: three planks.
        Assert.Equal("3", Ui.QuickInventoryItems[3].Num!.Value);
        Assert.Equal(ItemType.Spear, Player.activeItem);
        Assert.True(Player.cam_spear!.ActiveSelf);
    }
}
