/*
 * Clones one template into slots for the quick bar and the recipes, and keeps them in step with
 * the inventory, craft and player systems. Init builds the bar and starts the repeating
 * AutoUpdate, and Start adds the recipe slots. AutoUpdate then refreshes counts, recipe colours
 * and page colours, while Update relights the bar on each frame in which the inventory is closed.
 * ItemType.None marks both the hand and an empty slot, so areQuickInvHands tells them apart.
 * IsInventoryOpened and IsCraftOpened decide which windows get refreshed.
 */
namespace Q207;

/// <summary>
/// The inventory controller: the inventory window with pages of nine slots and a detail panel, the quick bar of six
/// slots (the first is the empty hand) filled by dragging from the inventory, the crafting window with a slot per
/// recipe and the chosen recipe's ingredients, and the building picker shown while an element is being placed. Every
/// 0.5 s it refreshes counts and colours. At most one window is open; windows open only in play and hide the HUD.
/// </summary>
public partial class UIInventory : IUIController
{
    /// <summary>
    /// Held in RaftState.Current, so the controller returned depends on which state is current.
    /// Init fills it.
    /// </summary>
    public static UIInventory? Singleton
    {
        get => RaftState.Current.uiInventory;
        set => RaftState.Current.uiInventory = value;
    }

    public GameObject? WindowQuickInventory;
    public GameObject? WindowInventory;
    public bool IsInventoryOpened;
    public bool IsCraftOpened;
    /// <summary>The item-slot template every slot clones.</summary>
    public GameObject? itemTemplate;

    public static ItemInfoBox? DraggingInvItem
    {
        get => RaftState.Current.draggingInvItem;
        set => RaftState.Current.draggingInvItem = value;
    }

    public IconData? Icons;
    public Button? BackPage;
    public Button? NextPage;
    public Button? ButtonShowCraft;
    public Button? ButtonShowInv;
    public GameObject? ButtonCloseInventoryWindows;
    public List<ItemInfoBox> InventoryItems = new();
    public int page;
    public int itemsPerPage = 9;
    public Transform? InventoryWindowContent;
    public Text? PageNum;
    /// <summary>
    /// Counts the hand too: 6 gives the hand and five slots for items. Init reads it while building
    /// the bar, so a later change adds no slots there.
    /// </summary>
    public int quickInvSlotsNum = 6;
    public List<ItemInfoBox> QuickInventoryItems = new();
    public Transform? QuickInvContent;
    public GameObject? QuickInvWindow;
    public GameObject? InventorySelectedItemWindow;
    public Text? InventorySelectedItemDesc;
    public Text? InventorySelectedItemName;
    public Transform? CraftWindowContent;
    public GameObject? CraftWindow;
    public Text? CraftableItemInfo;
    public List<ItemInfoBox> CraftableItems = new();
    public List<ItemInfoBox> RequiredItemsToCraftList = new();
    public Transform? RequiredItemsToCraftContent;
    public ItemType SelectedCraftableItem;
    public GameObject? CraftWindowSubwindowInfo;
    public Text? CraftableItemDesc;
    public GameObject? DesktopInvHelper;
    public GameObject? Window_Buildable;
    public Transform? Window_Buildable_Content;
    public List<ItemInfoBox> Window_Buildable_Reqs = new();
    public Text? Buidlable_Window_Building_Item_Name;

    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color Green = new(0f, 1f, 0f, 1f);

    public override void Init()
    {
        ItemInfoBox.IsDraggingAnyItem = false;
        Singleton = this;
        // The bar is active while its slots are built and hidden again below; OnMapLoaded shows
        // it.
        SetActive(WindowQuickInventory, true);
        SetActive(CraftWindowSubwindowInfo, false);
        for (int i = 0; i < quickInvSlotsNum; i++)
        {
            var slot = MakeSlot(QuickInvContent, 0.9f, ItemInfoBoxType.QuickInventory, ItemType.None, keepTrigger: true);
            // A missing template or container would fail the same way for the next slot, so the
            // loop stops after one warning.
            if (slot == null) break;
            // Set before UpdateData, so that the refresh already sees which slot is the hand.
            slot!.areQuickInvHands = i == 0;
            slot.UpdateData();
            QuickInventoryItems.Add(slot);
        }
        SetActive(WindowQuickInventory, false);
        InvokeRepeating(nameof(AutoUpdate), 0.5f, 0.5f);
    }

    protected override void Start()
    {
        // Needs the craft system to exist by now; without it Start adds no recipe slots.
        var craft = CraftSystem.Singleton;
        if (craft == null) return;
        foreach (var def in craft!.defs)
        {
            var slot = MakeSlot(CraftWindowContent, 1f, ItemInfoBoxType.CraftableItem, def.createdType, keepTrigger: false);
            if (slot == null) break;
            slot!.craftableDef = def;
            slot.UpdateData();
            CraftableItems.Add(slot);
        }
    }

    /// <summary>A clone of the slot template under a parent; without its event trigger when it is not dragged.</summary>
    ItemInfoBox? MakeSlot(Transform? parent, float scale, ItemInfoBoxType kind, ItemType item, bool keepTrigger, bool button = true, bool raycast = true)
    {
        if (itemTemplate == null || parent == null)
        {
            Log.Warning("Raft inventory: no slot template or container; the slot is left out");
            return null;
        }
        var go = Instantiate(itemTemplate!, parent!);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (!keepTrigger)
        {
            var trigger = go.GetComponent<EventTrigger>();
            // Destroy would leave the trigger in place until the end of the frame; this way the
            // slot is returned without it.
            if (trigger != null) DestroyImmediate(trigger);
        }
        if (!button)
        {
            var b = go.GetComponent<Button>();
            if (b != null)
            {
                // With the transition off, making the button non-interactable does not tint it in
                // the disabled colour.
                b!.Transition = Selectable.TransitionKind.None;
                b.Interactable = false;
            }
        }
        if (!raycast)
        {
            var group = go.GetComponent<CanvasGroup>();
            if (group == null) group = go.AddComponent<CanvasGroup>();
            // Pointer events pass through the clone and its children to whatever lies beneath.
            group!.BlocksRaycasts = false;
        }
        var slot = go.GetComponent<ItemInfoBox>();
        if (slot == null) return null;
        // Only kind and item are set here. The caller fills in the rest, such as areQuickInvHands
        // or craftableDef, and then calls UpdateData.
        slot!.State = kind;
        slot.HoldingItemType = item;
        return slot;
    }

    static void ClearSlots(List<ItemInfoBox> slots)
    {
        foreach (var s in slots)
        {
            if (s == null) continue;
            // Destroy takes effect at the end of the frame, so each slot is detached first;
            // otherwise old slots would still be laid out beside new ones.
            s!.Transform.SetParent(null);
            Destroy(s.GameObject);
        }
        slots.Clear();
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go!.SetActive(on);
    }

    public override void OnMapLoaded() => SetActive(WindowQuickInventory, true);

    public override void OnSlotRegistered()
    {
        if (IsInventoryOpened) RefreshInventoryPage();
    }

    public override void OnMenuOpened()
    {
        // The menu switches QuickInvWindow, whereas Init and OnMapLoaded switch
        // WindowQuickInventory.
        HideAllWindows();
        SetActive(QuickInvWindow, false);
    }

    public override void OnMenuClosed() => SetActive(QuickInvWindow, true);

    public void AutoUpdate()
    {
        var inventory = InventorySystem.Singleton;
        if (IsInventoryOpened)
            foreach (var s in InventoryItems) s.UpdateCount();
        // Starts at 1 because slot 0 is the hand, which has no item to count.
        for (int i = 1; i < QuickInventoryItems.Count; i++)
        {
            var s = QuickInventoryItems[i];
            if (inventory != null && inventory!.getItemCount(s.HoldingItemType) > 0) s.UpdateCount();
            else if (s.HoldingItemType != ItemType.None)
            {
                // The last unit is gone, so the slot is freed: a kind whose count falls from 1 to
                // 0 leaves the bar at the next run. Without an inventory system, filled slots are
                // emptied too.
                s.HoldingItemType = ItemType.None;
                s.UpdateData();
            }
        }
        if (IsCraftOpened)
            foreach (var s in RequiredItemsToCraftList) s.UpdateCount();
        if (IsInventoryOpened) UpdateInventoryItemsColor();
        if (IsCraftOpened) ColourRecipes();
        if (Window_Buildable != null && Window_Buildable!.ActiveSelf)
            foreach (var s in Window_Buildable_Reqs) s.UpdateData();
    }

    protected override void Update()
    {
        // Relighting stops while the inventory is open, or it would paint over the red and green
        // shown during a drag.
        if (!IsInventoryOpened) LightUsingItemInQuickInv();
        updateNotAffordable();
    }

    /// <summary>Every recipe slot green when its ingredients are all held, else red.</summary>
    void ColourRecipes()
    {
        var inventory = InventorySystem.Singleton;
        foreach (var s in CraftableItems)
        {
            // A slot without a recipe, or a missing inventory system, counts as not affordable and
            // turns red.
            bool ok = s.craftableDef != null && inventory != null && inventory!.canBuy(s.craftableDef!);
            s.setBg(ok ? Green : Red);
        }
    }

    /// <summary>
    /// Without a player this is None, which lights the hand slot.
    /// </summary>
    ItemType Held => PlayerSystem.Singleton != null ? PlayerSystem.Singleton!.activeItem : ItemType.None;

    /// <summary>Page slots of the held kind in the highlight, the others white; opacity kept.</summary>
    public void UpdateInventoryItemsColor()
    {
        if (!IsInventoryOpened) return;
        var held = Held;
        foreach (var s in InventoryItems)
        {
            if (s.BgImg == null) continue;
            float a = s.BgImg!.Color.A;
            var c = s.HoldingItemType == held ? ItemInfoBox.HeldColor : Color.White;
            s.BgImg.Color = new Color(c.R, c.G, c.B, a);
        }
    }

    /// <summary>The quick slot of the held kind (the hand when nothing is held) lit; empty slots faded.</summary>
    public void LightUsingItemInQuickInv()
    {
        var held = Held;
        foreach (var s in QuickInventoryItems)
        {
            // The empty test must come first. With nothing held, held is None and equals the kind
            // of each empty slot, so they would light up together with the hand.
            if (s.HoldingItemType == ItemType.None && !s.areQuickInvHands) s.setBg(new Color(1f, 1f, 1f, 0.5f));
            else if (s.HoldingItemType == held) s.setBg(ItemInfoBox.HeldColor);
            else s.setBg(Color.White);
        }
    }

    public bool IsItemOfTypeInQuickInv(ItemType t)
    {
        // The hand is skipped because its None would otherwise match a search for None even when
        // the bar is full.
        foreach (var s in QuickInventoryItems)
            if (!s.areQuickInvHands && s.HoldingItemType == t) return true;
        return false;
    }

    public void OnStartedDraggingInventoryItem(ItemType dragged)
    {
        // A kind already on the bar turns the item slots red, a new one green. Only colours change
        // here; this method does not block the drop.
        bool already = IsItemOfTypeInQuickInv(dragged);
        foreach (var s in QuickInventoryItems)
            s.setBg(s.areQuickInvHands ? Color.White : already ? Red : Green);
    }

    public void OnEndDraggingInventoryItem()
    {
        foreach (var s in QuickInventoryItems)
        {
            if (s.areQuickInvHands) continue;
            s.setBg(new Color(1f, 1f, 1f, s.HoldingItemType != ItemType.None ? 1f : 0.5f));
        }
        // Update does not relight the bar while the inventory is open, so the held highlight is
        // restored here.
        LightUsingItemInQuickInv();
    }

    public void API_ResetUIQuickInventory()
    {
        // Reuses the existing slots, so references to them and their order stay valid.
        for (int i = 0; i < QuickInventoryItems.Count; i++)
        {
            var s = QuickInventoryItems[i];
            s.State = ItemInfoBoxType.QuickInventory;
            s.HoldingItemType = ItemType.None;
            s.areQuickInvHands = i == 0;
            s.UpdateData();
        }
    }

    /// <summary>The saved quick bar (hand slot first): every box emptied, filled from the list as far as both go, then refreshed.</summary>
    public void API_LoadQuickInventory(IReadOnlyList<ItemType> kinds)
    {
        // Emptying first clears the tail when the list is short: with six slots and four kinds,
        // slots 4 and 5 end up empty, and with eight kinds the last two are ignored. AutoUpdate
        // later frees slots whose kind has a count of 0, so the inventory must be filled before
        // its next run.
        foreach (var s in QuickInventoryItems) s.HoldingItemType = ItemType.None;
        for (int i = 0; i < QuickInventoryItems.Count && i < kinds.Count; i++) QuickInventoryItems[i].HoldingItemType = kinds[i];
        foreach (var s in QuickInventoryItems)
        {
            s.UpdateData();
            s.UpdateCount();
            s.UpdateName();
        }
    }

    /// <summary>
    /// Hands out the live list, not a copy; changes made to it change the bar.
    /// </summary>
    public List<ItemInfoBox> GetQuickInvSlots() => QuickInventoryItems;

    /// <summary>
    /// The building picker is not counted here.
    /// </summary>
    public bool IsAnyImportantWindowOpen() => IsItemShopVisible || IsCraftOpened || IsInventoryOpened || IsGetGoldWindowOpen;
}
