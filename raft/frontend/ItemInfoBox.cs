/*
 * Runs one item slot: its texts, icon and background, and its presses and drags. UpdateData
 * redraws the slot from State and HoldingItemType, so both must be set before it is called. A drag
 * begins in OnBeginDrag, which clones an Inventory slot; OnDrag moves the clone, and OnEndDrag
 * removes it and stores the kind in the quick slot under the pointer. The drag flag and the
 * dragged clone are shared between slots, and CleanupDraggableInst resets both.
 */
namespace Q207;

/// <summary>
/// An item slot of every raft item list: its kind (<see cref="State"/>) decides what it shows and what a press does.
/// Inventory slots can be dragged onto the quick bar; quick slots select the held item.
/// </summary>
public class ItemInfoBox : MonoBehaviour
{
    /// <summary>Opaque held-item highlight (184, 255, 178).</summary>
    public static readonly Color HeldColor = new(184f / 255f, 1f, 178f / 255f, 1f);
    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color Green = new(0f, 1f, 0f, 1f);

    public Image? Img;
    public Image? BgImg;
    public Text? Num;
    /// <summary>The item's name (hides the object's name, as the slot's own field).</summary>
    public new Text? Name;
    public ItemInfoBoxType State;
    public ItemType HoldingItemType;
    public string Desc = "";
    /// <summary>
    /// The floating copy while this slot is being dragged, otherwise null. It is set on the source
    /// slot, not on the copy.
    /// </summary>
    public ItemInfoBox? DraggableInst;
    /// <summary>
    /// Marks the quick slot for empty hands: pressing it while it holds None selects None instead
    /// of showing the empty-slot notice, and drops pass it by.
    /// </summary>
    public bool areQuickInvHands;
    public CraftableDef? craftableDef;
    /// <summary>
    /// Used by CraftInfo slots as the number after the slash.
    /// </summary>
    public int NeededCountForCraft;
    /// <summary>
    /// Shown by MovingItemsRightSide slots in place of the player's inventory count.
    /// </summary>
    public int CustomItemCount;

    public static bool IsDraggingAnyItem
    {
        get => RaftState.Current.isDraggingAnyItem;
        set => RaftState.Current.isDraggingAnyItem = value;
    }

    public void UpdateData()
    {
        // The name goes first because UpdateName resets the background to white; run after
        // UpdateCount, it would wipe the red or green of a CraftInfo slot.
        UpdateName();
        UpdateCount();
        UpdateIcon();
        var info = ItemSystem.API_GetItemInfo(HoldingItemType);
        Desc = info != null ? info.Desc : "";
    }

    public void UpdateName()
    {
        if (Name == null) return;
        Name!.Value = "";
        setBg(Color.White);
        if (State == ItemInfoBoxType.QuickInventory && HoldingItemType == ItemType.None)
        {
            if (areQuickInvHands) Name.Value = RaftText.Pick("Hands", "手");
            else
            {
                Name.Value = RaftText.Pick("Free Slot", "空");
                // Must follow the setBg call above, which puts the alpha back to full.
                setBgAlpha(0.5f);
            }
            return;
        }
        var info = ItemSystem.API_GetItemInfo(HoldingItemType);
        // A kind without item info falls back to its enum name, spaced out.
        Name.Value = info != null ? info.Name : HELPER_FormatFixEnumStringToSpaced(HoldingItemType.ToString());
    }

    public void UpdateCount()
    {
        if (Num == null) return;
        if (HoldingItemType == ItemType.None)
        {
            Num!.Value = "";
            return;
        }
        var inventory = InventorySystem.Singleton;
        // Without an inventory the count is 0, so a CraftInfo slot needing 3 reads "0/3" on red.
        int held = inventory != null ? inventory!.getItemCount(HoldingItemType) : 0;
        switch (State)
        {
            case ItemInfoBoxType.CraftableItem or ItemInfoBoxType.BuyableItem:
                Num!.Value = "";
                break;
            case ItemInfoBoxType.CraftInfo:
                Num!.Value = Count(held) + "/" + Count(NeededCountForCraft);
                // Having exactly enough counts as enough: 3 of 3 is green, 2 of 3 is red.
                setBg(held < NeededCountForCraft ? Red : Green);
                break;
            case ItemInfoBoxType.MovingItemsRightSide:
                Num!.Value = Count(CustomItemCount);
                break;
            default:
                Num!.Value = Count(held);
                break;
        }
    }

    static string Count(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateIcon()
    {
        var ui = UIInventory.Singleton;
        if (Img == null || ui == null || ui!.Icons == null) return;
        // The flag is true for quick slots other than the hands one, so an empty one shows the
        // free-slot picture and an empty slot elsewhere shows the hand.
        Img!.Sprite = ui.Icons!.iconFor(HoldingItemType, State == ItemInfoBoxType.QuickInventory && !areQuickInvHands);
    }

    public void OnClicked()
    {
        var ui = UIInventory.Singleton;
        var player = PlayerSystem.Singleton;
        switch (State)
        {
            case ItemInfoBoxType.QuickInventory:
                if (HoldingItemType != ItemType.None) { if (player != null) player!.setActiveItem(HoldingItemType, true); }
                else if (areQuickInvHands) { if (player != null) player!.setActiveItem(ItemType.None, true); }
                else RaftFrontEnd.ShowNotification(RaftText.Pick("This slot is empty. Drag any item from the Inventory here!", "这个槽是空的。可以将库存中的任何物品拖到这里！"));
                if (ui != null)
                {
                    // Comes after setActiveItem so that the highlights are refreshed with the new
                    // selection already made.
                    ui!.LightUsingItemInQuickInv();
                    ui.UpdateInventoryItemsColor();
                }
                break;
            case ItemInfoBoxType.CraftableItem:
                if (ui != null) ui!.ShowInfoCraftableItem(this);
                break;
            case ItemInfoBoxType.BuyableItem:
                if (ui != null) ui!.OnSelectedBuyableItem(this);
                break;
            case ItemInfoBoxType.MovingItemsLeftSide or ItemInfoBoxType.MovingItemsRightSide:
                if (ui != null) ui!.MovingItems_OnSelected(this);
                break;
            case ItemInfoBoxType.Inventory:
                if (player != null) player!.setActiveItem(HoldingItemType, true);
                if (ui != null)
                {
                    ui!.LightUsingItemInQuickInv();
                    ui.UpdateInventoryItemsColor();
                    ui.ShowSelectedItem(this);
                }
                break;
        }
    }

    public void OnPointerDown() => CleanupDraggableInst();

    public void OnPointerUp() => CleanupDraggableInst();

    /// <summary>
    /// A slot destroyed in mid-drag would otherwise leave its copy floating and IsDraggingAnyItem
    /// set, and that flag stops OnBeginDrag on the other slots.
    /// </summary>
    protected override void OnDestroy() => CleanupDraggableInst();

    public void OnBeginDrag()
    {
        var ui = UIInventory.Singleton;
        // One drag at a time, from Inventory slots only; the copy needs the inventory window as
        // its parent.
        if (State != ItemInfoBoxType.Inventory || IsDraggingAnyItem || DraggableInst != null || ui == null) return;
        var copy = Instantiate(GameObject, ui!.Transform);
        copy.Name = "DraggedItem";
        var rect = (RectTransform)copy.Transform;
        // With both anchors on one point, SizeDelta is the size itself, so the copy matches the
        // source whatever anchors it was cloned with.
        rect.SizeDelta = ((RectTransform)Transform).Rect.Size;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        copy.Transform.LocalScale = Vector3.One;
        var group = copy.GetComponent<CanvasGroup>();
        if (group == null) group = copy.AddComponent<CanvasGroup>();
        // Lets hit tests pass through the copy, which sits right under the pointer, to the quick
        // slots below.
        group!.BlocksRaycasts = false;
        group.Alpha = 0.5f;
        DraggableInst = copy.GetComponent<ItemInfoBox>();
        UIInventory.DraggingInvItem = DraggableInst;
        ui.OnStartedDraggingInventoryItem(HoldingItemType);
        setBgAlpha(0.5f);
        // Places the copy at the pointer at once and raises IsDraggingAnyItem, without waiting for
        // the first move.
        OnDrag();
    }

    public void OnDrag()
    {
        if (DraggableInst == null)
        {
            CleanupDraggableInst();
            return;
        }
        DraggableInst!.HoldingItemType = HoldingItemType;
        DraggableInst.UpdateCount();
        DraggableInst.Transform.Position = Input.MousePosition;
        IsDraggingAnyItem = true;
    }

    public void OnEndDrag()
    {
        // The drop below reads this slot's own HoldingItemType, so it works even though the copy
        // is already gone.
        CleanupDraggableInst();
        var ui = UIInventory.Singleton;
        if (ui == null) return;
        var hits = UiSystem.RaycastAll(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        foreach (var hit in hits)
        {
            var slot = hit.GameObject != null ? hit.GameObject!.GetComponentInParent<ItemInfoBox>() : null;
            if (slot == null || slot!.State != ItemInfoBoxType.QuickInventory || slot.areQuickInvHands) continue;
            // A kind already on the quick bar is not placed again; otherwise the drop replaces
            // whatever the slot held.
            if (ui!.IsItemOfTypeInQuickInv(HoldingItemType)) continue;
            slot.HoldingItemType = HoldingItemType;
            slot.UpdateData();
            Log.Info("Raft quick slot " + ui.QuickInventoryItems.IndexOf(slot) + " holds " + HoldingItemType);
        }
    }

    public void OnPointerOver()
    {
        // Dims a quick slot under the pointer to show it can take the drop; the hands slot cannot,
        // so it stays as it is.
        if (IsDraggingAnyItem && State == ItemInfoBoxType.QuickInventory && !areQuickInvHands) setBgAlpha(0.5f);
    }

    public void OnPointerOverLeft()
    {
        if (IsDraggingAnyItem && State == ItemInfoBoxType.QuickInventory && !areQuickInvHands) setBgAlpha(1f);
    }

    /// <summary>Ends this slot's drag: the floating copy goes, the source and the quick slots look as before.</summary>
    public void CleanupDraggableInst()
    {
        // Makes repeated calls harmless: pointer down, pointer up, drag end and destruction all
        // come through here, and a slot without a copy leaves another slot's drag alone.
        if (DraggableInst == null) return;
        setBgAlpha(1f);
        IsDraggingAnyItem = false;
        var ui = UIInventory.Singleton;
        if (ui != null) ui!.OnEndDraggingInventoryItem();
        if (DraggableInst != null)
        {
            // Detaching takes the copy out of the window at once, whenever Destroy takes effect.
            DraggableInst!.Transform.SetParent(null);
            Destroy(DraggableInst.GameObject);
        }
        DraggableInst = null;
        UIInventory.DraggingInvItem = null;
    }

    /// <summary>A hit test at the pointer finds a quick slot.</summary>
    public bool IsOverQuickInventoryItem()
    {
        foreach (var hit in UiSystem.RaycastAll(new Vector2(Input.MousePosition.X, Input.MousePosition.Y)))
        {
            var slot = hit.GameObject != null ? hit.GameObject!.GetComponentInParent<ItemInfoBox>() : null;
            // Counts the hands slot too, unlike the drop in OnEndDrag.
            if (slot != null && slot!.State == ItemInfoBoxType.QuickInventory) return true;
        }
        return false;
    }

    /// <summary>
    /// Replaces the alpha along with the colour, so a setBgAlpha meant to last has to come after
    /// it.
    /// </summary>
    public void setBg(Color c)
    {
        if (BgImg != null) BgImg!.Color = c;
    }

    /// <summary>The background's opacity, its colour kept.</summary>
    public void setBgAlpha(float a)
    {
        if (BgImg == null) return;
        var c = BgImg!.Color;
        BgImg.Color = new Color(c.R, c.G, c.B, a);
    }

    public static string HELPER_FormatFixEnumStringToSpaced(string name) => CraftSystem.HELPER_FormatFixEnumStringToSpaced(name);
}
