/*
 * Sells items for gold and shows the window for getting more gold. ShowItemShop fills the list of
 * slots when it is empty, and OnSelectedBuyableItem picks a kind and starts again at amount 1. A
 * change of amount is clamped by ValidateItemAmountNum and then priced by UpdateBuyableInfo, whose
 * total both the not-affordable marker and the purchase read. Each window has its own open flag,
 * which HideAllWindows uses to close it when another window opens.
 */
namespace Q207;

/// <summary>The item shop (every kind for gold, 1 to 1,000,000 at a time) and the get-gold window (a video, the gold packs).</summary>
public partial class UIInventory
{
    public GameObject? WindowGoldShop;
    public Transform? BuyableWindowContent;
    public GameObject? WindowItemShop;
    public GameObject? WindowItemShopInfo;
    public ItemType ItemShop_SelectedItemType;
    public Text? ItemShop_ItemName;
    public Text? ItemShop_ItemDesc;
    public InputField? ItemShop_Amount;
    public int ItemShop_ItemAmount = 1;
    public Text? ItemShop_GoldTxt;
    /// <summary>
    /// The total for the chosen amount, not the price of one item. It is only brought up to date by
    /// UpdateBuyableInfo, so that must run after a change of kind or amount.
    /// </summary>
    public long ItemShop_GoldPrice;
    public bool IsItemShopVisible;
    public bool IsGetGoldWindowOpen;
    public List<ItemInfoBox> BuyableItems = new();

    /// <summary>The kinds on sale: Plank (1) to Bed (34) but the floating barrel and box.</summary>
    public static IEnumerable<ItemType> ShopKinds()
    {
        // Walks the numeric enum values, so a kind given a value between Plank and Bed goes on
        // sale without a change here.
        for (int v = (int)ItemType.Plank; v <= (int)ItemType.Bed; v++)
            if ((ItemType)v is not (ItemType.Barrel or ItemType.FloatingWoodenBox)) yield return (ItemType)v;
    }

    /// <summary>One slot per kind on sale, in value order.</summary>
    public void buildShop()
    {
        ClearSlots(BuyableItems);
        foreach (var kind in ShopKinds())
        {
            var slot = MakeSlot(BuyableWindowContent, 1f, ItemInfoBoxType.BuyableItem, kind, keepTrigger: false);
            if (slot == null) break;
            slot!.UpdateData();
            BuyableItems.Add(slot);
        }
    }

    public void ShowItemShop()
    {
        // Comes before the visibility check, so the host state is set even when the shop is
        // already showing.
        ChangeState(Harbor.Shell.HostState.RaftItemShop);
        if (IsItemShopVisible) return;
        HideAllWindows();
        if (!InPlay) return;
        // Closing the shop leaves the slots in place, so they are built on the first opening and
        // reused while the list is not empty.
        if (BuyableItems.Count == 0) buildShop();
        SetActive(WindowItemShop, true);
        IsItemShopVisible = true;
        // Has to follow HideAllWindows, which ends by turning the HUD on.
        ShowHud(false);
        Log.Info("Raft item shop open");
    }

    public void HideItemShop()
    {
        SetActive(WindowItemShop, false);
        IsItemShopVisible = false;
        ShowHud(true);
    }

    public void ToggleItemShop()
    {
        if (IsItemShopVisible) HideItemShop();
        else ShowItemShop();
    }

    public void OnSelectedBuyableItem(ItemInfoBox slot)
    {
        ItemShop_ItemAmount = 1;
        ItemShop_GoldPrice = 0;
        ItemShop_SelectedItemType = slot.HoldingItemType;
        SetActive(WindowItemShopInfo, true);
        if (ItemShop_ItemDesc != null) ItemShop_ItemDesc!.Value = slot.Desc;
        if (ItemShop_ItemName != null && slot.Name != null) ItemShop_ItemName!.Value = slot.Name!.Value;
        // Runs last because the price depends on the kind and amount set above; it also replaces
        // the 0 placed in the price.
        UpdateBuyableInfo();
    }

    public void ItemShopIncreseAmount()
    {
        ValidateItemAmountNum(ItemShop_ItemAmount + 1);
        UpdateBuyableInfo();
    }

    public void ItemShopDecreseAmount()
    {
        ValidateItemAmountNum(ItemShop_ItemAmount - 1);
        UpdateBuyableInfo();
    }

    /// <summary>
    /// Unlike the chest window's handler, this one writes the clamped amount back: typing "0" puts
    /// 1 in the field, while text that is no whole number changes nothing.
    /// </summary>
    public void OnItemAmountChangedFromUI(string text)
    {
        var n = ParseAmount(text);
        if (n == null) return;
        ValidateItemAmountNum(n.Value);
        UpdateBuyableInfo();
    }

    public void ValidateItemAmountNum(int amount) => ItemShop_ItemAmount = ClampAmount(amount);

    /// <summary>The amount into its field, the price of the amount and its label.</summary>
    public void UpdateBuyableInfo()
    {
        if (ItemShop_Amount != null) ItemShop_Amount!.Text = ItemShop_ItemAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var items = ItemSystem.Singleton;
        // Without an item system each item costs 15, so an amount of 20 is priced at 300.
        long each = items != null ? items!.getGoldValue(ItemShop_SelectedItemType) : 15;
        ItemShop_GoldPrice = each * ItemShop_ItemAmount;
        if (ItemShop_GoldTxt != null) ItemShop_GoldTxt!.Value = ItemShop_GoldPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + RaftText.Pick(" Gold", " 黄金");
    }

    /// <summary>The not-affordable marker: the second child of the fourth child of the name's parent.</summary>
    GameObject? notAffordableMarker()
    {
        var parent = ItemShop_ItemName != null ? ItemShop_ItemName!.Transform.Parent : null;
        // The lookup depends on the order of children in the window, counted from 0: GetChild(3)
        // is the fourth. Reordering them would make it pick another object, while too few children
        // give null and no marker.
        if (parent == null || parent!.ChildCount < 4) return null;
        var holder = parent.GetChild(3);
        return holder.ChildCount > 1 ? holder.GetChild(1).GameObject : null;
    }

    internal void updateNotAffordable()
    {
        if (!IsItemShopVisible) return;
        var marker = notAffordableMarker();
        // Gold equal to the price is enough: with 300 gold and a price of 300 the marker stays
        // off.
        bool poor = (long)DataSystem.API_GetGold() < ItemShop_GoldPrice;
        // SetActive is called only when the state differs, so repeated calls with unchanged gold
        // and price do nothing.
        if (marker != null && marker!.ActiveSelf != poor) marker.SetActive(poor);
    }

    public void RequestBuyActualBuyableItem()
    {
        if (ItemShop_ItemAmount == 0 || ItemShop_SelectedItemType == ItemType.None) return;
        // Payment comes before delivery: when the gold cannot be taken, no item is added and no
        // message is shown.
        if (!Main.TryTakeGold((int)ItemShop_GoldPrice)) return;
        var inventory = InventorySystem.Singleton;
        if (inventory != null) inventory!.addItem(ItemShop_SelectedItemType, ItemShop_ItemAmount, false);
        // The message uses the name shown in the window and falls back to the enum name when there
        // is no label.
        string name = ItemShop_ItemName != null ? ItemShop_ItemName!.Value : ItemShop_SelectedItemType.ToString();
        string n = ItemShop_ItemAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RaftFrontEnd.ShowNotification(RaftText.Pick("You have bought " + name + " (Amount: " + n + "). It's now in your inventory!", "你买了 " + name + " (数量: " + n + "). 它现在在你的库存中!"));
    }

    /// <summary>
    /// The 10 gold are given inside the callback, so they arrive when openVideo runs it and not at
    /// the press itself.
    /// </summary>
    public void RequestShowBuyGoldWindowFromBuyableItemWidnow() => Harbor.Shell.Constant.instance.openVideo(() => Main.GiveGold(10));

    public void ShowGoldShopWindow()
    {
        // There is no check for an already open window: HideAllWindows closes it through its flag,
        // and the lines below show it again.
        HideAllWindows();
        if (!InPlay) return;
        SetActive(WindowGoldShop, true);
        IsGetGoldWindowOpen = true;
        ShowHud(false);
        Log.Info("Raft get-gold window open");
    }

    public void HideGoldShopWindow()
    {
        SetActive(WindowGoldShop, false);
        IsGetGoldWindowOpen = false;
        ShowHud(true);
    }
}
