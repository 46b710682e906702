/*
 * Handles the paged inventory, the craft window, the buildable panel and the closing of windows
 * that the whole class shares. The inventory and craft openers set the host state, return if
 * already open, call HideAllWindows, stop when not in play, and only then show their window, set
 * their flag and hide the HUD. HideAllWindows comes first because it turns the HUD and quick
 * inventory back on and would undo anything shown earlier. Slot lists are cleared and rebuilt
 * rather than updated in place.
 */
namespace Q207;

public partial class UIInventory
{
    /// <summary>
    /// Openers test this after HideAllWindows, so a call outside play still closes what was open
    /// but shows nothing new.
    /// </summary>
    static bool InPlay => UIGamePlayMain.Singleton != null && UIGamePlayMain.Singleton!.IsGameMenuMode;

    static void ShowHud(bool on)
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) SetActive(hud!.Hud, on);
    }

    static void ChangeState(Harbor.Shell.HostState state) => Harbor.Shell.Constant.instance.changeState(state);

    public void NextInventoryPage() => SetInventoryPage(page + 1);

    public void BackInventoryPage() => SetInventoryPage(page - 1);

    /// <summary>
    /// Also corrects the page after the inventory has shrunk, because SetInventoryPage limits it to
    /// the last page that exists.
    /// </summary>
    public void RefreshInventoryPage() => SetInventoryPage(page);

    public void SetInventoryPage(int requested)
    {
        // Going back from the first page asks for -1 and is ignored, leaving the page and its
        // slots untouched.
        if (requested < 0) return;
        var inventory = InventorySystem.Singleton;
        int n = inventory != null ? inventory!.slots.Count : 0;
        // Rounds up, so a partly filled page counts: with 10 per page, 21 entries give (21 + 9) /
        // 10 = 3 pages and 0 entries give 0.
        int pages = (n + itemsPerPage - 1) / itemsPerPage;
        // Pages count from 0. With 3 pages a request for 7 lands on page 2, and an empty inventory
        // stays on page 0.
        page = pages == 0 ? 0 : Math.Min(requested, pages - 1);
        if (BackPage != null) BackPage!.Interactable = page != 0;
        if (NextPage != null) NextPage!.Interactable = page + 1 != pages;
        ClearSlots(InventoryItems);
        // The test against n ends the last page early: 21 entries at 10 per page leave only index
        // 20 on page 2.
        for (int i = page * itemsPerPage; i < n && i < (page + 1) * itemsPerPage; i++)
        {
            var entry = inventory!.slots[i];
            // An empty entry still uses up its place in the page, so a page can show fewer slots
            // than itemsPerPage.
            if (entry == null) continue;
            var slot = MakeSlot(InventoryWindowContent, 1f, ItemInfoBoxType.Inventory, entry.type, keepTrigger: true);
            if (slot == null) break;
            slot!.UpdateData();
            InventoryItems.Add(slot);
        }
        // The label counts from 1 and shows at least one page, so an empty inventory reads "1/1".
        if (PageNum != null)
            PageNum!.Value = (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
                + Math.Max(1, pages).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ToggleInventoryShow()
    {
        if (IsInventoryOpened) HideInventory();
        else ShowInventory();
    }

    public void ShowInventory()
    {
        ChangeState(Harbor.Shell.HostState.RaftInventory);
        if (IsInventoryOpened) return;
        HideAllWindows();
        // Hides the details of an item pressed earlier, so the window opens without them until
        // ShowSelectedItem runs.
        SetActive(InventorySelectedItemWindow, false);
        if (!InPlay) return;
        SetActive(WindowInventory, true);
        SetActive(ButtonCloseInventoryWindows, true);
        // Makes the slots anew, since HideInventory cleared them. The page number is kept between
        // openings, so the window returns to the page last viewed. The log line below reads the
        // label written here.
        RefreshInventoryPage();
        IsInventoryOpened = true;
        LightUsingItemInQuickInv();
        UpdateInventoryItemsColor();
        ShowHud(false);
        Log.Info("Raft inventory window open, page " + PageNum?.Value);
    }

    /// <summary>
    /// HideAllWindows calls this without checking the flag, so it must stay harmless when the
    /// inventory is already closed.
    /// </summary>
    public void HideInventory()
    {
        IsInventoryOpened = false;
        SetActive(ButtonCloseInventoryWindows, false);
        SetActive(WindowInventory, false);
        ClearSlots(InventoryItems);
        ShowHud(true);
    }

    /// <summary>The detail panel of a pressed inventory slot.</summary>
    public void ShowSelectedItem(ItemInfoBox slot)
    {
        SetActive(InventorySelectedItemWindow, true);
        if (InventorySelectedItemDesc != null) InventorySelectedItemDesc!.Value = slot.Desc;
        if (InventorySelectedItemName != null && slot.Name != null) InventorySelectedItemName!.Value = slot.Name!.Value;
    }

    public void ToggleCraftShow()
    {
        if (IsCraftOpened) CloseCraftWindow();
        else OpenCraftWindow();
    }

    public void OpenCraftWindow()
    {
        ChangeState(Harbor.Shell.HostState.RaftCrafting);
        if (IsCraftOpened) return;
        HideAllWindows();
        if (!InPlay) return;
        SetActive(CraftWindow, true);
        SetActive(ButtonCloseInventoryWindows, true);
        IsCraftOpened = true;
        ShowHud(false);
        // Runs on each opening, as the recipe slots are not rebuilt here.
        ColourRecipes();
        Log.Info("Raft craft window open");
    }

    public void CloseCraftWindow()
    {
        SetActive(CraftWindow, false);
        IsCraftOpened = false;
        SetActive(ButtonCloseInventoryWindows, false);
        ShowHud(true);
    }

    public void ShowInfoCraftableItem(ItemInfoBox slot)
    {
        if (CraftableItemInfo != null && slot.Name != null) CraftableItemInfo!.Value = slot.Name!.Value;
        ClearSlots(RequiredItemsToCraftList);
        SetActive(CraftWindowSubwindowInfo, true);
        if (CraftableItemDesc != null) CraftableItemDesc!.Value = slot.Desc;
        // Stored before the recipe is checked, so CraftSelectedCraftableItem acts on this kind
        // even when the slot carries no recipe and the list of requirements stays empty.
        SelectedCraftableItem = slot.HoldingItemType;
        var def = slot.craftableDef;
        if (def == null) return;
        // Types and counts are paired by index and the shorter array sets the limit: 3 types with
        // 2 counts give 2 slots.
        for (int i = 0; i < def!.reqTypes.Length && i < def.reqCnts.Length; i++)
        {
            var req = MakeSlot(RequiredItemsToCraftContent, 0.8f, ItemInfoBoxType.CraftInfo, def.reqTypes[i], keepTrigger: false, button: false);
            if (req == null) break;
            req!.NeededCountForCraft = def.reqCnts[i];
            req.UpdateData();
            RequiredItemsToCraftList.Add(req);
        }
    }

    public void CraftSelectedCraftableItem()
    {
        var craft = CraftSystem.Singleton;
        // Only the kind is handed over; this method neither checks the materials nor refreshes the
        // window afterwards.
        if (craft != null && SelectedCraftableItem != ItemType.None) craft!.craft_item(SelectedCraftableItem);
    }

    public void Clicked_CloseInvWindows() => HideAllWindows();

    /// <summary>
    /// The common reset before a window opens, so callers must do their own showing after it. Craft
    /// and inventory are closed unconditionally, the shop, get-gold and chest windows only when
    /// their flags are set. The closing methods called here must not call back into this one, or
    /// the calls would never end.
    /// </summary>
    public void HideAllWindows()
    {
        SetActive(QuickInvWindow, true);
        CloseCraftWindow();
        HideInventory();
        if (IsItemShopVisible) HideItemShop();
        if (IsGetGoldWindowOpen) HideGoldShopWindow();
        if (IsMovingItemsWindowOpened) CloseMovingItemsWindow();
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.CloseGoldPurchables();
        SetActive(ButtonCloseInventoryWindows, false);
        ShowHud(true);
    }

    public void ShowBuildableWindow() => SetActive(Window_Buildable, true);

    public void HideBuildableWindow() => SetActive(Window_Buildable, false);

    public void OnClickedNextBuildable()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud!.Clicked_SetBuildingElement();
    }

    public void ReRenderBuildableWindow()
    {
        // Clearing comes before the lookup, so with no active buildable the old requirements
        // disappear; the title keeps its last text.
        ClearSlots(Window_Buildable_Reqs);
        var build = BuildSystem.Singleton;
        var element = build != null ? build!.getActiveBuildable() : null;
        if (element == null) return;
        // A found element means the build system exists, which is why build is used without
        // another check. curBi counts from 0 and the title from 1: index 0 of 5 reads "(1/5)".
        if (Buidlable_Window_Building_Item_Name != null)
            Buidlable_Window_Building_Item_Name!.Value = BuildableTitle(element!.type, build!.curBi + 1, build.getAvailableBuildables());
        for (int i = 0; i < element!.reqTypes.Length && i < element.reqCnts.Length; i++)
        {
            var req = MakeSlot(Window_Buildable_Content, 0.8f, ItemInfoBoxType.CraftInfo, element.reqTypes[i], keepTrigger: false, button: false, raycast: false);
            if (req == null) break;
            req!.NeededCountForCraft = element.reqCnts[i];
            req.UpdateData();
            Window_Buildable_Reqs.Add(req);
        }
    }

    /// <summary>"Items Net" for the catcher, else the kind's spaced name (its twin's in Chinese), then " (position/count)".</summary>
    public static string BuildableTitle(BuildableType t, int position, int count)
    {
        string name = t == BuildableType.Floor_Catcher ? RaftText.Pick("Items Net", "打捞网") : RaftText.SpacedBuildableName(t);
        // The position is printed as given, so callers pass it already counted from 1.
        return name + " (" + position.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
            + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
    }

    public static string HELPER_FormatFixEnumStringToSpaced(string name) => CraftSystem.HELPER_FormatFixEnumStringToSpaced(name);
}
