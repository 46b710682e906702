/*
 * Runs the window that moves items between the player's inventory and one chest.
 * OpenMovingItemsWindowEx remembers the chest, resets the amount to 1, closes the other windows
 * and fills both lists of slots. MovingItems_OnSelected then records one slot, and the two arrow
 * methods pass the side they need to moveSelected, which asks the chest to add or take the items
 * and rebuilds both lists. The amount is held in MovingItems_ItemAmount, and changes to it go
 * through ClampAmount.
 */
namespace Q207;

/// <summary>The chest window: the inventory on the left, a chest's slots on the right, an amount and two arrows that move items.</summary>
public partial class UIInventory
{
    public const int MaxAmount = 1000000;

    public GameObject? MovingItemsWindow;
    /// <summary>
    /// Stops a second open from rebuilding the lists and tells HideAllWindows whether this window
    /// needs closing, so it must change together with the window's visibility.
    /// </summary>
    public bool IsMovingItemsWindowOpened;
    public List<ItemInfoBox> MovingItemsLefts = new();
    public List<ItemInfoBox> MovingItemsRights = new();
    public Transform? MovingItemsLeftContent;
    public Transform? MovingItemsRightContent;
    public Text? MovingItemsRightName;
    /// <summary>
    /// Set on open and kept after closing; the right list and both move directions work on this
    /// chest.
    /// </summary>
    public Chest? MovingItemsSrc;
    public ItemInfoBox? MovingItemsSelected;
    public int MovingItems_ItemAmount = 1;
    public InputField? MovingItems_AmountInput;

    /// <summary>An amount within 1..1,000,000.</summary>
    public static int ClampAmount(int amount) => amount < 2 ? 1 : Math.Min(amount, MaxAmount);

    /// <summary>A typed amount: a whole number, clamped; anything else is null (ignored).</summary>
    public static int? ParseAmount(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? ClampAmount(n)
        : long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long big) ? (big < 0 ? 1 : MaxAmount)
        : null;

    public void OpenMovingItemsWindowEx(Chest src)
    {
        if (IsMovingItemsWindowOpened) return;
        MovingItemsSrc = src;
        MovingItems_ValidatemItemAmountNum(1);
        writeMovingAmount();
        ClearSlots(MovingItemsLefts);
        ClearSlots(MovingItemsRights);
        HideAllWindows();
        // HideAllWindows has just turned the quick inventory on, so hiding it must come
        // afterwards. The next HideAllWindows call shows it again.
        SetActive(QuickInvWindow, false);
        // Outside play the method ends here with the flag still false, so a later call can open
        // the window.
        if (!InPlay) return;
        SetActive(MovingItemsWindow, true);
        IsMovingItemsWindowOpened = true;
        ShowHud(false);
        MovingItems_FetchAndRenderRight();
        MovingItems_FetchAndRenderLeft();
        Log.Info("Raft chest window open, " + src.items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " slots");
    }

    public void CloseMovingItemsWindow()
    {
        ClearSlots(MovingItemsLefts);
        ClearSlots(MovingItemsRights);
        IsMovingItemsWindowOpened = false;
        SetActive(MovingItemsWindow, false);
        ShowHud(true);
    }

    public void MovingItems_FetchAndRenderLeft()
    {
        ClearSlots(MovingItemsLefts);
        var inventory = InventorySystem.Singleton;
        // The list is already cleared at this point, so a missing inventory leaves the left side
        // empty. The right side checks its chest before clearing and keeps its slots instead.
        if (inventory == null) return;
        foreach (var entry in inventory!.slots)
        {
            var slot = MakeSlot(MovingItemsLeftContent, 0.8f, ItemInfoBoxType.MovingItemsLeftSide, entry.type, keepTrigger: false);
            if (slot == null) break;
            slot!.UpdateData();
            MovingItemsLefts.Add(slot);
        }
        foreach (var s in MovingItemsLefts) setGroupAlpha(s, 0.6f);
    }

    public void MovingItems_FetchAndRenderRight()
    {
        if (MovingItemsSrc == null) return;
        ClearSlots(MovingItemsRights);
        foreach (var entry in MovingItemsSrc!.items)
        {
            var slot = MakeSlot(MovingItemsRightContent, 0.8f, ItemInfoBoxType.MovingItemsRightSide, entry.type, keepTrigger: false);
            if (slot == null) break;
            // The count comes from the chest's own entry and is set before UpdateData refreshes
            // the slot; left slots are given no such count.
            slot!.CustomItemCount = entry.count;
            slot.UpdateData();
            MovingItemsRights.Add(slot);
        }
        foreach (var s in MovingItemsRights) setGroupAlpha(s, 0.6f);
    }

    static void setGroupAlpha(ItemInfoBox slot, float a)
    {
        var group = slot.GetComponent<CanvasGroup>();
        // The group is added on the first call for a slot and found again by later calls.
        if (group == null) group = slot.GameObject.AddComponent<CanvasGroup>();
        group!.Alpha = a;
    }

    public void MovingItems_OnSelected(ItemInfoBox slot)
    {
        // Both sides are dimmed first, so one slot at most stands out across the two lists,
        // whichever side the previous choice was on.
        foreach (var s in MovingItemsLefts) setGroupAlpha(s, 0.6f);
        foreach (var s in MovingItemsRights) setGroupAlpha(s, 0.6f);
        setGroupAlpha(slot, 1f);
        MovingItemsSelected = slot;
    }

    public void MovingItems_IncreseAmount()
    {
        // The cap leaves room for the step: at 1,000,000 the sum 1,000,001 is clamped back, and a
        // decrease from 1 gives 0, which becomes 1.
        MovingItems_ValidatemItemAmountNum(MovingItems_ItemAmount + 1);
        writeMovingAmount();
    }

    public void MovingItems_DecreseAmount()
    {
        MovingItems_ValidatemItemAmountNum(MovingItems_ItemAmount - 1);
        writeMovingAmount();
    }

    /// <summary>
    /// Typing "0" stores 1, "5000000" stores 1,000,000 and "abc" leaves the amount alone. The field
    /// itself is not rewritten here, unlike after an arrow press.
    /// </summary>
    public void MovingItems_OnItemAmountChangedFromUI(string text)
    {
        var n = ParseAmount(text);
        if (n != null) MovingItems_ValidatemItemAmountNum(n.Value);
    }

    public void MovingItems_ValidatemItemAmountNum(int amount) => MovingItems_ItemAmount = ClampAmount(amount);

    void writeMovingAmount()
    {
        if (MovingItems_AmountInput != null) MovingItems_AmountInput!.Text = MovingItems_ItemAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void MovingItems_Clicked_MoveToRight() => moveSelected(ItemInfoBoxType.MovingItemsLeftSide, "Select any item!");

    public void MovingItems_Clicked_MoveToLeft() => moveSelected(ItemInfoBoxType.MovingItemsRightSide, "Selecy any item!");

    /// <summary>Moves the chosen amount of the chosen slot's kind across, when the slot is on the given side.</summary>
    void moveSelected(ItemInfoBoxType side, string noneEn)
    {
        var chosen = MovingItemsSelected;
        // A slot on the wrong side counts as no selection: with a chest slot chosen, the arrow to
        // the right only shows the message.
        if (chosen == null || chosen!.State != side || MovingItemsSrc == null)
        {
            RaftFrontEnd.ShowNotification(RaftText.Pick(noneEn, "选择任何物品!"));
            return;
        }
        // The move goes by item kind and the window's amount, not by the count shown in the chosen
        // slot. The chest's answer decides whether anything else happens.
        bool moved = side == ItemInfoBoxType.MovingItemsLeftSide
            ? MovingItemsSrc!.tryAddItem(chosen.HoldingItemType, MovingItems_ItemAmount)
            : MovingItemsSrc!.takeItem(chosen.HoldingItemType, MovingItems_ItemAmount);
        if (!moved) return;
        // The chosen slot belongs to a list that is about to be rebuilt, so the reference is
        // dropped first. A further move therefore needs a new selection.
        MovingItemsSelected = null;
        MovingItems_FetchAndRenderRight();
        MovingItems_FetchAndRenderLeft();
    }
}
